using System.Globalization;
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Rewards;

public sealed partial class RewardsScreen
{
    private const float CardWidth = 190f;
    private const float CardGap = 16f;
    private readonly Image[] _cards = new Image[RewardsCalendar.DayCount];
    private readonly Text[] _states = new Text[RewardsCalendar.DayCount];
    private Text? _status;
    private Button? _claim;
    private bool _shownCanClaim;

    /// <summary>Midnight can pass while the screen is open.</summary>
    protected override void Tick(float unscaledDeltaTime)
    {
        if (_claim is not null && CanClaim != _shownCanClaim)
        {
            RefreshView();
        }
    }

    protected internal override void BuildView()
    {
        ScreenKit.Backdrop(Transform, ScreenKit.BackdropColor);
        var panel = ScreenKit.Panel(Transform, "Panel", Vector2.Zero, new Vector2(1560f, 720f)).Transform;
        ScreenKit.Label(panel, "Daily rewards", new Vector2(0f, 300f), new Vector2(1400f, 70f), 48, TextAnchor.MiddleCenter, ScreenKit.AccentBright, bold: true);
        ScreenKit.Label(panel, "Come back every day: a new prize waits each day of the week.", new Vector2(0f, 240f), new Vector2(1400f, 40f), 26, TextAnchor.MiddleCenter, ScreenKit.MutedText);

        var left = -(((CardWidth + CardGap) * RewardsCalendar.DayCount) - CardGap) / 2f + (CardWidth / 2f);
        for (var day = 0; day < RewardsCalendar.DayCount; day++)
        {
            var card = ScreenKit.Panel(panel, "Day " + (day + 1).ToString(CultureInfo.InvariantCulture), new Vector2(left + (day * (CardWidth + CardGap)), 40f), new Vector2(CardWidth, 280f));
            _cards[day] = card;
            ScreenKit.Label(card.Transform, "Day " + (day + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0f, 100f), new Vector2(170f, 50f), 30, TextAnchor.MiddleCenter, bold: true);
            ScreenKit.Label(card.Transform, Calendar.GetPrize(day).Label, new Vector2(0f, 5f), new Vector2(170f, 110f), 28, TextAnchor.MiddleCenter, ScreenKit.Accent, bold: true);
            _states[day] = ScreenKit.Label(card.Transform, "", new Vector2(0f, -100f), new Vector2(170f, 40f), 22, TextAnchor.MiddleCenter, ScreenKit.MutedText);
        }

        _status = ScreenKit.Label(panel, "", new Vector2(0f, -160f), new Vector2(1400f, 50f), 30, TextAnchor.MiddleCenter);
        _claim = ScreenKit.Button(panel, "", new Vector2(-150f, -270f), new Vector2(380f, 80f), () => ClaimToday(), primary: true);
        ScreenKit.Button(panel, WindowInput.Caption("Close", cancel: true), new Vector2(200f, -270f), new Vector2(260f, 80f), Close);
    }

    protected internal override void RefreshView()
    {
        if (_status is null || _claim is null)
        {
            return;
        }

        for (var day = 0; day < RewardsCalendar.DayCount; day++)
        {
            var state = StateOf(day);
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

        _shownCanClaim = CanClaim;
        _status.Content = StatusText;
        _claim.Interactable = CanClaim;
        ScreenKit.LabelOf(_claim).Content = ClaimLabel;
        _claim.TargetGraphic!.Color = CanClaim ? ScreenKit.AccentBright : ScreenKit.ButtonColor;
        ScreenKit.LabelOf(_claim).Color = CanClaim ? new Color(0.02f, 0.08f, 0.1f) : ScreenKit.MutedText;
    }
}
