/*
 * Draws the daily rewards window from ScreenKit widgets and repaints it from the screen's state.
 * Build must run first: it lays out the panel, a card for each day, the status line and two
 * buttons, and keeps in fields the widgets that change later. Refresh then fills in the texts and
 * colours that Build left blank. The view holds no claim rules: it reads them from the screen, and
 * a click on the claim button goes back to the screen.
 */
using System.Globalization;
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Rewards;

/// <summary>The platform's own look of the daily rewards window, for a game that gives none.</summary>
internal sealed class PlainRewardsView : RewardsScreenView
{
    private const float CardWidth = 176f;
    private const float CardGap = 14f;
    private readonly Image[] _cards = new Image[RewardsCalendar.DayCount];
    private readonly Text[] _states = new Text[RewardsCalendar.DayCount];
    private Text? _status;
    private Button? _claim;

    public override (Button Claim, Button Close) Build(RewardsScreen screen, Transform root)
    {
        ScreenKit.Backdrop(root, ScreenKit.BackdropColor);
        var panel = ScreenKit.Panel(root, "Panel", Vector2.Zero, new Vector2(1360f, 720f)).Transform;
        ScreenKit.Label(panel, "Daily rewards", new Vector2(0f, 300f), new Vector2(1300f, 70f), 48, TextAnchor.MiddleCenter, ScreenKit.AccentBright, bold: true);
        ScreenKit.Label(panel, "Come back every day: a new prize waits each day of the week.", new Vector2(0f, 240f), new Vector2(1300f, 40f), 26, TextAnchor.MiddleCenter, ScreenKit.MutedText);

        // Centre of the first card, so that the row is centred on the panel: seven cards and six
        // gaps span 1316, giving -658 + 88 = -570, and the last card lands at 570.
        var left = -(((CardWidth + CardGap) * RewardsCalendar.DayCount) - CardGap) / 2f + (CardWidth / 2f);
        for (var day = 0; day < RewardsCalendar.DayCount; day++)
        {
            var name = "Day " + (day + 1).ToString(CultureInfo.InvariantCulture);
            var card = ScreenKit.Panel(panel, name, new Vector2(left + (day * (CardWidth + CardGap)), 40f), new Vector2(CardWidth, 280f));
            _cards[day] = card;
            ScreenKit.Label(card.Transform, name, new Vector2(0f, 100f), new Vector2(CardWidth - 20f, 50f), 30, TextAnchor.MiddleCenter, bold: true);
            // Prize labels are written only here, so prizes replaced while the window is open do
            // not show; GetPrize throws if the calendar has none.
            ScreenKit.Label(card.Transform, screen.Calendar.GetPrize(day).Label, new Vector2(0f, 5f), new Vector2(CardWidth - 20f, 110f), 28, TextAnchor.MiddleCenter, ScreenKit.Accent, bold: true);
            _states[day] = ScreenKit.Label(card.Transform, "", new Vector2(0f, -100f), new Vector2(CardWidth - 20f, 40f), 22, TextAnchor.MiddleCenter, ScreenKit.MutedText);
        }

        _status = ScreenKit.Label(panel, "", new Vector2(0f, -160f), new Vector2(1300f, 50f), 30, TextAnchor.MiddleCenter);
        // The result can be dropped because ClaimToday refreshes the view itself when the claim
        // succeeds.
        _claim = ScreenKit.Button(panel, "", new Vector2(-150f, -270f), new Vector2(380f, 80f), () => screen.ClaimToday(), primary: true);
        var close = ScreenKit.Button(panel, WindowInput.Caption("Close", cancel: true), new Vector2(200f, -270f), new Vector2(260f, 80f), screen.Close);
        return (_claim, close);
    }

    public override void Refresh(RewardsScreen screen)
    {
        // Build sets these two after the card arrays, so once both exist the loop below finds
        // every slot filled.
        if (_status is null || _claim is null)
        {
            return;
        }

        // With NextDay at 2 and a prize waiting, days 0 and 1 read "Claimed", day 2 "Today" and
        // the rest stay blank.
        for (var day = 0; day < RewardsCalendar.DayCount; day++)
        {
            var state = screen.StateOf(day);
            _states[day].Content = state switch
            {
                RewardDayState.Claimed => "Claimed",
                RewardDayState.Today => "Today",
                _ => "",
            };
            _states[day].Color = state == RewardDayState.Today ? ScreenKit.AccentBright : ScreenKit.MutedText;
            _cards[day].Color = state switch
            {
                RewardDayState.Claimed => new Color(0.04f, 0.05f, 0.07f, 0.94f),
                RewardDayState.Today => new Color(0.05f, 0.2f, 0.26f, 0.96f),
                _ => ScreenKit.PanelColor,
            };
        }

        _status.Content = screen.StatusText;
        _claim.Interactable = screen.CanClaim;
        ScreenKit.LabelOf(_claim).Content = screen.ClaimLabel;
        // Needs a button that has a target graphic; a null one would throw here.
        _claim.TargetGraphic!.Color = screen.CanClaim ? ScreenKit.AccentBright : ScreenKit.ButtonColor;
        ScreenKit.LabelOf(_claim).Color = screen.CanClaim ? new Color(0.02f, 0.08f, 0.1f) : ScreenKit.MutedText;
    }
}
