using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>The terminal's description box, which the tutorial's terminal steps fill.</summary>
public sealed class ZarnTerminalUiManager : Behaviour
{
    public Text? descriptionBox;
    public GameObject? TutorialStepBox;

    public void SetDescriptionBox(string text)
    {
        if (Exists(TutorialStepBox))
        {
            TutorialStepBox.SetActive(true);
        }

        if (Exists(descriptionBox))
        {
            descriptionBox.Content = text;
        }
    }
}
