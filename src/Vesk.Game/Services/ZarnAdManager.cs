/*
 * Runs a rewarded sponsor view from request to payout. ShowRewardAd checks that a card is ready,
 * pauses the music and starts a coroutine that opens the card after a short wait; the ads service
 * then answers through its completed or skipped event. Both handlers close the store's modals,
 * clear IsAdPlaying and start coroutines for the music and the message, but only the completed one
 * adds credits. OnEnable has to run before a view, since it hands over the cards, initializes the
 * service and subscribes the handlers.
 */
using System.Collections;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Game.Audio;
using Vesk.Game.Progression;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>
/// The game's one way to the sponsor screens: the rewarded view that pays 2,500 credits, the
/// audio held while a card is up, the result told on the notification strap, and the consent
/// the service records.
/// </summary>
public sealed class ZarnAdManager : Behaviour
{
    /// <summary>
    /// CompletedText spells this amount out, so the two have to change together.
    /// </summary>
    public const int Reward = 2500;
    public const string CompletedText = "You've received 2,500 UCs!!";
    public const string SkippedText = "You must watch the entire video to receive UCs.";
    public const string NoAdText = "Bummer, no ads available. Try again in a minute.";

    public VeskStateMachine? stateMachine;

    /// <summary>From a request for a ready card until the service reports that card's end.</summary>
    public bool IsAdPlaying;

    // Made once with the manager: showing an ad allocates no waits.
    private readonly WaitForSecondsRealtime _realDelay = new(0.2f);
    private readonly WaitForSeconds _gameDelay = new(0.2f);
    /// <summary>
    /// The same two delegate objects serve for subscribing and for unsubscribing.
    /// </summary>
    private readonly Action _completed;
    private readonly Action _skipped;
    private bool _subscribed;
    /// <summary>
    /// Set when another manager already holds the slot; OnEnable then leaves the ads service alone.
    /// </summary>
    private bool _duplicate;

    public ZarnAdManager()
    {
        _completed = RewardedAdCompletedHandler;
        _skipped = RewardedAdSkippedHandler;
    }

    private static readonly InstanceSlot<ZarnAdManager> LiveInstance = new();

    public static ZarnAdManager? Instance => LiveInstance.Value;

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            _duplicate = true;
            Destroy(GameObject);
            return;
        }
    }

    protected override void OnEnable()
    {
        if (_duplicate)
        {
            return;
        }

        var ads = AdsService.Instance;
        // The cards are handed over before the service is initialized, and again at each enable.
        ads.Promotions = ZarnSponsorCards.All;
        if (!ads.IsInitialized)
        {
            ads.Initialize();
        }

        GrantConsent();

        // One subscription however often the manager is enabled: a view is paid once.
        if (!_subscribed)
        {
            ads.RewardedAdCompleted += _completed;
            ads.RewardedAdSkipped += _skipped;
            _subscribed = true;
        }

        if (!Exists(stateMachine))
        {
            stateMachine = VeskStateMachine.Instance;
        }
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        // When OnDisable has already unsubscribed, _subscribed is false and this second call does
        // nothing.
        Unsubscribe();
        LiveInstance.Release(this);
    }

    /// <summary>Shows a sponsor card when one is ready; otherwise says there is none.</summary>
    public void ShowRewardAd()
    {
        if (!AdsService.Instance.IsRewardedAdReady())
        {
            Strap(NoAdText);
            return;
        }

        // Raised before the 0.2 s wait, so the flag also covers the gap before the card opens.
        IsAdPlaying = true;
        if (Exists(SoundManager.Instance))
        {
            SoundManager.Instance.PauseBgMusic();
        }

        StartCoroutine(ShowRewardAdDelay());
    }

    public void GrantConsent() => AdsService.Instance.GrantConsent();

    public void RevokeConsent() => AdsService.Instance.RevokeConsent();

    public void GetConsentStatus() => _ = AdsService.Instance.HasConsent;

    public IEnumerator ShowRewardAdDelay()
    {
        yield return _realDelay;
        AdsService.Instance.ShowRewardedAd();
    }

    /// <summary>
    /// Looks the sound manager up only after the wait, so one that has gone by then is skipped.
    /// </summary>
    public IEnumerator ResumeAllAudio()
    {
        yield return _realDelay;
        if (Exists(SoundManager.Instance))
        {
            SoundManager.Instance.ResumeBgMusic();
        }
    }

    public IEnumerator ShowRewardCompleted()
    {
        yield return _gameDelay;
        Strap(CompletedText);
    }

    public IEnumerator ShowRewardAborted()
    {
        yield return _gameDelay;
        Strap(SkippedText);
    }

    public void RewardedAdCompletedHandler()
    {
        var store = TakeStore();
        // Credits are added at once, ahead of the delayed message. With no store none are added,
        // yet the flag still clears and both coroutines still start.
        if (Exists(store))
        {
            store.CloseModals();
            store.AddCredits(Reward);
        }

        IsAdPlaying = false;
        StartCoroutine(ResumeAllAudio());
        StartCoroutine(ShowRewardCompleted());
    }

    public void RewardedAdSkippedHandler()
    {
        var store = TakeStore();
        if (Exists(store))
        {
            store.CloseModals();
        }

        IsAdPlaying = false;
        StartCoroutine(ResumeAllAudio());
        StartCoroutine(ShowRewardAborted());
    }

    /// <summary>
    /// Looks the state machine up again when the kept one is unset or no longer exists; the result
    /// can still be null, so callers test it.
    /// </summary>
    private VeskStateMachine? TakeStore()
    {
        if (!Exists(stateMachine))
        {
            stateMachine = VeskStateMachine.Instance;
        }

        return stateMachine;
    }

    private void Strap(string text)
    {
        var store = TakeStore();
        if (Exists(store))
        {
            store.OpenNotificationStrap(text, rewardAd: false);
        }
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }

        var ads = AdsService.Instance;
        ads.RewardedAdCompleted -= _completed;
        ads.RewardedAdSkipped -= _skipped;
        _subscribed = false;
    }
}
