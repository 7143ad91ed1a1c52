using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>The instruction box: a step panel and its text.</summary>
public sealed class ZarnTerminalUiManager : Behaviour
{
    public Text? descriptionBox;
    public GameObject? TutorialStepBox;

    /// <summary>Shows the step panel with the text.</summary>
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
