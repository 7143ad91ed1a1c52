/*
 * Follows a reward ad from the request to the payment: the manager holds the audio, the sponsor
 * card appears, the player watches or skips it, and the strap reports the result. StartRun
 * prepares the ad service's settings and a strap panel before the scene loads, because the manager
 * starts the service with the run. Card delay and audio run on real time, whereas the result
 * message waits for game time, so the tests pause and step to tell them apart. Credits are
 * compared before and after to show that a view is paid once.
 */
using Vesk.Engine.Core;
using Vesk.Game.Audio;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Screens;
using Vesk.Game.Services;
using Vesk.Platform.Screens;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Services;

[Collection("Engine")]
public sealed class AdManagerTests
{
    /// <summary>A run with a strap panel and sponsor cards ready at once, with a one-second countdown.</summary>
    private static TestGame StartRun(float loadDelay = 0f) => TestGame.StartRun(new TestGame.Options
    {
        BeforeScene = g =>
        {
            // The first value is the wait until a card is ready and the last the card's countdown
            // in seconds, which the waits in the tests rely on.
            AdsService.Instance.Settings = new AdsSettings(loadDelay, 30f, 1f);
            AddStrap(g);
        },
    });

    // The strap panel, kept across scene loads.
    private static void AddStrap(TestGame game)
    {
        var strapPanel = new GameObject("NotificationStrap");
        strapPanel.AddComponent<NotificationStrap>();
        EngineObject.DontDestroyOnLoad(strapPanel);
        game.Store.SetModal(strapPanel);
    }

    // An idle run with this countdown outlives the offer's 4 s.
    private const int OutlivesTheOffer = 2;

    private static ZarnAdManager Ads => ZarnAdManager.Instance!;

    /// <summary>
    /// Null stands for no strap as well as for a hidden one, so a message counts only while it is
    /// on screen.
    /// </summary>
    private static string? StrapText => NotificationStrap.Instance is { } strap && strap.GameObject.ActiveSelf ? strap.Message : null;

    private static SponsorScreen? Card => OverlayCanvas.Find<SponsorScreen>();

    /// <summary>
    /// A watched view pays 2500 credits and a skipped one nothing, each with its own message.
    /// </summary>
    [Theory]
    [InlineData(true, 2500, ZarnAdManager.CompletedText)]
    [InlineData(false, 0, ZarnAdManager.SkippedText)]
    public void ASponsorCardHoldsTheAudioThenPaysOnlyAWatchedViewAndSaysSo(bool watch, int paid, string message)
    {
        using var game = StartRun();
        var credits = game.Store.GetCredits();
        var sounds = (ZarnSoundManager)SoundManager.Instance!;

        Ads.ShowRewardAd();
        Assert.True(Ads.IsAdPlaying);
        Assert.True(sounds.IsPausedForAd);
        Assert.Null(Card);

        // The card comes 0.2 s of real time later, even with the game paused.
        game.GameManager.Pause();
        game.StepSeconds(0.25f);
        Assert.NotNull(Card);
        game.GameManager.UnPause();

        if (watch)
        {
            // Just past the one-second countdown, so Submit closes the card as a watched view.
            game.StepSeconds(1.1f);
            game.Press("Submit");
        }
        else
        {
            game.Press("Cancel");
        }

        Assert.Null(Card);
        Assert.False(Ads.IsAdPlaying);
        Assert.Equal(credits + paid, game.Store.GetCredits());
        // The card is gone and the credits are paid, yet audio and message wait a moment longer;
        // the 0.25 s below cover that wait.
        Assert.True(sounds.IsPausedForAd);
        Assert.NotEqual(message, StrapText);

        game.StepSeconds(0.25f);
        Assert.False(sounds.IsPausedForAd);
        Assert.Equal(message, StrapText);
        // The result is a plain message, so tapping it must not start another ad.
        Assert.False(NotificationStrap.Instance!.rewardAd);

        // Nothing more is paid later.
        game.StepSeconds(3f);
        Assert.Equal(credits + paid, game.Store.GetCredits());
    }

    [Fact]
    public void TheResultWaitsForGameTimeWhileTheGameIsPaused()
    {
        using var game = StartRun();
        Ads.ShowRewardAd();
        // Covers the 0.2 s until the card comes and its countdown of 1 s, so Submit counts as
        // watched.
        game.StepSeconds(1.5f);
        game.GameManager.Pause();
        game.Press("Submit");

        game.StepSeconds(2f);
        // The audio returns on real time despite the pause, but the message is held back until the
        // game moves again.
        Assert.False(SoundManager.Instance!.IsPausedForAd);
        Assert.NotEqual(ZarnAdManager.CompletedText, StrapText);

        game.GameManager.UnPause();
        game.StepSeconds(0.25f);
        Assert.Equal(ZarnAdManager.CompletedText, StrapText);
    }

    [Fact]
    public void WithNoCardReadyThePlayerIsToldAndTheMusicPlaysOn()
    {
        // An infinite load delay means that no card ever becomes ready.
        using var game = StartRun(loadDelay: float.PositiveInfinity);
        var credits = game.Store.GetCredits();

        Ads.ShowRewardAd();

        Assert.False(Ads.IsAdPlaying);
        Assert.False(SoundManager.Instance!.IsPausedForAd);
        Assert.Equal(ZarnAdManager.NoAdText, StrapText);
        game.StepSeconds(1f);
        Assert.Null(Card);
        Assert.Equal(credits, game.Store.GetCredits());
    }

    [Fact]
    public void ReEnablingTheManagerOrReloadingTheSceneNeverPaysAViewTwice()
    {
        using var game = StartRun();
        var manager = Ads;
        // Switching the component and its object off and on repeats their enable steps. If each
        // round left another listener behind, one view would be paid several times.
        Ads.Enabled = false;
        Ads.Enabled = true;
        Ads.GameObject.SetActive(false);
        Ads.GameObject.SetActive(true);
        game.LevelManager.GameOverAction();
        game.StepSeconds(1.5f);
        // The manager survives the scene reload, so the same object goes on listening.
        Assert.Same(manager, Ads);
        // Read after the reload, so the difference below holds the one view and nothing earlier.
        var credits = game.Store.GetCredits();

        Ads.ShowRewardAd();
        game.StepSeconds(1.5f);
        game.Press("Submit");

        Assert.Equal(credits + ZarnAdManager.Reward, game.Store.GetCredits());
    }

    [Fact]
    public void TheManagerStartsTheServiceWithConsentSoTheRealRunOffersACard()
    {
        // The service's own timings: the first card is ready 3 s after it starts.
        using var game = TestGame.StartRun(new TestGame.Options { StartCountdown = OutlivesTheOffer, BeforeScene = AddStrap });

        Assert.True(AdsService.Instance.IsInitialized);
        Assert.True(AdsService.Instance.HasConsent);
        game.StepSeconds(4.1f);
        Assert.Equal(ZarnLevelManager.RewardAdOfferText, StrapText);
        Assert.True(NotificationStrap.Instance!.rewardAd);
    }

    /// <summary>
    /// The deaths fall on either side of the moment the offer is due, 4 s into the run.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false)] // the run ends before the offer is due
    [InlineData(4.1f, false)] // the run ends under the offer
    [InlineData(4.1f, true)] // the offer tapped in the frame of the fatal contact
    public void TheOfferStaysOffTheGameOverScreenAndAViewIsPaidOnce(float deathAt, bool tapped)
    {
        using var game = TestGame.StartRun(new TestGame.Options
        {
            StartCountdown = OutlivesTheOffer,
            BeforeScene = g =>
            {
                AdsService.Instance.Settings = new AdsSettings(0f, 30f, 1f);
                AddStrap(g);
            },
        });
        var credits = game.Store.GetCredits();
        game.StepSeconds(deathAt);
        // Makes sure the idle character is still alive, so that the death is the one caused below.
        Assert.NotNull(game.Character);
        if (tapped)
        {
            // Closing the offer is what a tap does: it pauses the run and asks for the ad, right
            // before the death.
            NotificationStrap.Instance!.CloseNotification();
        }

        game.Kill();
        // Each row ends 4.2 s into the run, just after the offer is due: 2.5 + 1.7 or 4.1 + 0.1.
        game.StepSeconds(4.2f - deathAt);
        Assert.Equal(GameStatus.GameOver, game.GameManager.Status);
        Assert.Null(StrapText);
        Assert.False(NotificationStrap.Instance!.rewardAd);
        // Only a tapped offer leads to an ad; an offer put away by the death must not start one.
        Assert.Equal(tapped, Ads.IsAdPlaying);

        if (!tapped)
        {
            // The game-over screen's own ad button.
            ((ZarnGUIManager)GUIManager.Instance!).ShowRewardAd();
            // Gives the card its 0.2 s to appear; in the tapped case that wait is already under
            // way.
            game.StepSeconds(0.25f);
        }

        game.StepSeconds(1.1f);
        game.Press("Submit");
        game.StepSeconds(0.25f);
        Assert.Equal(credits + ZarnAdManager.Reward, game.Store.GetCredits());
        // Told over the game-over screen: a tap in the frame of the death left no pause behind.
        Assert.Equal(ZarnAdManager.CompletedText, StrapText);

        // Longer than even a reward offer stays up, so neither a strap nor a second payment may
        // follow.
        game.StepSeconds(13f);
        Assert.Null(StrapText);
        Assert.Equal(credits + ZarnAdManager.Reward, game.Store.GetCredits());

        // A pause on the game-over screen and out of it: the run is still over.
        game.Escape();
        game.Escape();
        game.Step();
        Assert.Equal(GameStatus.GameOver, game.GameManager.Status);
        Assert.True(GUIManager.Instance!.GameOverScreen!.ActiveSelf);
    }
}
