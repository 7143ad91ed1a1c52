/*
 * Builds a seven-day prize calendar panel once and then repaints it in place from the screen's
 * state. Build creates the cards, the status line and the two buttons, and keeps references to the
 * parts that change; Refresh writes the current day states, status text and claim state into those
 * parts without creating objects. Build must therefore come before Refresh has any effect. The
 * claim button's caption and the cards' state tags start empty and get their text from Refresh.
 */
using System.Globalization;
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Platform.Rewards;
using static Vesk.Game.Content.Level1.HudKit;
using static Vesk.Game.Content.Screens.WindowKit;

namespace Vesk.Game.Content.Screens;

/// <summary>
/// The daily rewards window in the game's look: the framed panel, the seven days as cards (today's
/// ringed in cyan, claimed ones dimmed and marked), today's prize, and framed CLAIM and CLOSE buttons.
/// </summary>
internal sealed class RewardsWindowView : RewardsScreenView
{
    /// <summary>The overlay is at least 1920 units wide in every window shape: this leaves a margin each side.</summary>
    public const float PanelWidth = 1600f;
    public const float PanelHeight = 720f;
    public const float CardWidth = 196f;
    public const float CardGap = 16f;
    public const float CardHeight = 300f;
    private const float CardsTop = 160f;

    /// <summary>
    /// Indexed by zero-based day. The entries are null until Build fills them, and Refresh relies
    /// on its own guard to stay away from them before that.
    /// </summary>
    private readonly Card[] _cards = new Card[RewardsCalendar.DayCount];
    private Text? _status;
    private Button? _claim;
    private Text? _claimCaption;

    /// <summary>The left edge of a day's card, from the panel's left edge.</summary>
    public static float CardLeft(int day)
    {
        // The row of cards is centred, so both side margins are equal. With seven days it is 7 ×
        // 196 + 6 × 16 = 1468 wide, which puts day 0 at (1600 - 1468) / 2 = 66, day 1 at 278 and
        // day 6 at 1338, ending at 1534.
        var row = (CardWidth * RewardsCalendar.DayCount) + (CardGap * (RewardsCalendar.DayCount - 1));
        return ((PanelWidth - row) / 2f) + (day * (CardWidth + CardGap));
    }

    public override (Button Claim, Button Close) Build(RewardsScreen screen, Transform root)
    {
        var p = TitledPanel(root, "Rewards", new Vector2(PanelWidth, PanelHeight), "DAILY REWARDS", "Come back every day: a new prize waits each day of the week.");

        for (var day = 0; day < RewardsCalendar.DayCount; day++)
        {
            _cards[day] = BuildCard(p, day, screen.Calendar.GetPrize(day).Label);
        }

        _status = Caption(p, "RewardsStatus", "", PanelEdge, CardsTop + CardHeight + 36f, PanelWidth - (2f * PanelEdge), 56f, 32, Color.White, TextAnchor.MiddleCenter);

        // Measured up from the bottom edge: 80 for the button and 34 of margin give 606, below the
        // status line, which spans 496 to 552.
        const float buttonTop = PanelHeight - 34f - 80f;
        var closeLeft = PanelWidth - PanelEdge - 300f;
        var claimNode = TopLeft("ClaimButton", p, closeLeft - 24f - 440f, buttonTop, 440f, 80f);
        _claim = Button(claimNode, "", () => screen.ClaimToday());
        // The helper returns the button and not its label, so the label is looked up among the
        // children. The result may be null, which Refresh allows for.
        _claimCaption = claimNode.GetComponentInChildren<Text>();
        var closeNode = TopLeft("CloseRewardsButton", p, closeLeft, buttonTop, 300f, 80f);
        var close = Button(closeNode, "CLOSE", screen.Close);
        return (_claim, close);
    }

    public override void Refresh(RewardsScreen screen)
    {
        // Both fields are set after the card loop in Build, so once they are non-null the card
        // array is full as well.
        if (_status is null || _claim is null)
        {
            return;
        }

        for (var day = 0; day < RewardsCalendar.DayCount; day++)
        {
            _cards[day].Show(screen.StateOf(day));
        }

        _status.Content = screen.StatusText;
        _claim.Interactable = screen.CanClaim;
        if (_claimCaption is not null)
        {
            _claimCaption.Content = screen.ClaimLabel.ToUpperInvariant();
            _claimCaption.Color = screen.CanClaim ? Color.White : Muted;
        }
    }

    private static Card BuildCard(Transform panel, int day, string prize)
    {
        // Days count from zero in code and from one on screen: day 0 reads "DAY 1".
        var number = (day + 1).ToString(CultureInfo.InvariantCulture);
        var box = TopLeft("Day " + number, panel, CardLeft(day), CardsTop, CardWidth, CardHeight);
        var (ring, fill) = RingedBox(box, new Vector2(CardWidth, CardHeight), FaintRing, Inset);
        var t = box.Transform;
        var title = Caption(t, "DayTitle", "DAY " + number, 10f, 18f, CardWidth - 20f, 40f, 28, SoftCyan, TextAnchor.MiddleCenter);
        var amount = Caption(t, "Prize", prize, 10f, 70f, CardWidth - 20f, 150f, 32, Color.White, TextAnchor.MiddleCenter);
        amount.Wrap = true;
        var tag = Caption(t, "DayState", "", 10f, CardHeight - 62f, CardWidth - 20f, 40f, 24, BrightCyan, TextAnchor.MiddleCenter);
        return new Card(ring, fill, title, amount, tag);
    }

    /// <summary>A day's card and the parts its state changes.</summary>
    private sealed record Card(Image Ring, Image Fill, Text Title, Text Prize, Text Tag)
    {
        public void Show(RewardDayState state)
        {
            // Today is tested before claimed in the choices below, and any other state falls
            // through to the plain look with an empty tag. Each call sets the same properties
            // whatever the state, so nothing lingers from the previous one.
            var claimed = state == RewardDayState.Claimed;
            var today = state == RewardDayState.Today;
            Ring.Color = today ? BrightCyan : claimed ? Color.Clear : FaintRing;
            Fill.Color = today ? Highlight : Inset;
            Title.Color = today ? BrightCyan : claimed ? Muted : SoftCyan;
            Prize.Color = claimed ? Muted : Color.White;
            Tag.Content = today ? "TODAY" : claimed ? "CLAIMED" : "";
            Tag.Color = today ? BrightCyan : Muted;
        }
    }
}
