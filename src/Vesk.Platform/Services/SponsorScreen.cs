using System.Globalization;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

/// <summary>
/// The full-screen sponsor card: a promotion and a countdown in real time. Closing it after the
/// countdown is a watched view; closing it before (or losing it) is a skip.
/// </summary>
public sealed partial class SponsorScreen : ScreenWindow
{
    private float _remaining;
    private bool _reported;

    /// <summary>The promotion on the card.</summary>
    public SponsorPromotion Promotion { get; private set; } = SponsorPromotions.Default[0];

    /// <summary>Real seconds left before closing counts as watched.</summary>
    public float RemainingSeconds => _remaining;

    public bool CountdownDone => _remaining <= 0f;

    /// <summary>What the countdown shows: whole seconds left, or that the reward is earned.</summary>
    public string CountdownText => CountdownDone
        ? "Reward earned"
        : $"Reward in {MathF.Ceiling(_remaining).ToString("0", CultureInfo.InvariantCulture)}";

    /// <summary>The close button's label: a skip while the countdown runs.</summary>
    public string CloseLabel => CountdownDone ? WindowInput.Caption("Close", cancel: false) : WindowInput.Caption("Skip", cancel: true);

    internal static SponsorScreen Open(SponsorPromotion promotion, float countdownSeconds) =>
        ScreenKit.Open<SponsorScreen>("SponsorScreen", s =>
        {
            s.Promotion = promotion;
            s._remaining = float.IsNaN(countdownSeconds) ? 0f : Math.Max(0f, countdownSeconds);
        });

    protected override void Tick(float unscaledDeltaTime)
    {
        if (_remaining > 0f)
        {
            _remaining = Math.Max(0f, _remaining - unscaledDeltaTime);
        }

        RefreshView();
    }

    /// <summary>Enter closes the card once the reward is earned.</summary>
    protected override void OnConfirm()
    {
        if (CountdownDone)
        {
            Close();
        }
    }

    protected override void OnClosed()
    {
        if (_reported)
        {
            return;
        }

        _reported = true;
        AdsService.Instance.OnScreenClosed(this, CountdownDone);
    }
}
