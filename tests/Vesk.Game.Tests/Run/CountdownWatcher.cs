using Vesk.Engine.Core;
using Vesk.Game.Run;

namespace Vesk.Game.Tests.Run;

/// <summary>Notes each new text of the HUD's countdown label while the label is shown.</summary>
public sealed class CountdownWatcher : Behaviour
{
    public List<string> Shown { get; set; } = [];

    protected override void LateUpdate()
    {
        var label = GUIManager.Instance?.CountdownText;
        if (label is null || !label.Enabled || label.Content == "")
        {
            return;
        }

        if (Shown.Count == 0 || Shown[^1] != label.Content)
        {
            Shown.Add(label.Content);
        }
    }
}
