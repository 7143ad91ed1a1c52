using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Platform.Services;

/// <summary>
/// Rewarded sponsor screens. On the desktop a local sponsor card stands in for an ad network:
/// it is ready a while after initialising and again a while after each showing; shown, it
/// covers the game with a countdown in real time (so it runs while the game is paused).
/// Closing it after the countdown is a completed view, before it a skipped one. Both events
/// are raised from the engine's frame. Consent is recorded in the data folder.
/// </summary>
public sealed class AdsService
{
    public const string FileName = "ads.json";
    private static readonly PerEngine<AdsService> Current = new(() => new AdsService());

    private double _loadedSince = double.NaN;
    private bool _reloading;
    private int _shown;
    private SponsorScreen? _screen;
    private ConsentRecord _consent;

    private AdsService()
    {
        _consent = DataFile.Load<ConsentRecord>(FileName) ?? new ConsentRecord();
    }

    /// <summary>The service of the running engine.</summary>
    public static AdsService Instance => Current.Value;

    /// <summary>Timings; tests make the screen ready at once or never.</summary>
    public AdsSettings Settings { get; set; } = AdsSettings.Default;

    /// <summary>The cards shown in turn.</summary>
    public IReadOnlyList<SponsorPromotion> Promotions { get; set; } = SponsorPromotions.Default;

    /// <summary>Raised from the engine's frame when a card closes after its countdown.</summary>
    public event Action? RewardedAdCompleted;

    /// <summary>Raised from the engine's frame when a card closes early, or a show found none ready.</summary>
    public event Action? RewardedAdSkipped;

    public bool IsInitialized { get; private set; }

    /// <summary>True while a sponsor card is on screen.</summary>
    public bool IsShowing => _screen is not null;

    /// <summary>The recorded data-privacy consent.</summary>
    public bool HasConsent => _consent.Granted;

    /// <summary>Starts loading the first card.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        _reloading = false;
        _loadedSince = Now;
        Log.Info("Sponsor screens initialised (local)");
    }

    public void GrantConsent() => RecordConsent(true);

    public void RevokeConsent() => RecordConsent(false);

    /// <summary>True when a card can be shown now.</summary>
    public bool IsRewardedAdReady()
    {
        if (!IsInitialized || IsShowing || GameEngine.Current is null)
        {
            return false;
        }

        var delay = _reloading ? Settings.ReloadDelaySeconds : Settings.LoadDelaySeconds;
        return !float.IsNaN(delay) && Now - _loadedSince >= delay - 1e-6;
    }

    /// <summary>
    /// Shows a card over the game. When none is ready the caller still gets an answer: a skip
    /// next frame, so nothing waits for an end that never comes.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (IsShowing)
        {
            Log.Warning("A sponsor card is already on screen; the second request is ignored");
            return;
        }

        if (!IsRewardedAdReady())
        {
            Log.Warning("No sponsor card is ready; the request is reported as skipped");
            PlatformRunner.Post(RaiseSkipped);
            return;
        }

        var promotion = Promotions.Count > 0 ? Promotions[_shown % Promotions.Count] : SponsorPromotions.Default[0];
        _shown++;
        _screen = SponsorScreen.Open(promotion, Settings.CountdownSeconds);
    }

    /// <summary>Called once by the card when it goes away, watched or not.</summary>
    internal void OnScreenClosed(SponsorScreen screen, bool watched)
    {
        if (!ReferenceEquals(screen, _screen))
        {
            return;
        }

        _screen = null;
        _reloading = true;
        _loadedSince = Now;
        if (watched)
        {
            RewardedAdCompleted?.Invoke();
        }
        else
        {
            RaiseSkipped();
        }
    }

    private static double Now => GameEngine.Current is null ? 0 : Time.RealtimeSinceStartup;

    private void RaiseSkipped() => RewardedAdSkipped?.Invoke();

    private void RecordConsent(bool granted)
    {
        if (_consent.Granted == granted && _consent.Date is not null)
        {
            return;
        }

        _consent = new ConsentRecord { Granted = granted, Date = WallClock.UtcNow };
        DataFile.Save(FileName, _consent);
    }

    private sealed class ConsentRecord
    {
        public bool Granted { get; set; }

        public DateTime? Date { get; set; }
    }
}
