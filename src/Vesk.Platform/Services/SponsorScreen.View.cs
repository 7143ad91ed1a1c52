/*
 * Builds the sponsor card and keeps its countdown and close button current. BuildView leaves both
 * labels blank; RefreshView, called from each Tick, fills them from the remaining time.
 */
using System.Numerics;
using Vesk.Engine.UI;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

public sealed partial class SponsorScreen
{
    private Text? _countdown;
    private Button? _close;
    /// <summary>
    /// Remaining time never drops below 0, so -1 matches no real count and the first refresh always
    /// writes the labels.
    /// </summary>
    private int _shownSeconds = -1;

    protected internal override void BuildView()
    {
        ScreenKit.Backdrop(Transform, new Engine.Rendering.Color(0.01f, 0.01f, 0.03f, 0.97f));
        var card = ScreenKit.Panel(Transform, "Card", Vector2.Zero, new Vector2(1280f, 700f)).Transform;
        ScreenKit.Art(card, Promotion.Art, new Vector2(-360f, 30f), new Vector2(460f, 460f), ScreenKit.Accent.WithAlpha(0.25f));
        ScreenKit.Label(card, "SPONSORED", new Vector2(0f, 300f), new Vector2(1180f, 40f), 22, TextAnchor.MiddleLeft, ScreenKit.MutedText, bold: true);
        ScreenKit.Label(card, Promotion.Title, new Vector2(250f, 170f), new Vector2(660f, 130f), 56, TextAnchor.MiddleLeft, ScreenKit.AccentBright, bold: true);
        ScreenKit.Label(card, Promotion.Text, new Vector2(250f, 10f), new Vector2(660f, 180f), 32, TextAnchor.UpperLeft);
        _countdown = ScreenKit.Label(card, "", new Vector2(-250f, -280f), new Vector2(700f, 60f), 30, TextAnchor.MiddleLeft, ScreenKit.Accent);
        _close = ScreenKit.Button(card, "", new Vector2(470f, -280f), new Vector2(260f, 76f), Close);
    }

    protected internal override void RefreshView()
    {
        // Labels change once a second, so the frame allocates nothing in between.
        var seconds = (int)MathF.Ceiling(RemainingSeconds);
        // Rounding up matches CountdownText: 4.2 seconds left shows 5, and 0 is reached only when
        // the countdown is done, so the switch to the finished label and colours is never skipped.
        // Returning before the widgets exist leaves the stored count alone, so a later refresh
        // still fills them.
        if (seconds == _shownSeconds || _countdown is null || _close is null)
        {
            return;
        }

        _shownSeconds = seconds;
        _countdown.Content = CountdownText;
        ScreenKit.LabelOf(_close).Content = CloseLabel;
        _close.TargetGraphic!.Color = CountdownDone ? ScreenKit.AccentBright : ScreenKit.ButtonColor;
        ScreenKit.LabelOf(_close).Color = CountdownDone ? new Engine.Rendering.Color(0.02f, 0.08f, 0.1f) : ScreenKit.TextColor;
    }
}
