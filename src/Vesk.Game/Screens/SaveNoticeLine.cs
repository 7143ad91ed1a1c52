using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Screens;

/// <summary>Keeps the start screen's warning line showing the save problems of this run of the game, if any.</summary>
public sealed class SaveNoticeLine : Behaviour
{
    private int _shown = -1;

    public Text? Label;

    protected override void Update()
    {
        var notices = SaveNotices.Shown;
        if (notices.Count == _shown || !Exists(Label))
        {
            return;
        }

        _shown = notices.Count;
        Label.Content = notices.Count == 0 ? "" : notices[^1];
    }
}
