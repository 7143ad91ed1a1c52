/*
 * Tests the rewarded ad from loading to outcome: after Initialize and the load delay an ad is
 * ready, ShowRewardedAd opens a sponsor card, and closing that card raises completed or skipped
 * depending on its countdown. Tests that show an ad assign Settings before Initialize, choosing
 * delays that bring out one case. The constructor routes both outcome events into Record, which
 * checks how they arrive and appends them to _events, so comparing that list also catches
 * duplicates.
 */
using Vesk.Engine.Timing;
using Vesk.Platform.Screens;
using Vesk.Platform.Services;

namespace Vesk.Platform.Tests.Services;

[Collection("Engine")]
public sealed class AdsServiceTests : IDisposable
{
    private readonly GameSession _game = new();
    private readonly List<string> _events = [];
    /// <summary>
    /// Taken when xUnit constructs the class for a test; Record requires the events to arrive on
    /// this same thread.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private bool _insideRequest;

    public AdsServiceTests()
    {
        Ads.RewardedAdCompleted += () => Record("completed");
        Ads.RewardedAdSkipped += () => Record("skipped");
    }

    private static AdsService Ads => AdsService.Instance;

    private static SponsorScreen? Card => OverlayCanvas.Find<SponsorScreen>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void WatchedToTheEndWhilePausedCompletesOnceOnTheMainThread()
    {
        // No load delay makes the ad ready at once, and the 10 s reload keeps it from being ready
        // again within the test.
        Ads.Settings = new AdsSettings(LoadDelaySeconds: 0f, ReloadDelaySeconds: 10f, CountdownSeconds: 5f);
        Ads.Initialize();
        Assert.True(Ads.IsRewardedAdReady());
        Time.TimeScale = 0f;

        Ads.ShowRewardedAd();
        _game.Step();
        Assert.NotNull(Card);
        Assert.True(OverlayCanvas.HasOpenWindow);
        Assert.False(Ads.IsRewardedAdReady());

        _game.StepSeconds(2f);
        _game.Press(WindowInput.Confirm);   // Enter does nothing before the reward is earned
        Assert.NotNull(Card);
        // Two of the five seconds have passed, leaving 3. Time scale is 0, so the countdown must
        // run on real time.
        Assert.Equal("Reward in 3", Card!.CountdownText);

        _game.StepSeconds(3f);
        Assert.True(Card!.CountdownDone);
        _game.Press(WindowInput.Confirm);

        Assert.Equal(["completed"], _events);
        Assert.Null(Card);
        // Extra frames give a late second event the chance to show up in the list.
        _game.Step(5);
        Assert.False(OverlayCanvas.HasOpenWindow);
        Assert.Equal(["completed"], _events);
    }

    [Fact]
    public void ClosingBeforeTheCountdownEndsIsASkipAndTheCardOutlivesASceneLoad()
    {
        Ads.Settings = new AdsSettings(0f, 10f, 5f);
        Ads.Initialize();
        Time.TimeScale = 0f;
        Ads.ShowRewardedAd();
        _game.StepSeconds(1f);
        _game.Host.LoadScene("Run");
        // 1 + 3.5 = 4.5 s, still short of the 5 s countdown, so Cancel counts as a skip.
        _game.StepSeconds(3.5f);

        Assert.NotNull(Card);
        _game.Press(WindowInput.Cancel);

        Assert.Equal(["skipped"], _events);
        Assert.Null(Card);
    }

    /// <summary>
    /// One second of five ends in a skip and six seconds in completion, through the same button
    /// under a different label.
    /// </summary>
    [Theory]
    [InlineData(1f, "skipped")]
    [InlineData(6f, "completed")]
    public void TheCardsCloseButtonSkipsOrCompletesByTheCountdown(float secondsOpen, string outcome)
    {
        Ads.Settings = new AdsSettings(0f, 10f, 5f);
        Ads.Initialize();
        Time.TimeScale = 0f;
        Ads.ShowRewardedAd();
        _game.StepSeconds(secondsOpen);
        var card = Card!;
        Assert.Equal(secondsOpen < 5f ? "Skip (Esc)" : "Close (Enter)", card.CloseLabel);

        _game.ClickButton(card, secondsOpen < 5f ? "Skip" : "Close");

        Assert.Equal([outcome], _events);
        Assert.Null(Card);
    }

    [Fact]
    public void ReadyOnlyAfterTheLoadDelayAndAgainOnlyAfterTheReloadDelay()
    {
        // A countdown of 0 means the reward is earned at once, so Confirm can close the card
        // straight away.
        Ads.Settings = new AdsSettings(LoadDelaySeconds: 3f, ReloadDelaySeconds: 8f, CountdownSeconds: 0f);
        Assert.False(Ads.IsRewardedAdReady());   // not initialised
        Ads.Initialize();
        _game.StepSeconds(2.9f);
        Assert.False(Ads.IsRewardedAdReady());
        _game.StepSeconds(0.1f);
        Assert.True(Ads.IsRewardedAdReady());

        Ads.ShowRewardedAd();
        _game.Press(WindowInput.Confirm);
        Assert.Equal(["completed"], _events);

        // 7.9 s falls just short of the 8 s reload delay and another 0.1 s reaches it, as 2.9 s
        // and 0.1 s did for the 3 s load.
        _game.StepSeconds(7.9f);
        Assert.False(Ads.IsRewardedAdReady());
        _game.StepSeconds(0.1f);
        Assert.True(Ads.IsRewardedAdReady());
    }

    [Fact]
    public void NeverReadyAnswersAShowWithASkipInTheNextFrameAndShowsNothing()
    {
        // An infinite delay never runs out, so the ad is still not ready after 60 s.
        Ads.Settings = new AdsSettings(LoadDelaySeconds: float.PositiveInfinity);
        Ads.Initialize();
        _game.StepSeconds(60f);
        Assert.False(Ads.IsRewardedAdReady());

        // While this flag is set Record fails, which proves that the skip is not raised inside the
        // call; it must wait for the next frame.
        _insideRequest = true;
        Ads.ShowRewardedAd();
        _insideRequest = false;
        Assert.Empty(_events);
        _game.Step();

        Assert.Equal(["skipped"], _events);
        Assert.False(OverlayCanvas.HasOpenWindow);
    }

    [Fact]
    public void ASecondShowWhileTheCardIsUpIsIgnoredSoOneViewEndsOnce()
    {
        // With no reload delay another ad could be ready at once, so only the open card stands in
        // the way of the second request. The 1.5 s wait outlasts the 1 s countdown, which is why
        // Cancel completes here.
        Ads.Settings = new AdsSettings(0f, 0f, 1f);
        Ads.Initialize();
        Ads.ShowRewardedAd();
        Ads.ShowRewardedAd();
        _game.StepSeconds(1.5f);
        _game.Press(WindowInput.Cancel);
        _game.Step(3);

        Assert.Equal(["completed"], _events);
        Assert.False(OverlayCanvas.HasOpenWindow);
    }

    [Fact]
    public void ConsentIsRecordedInTheDataFolder()
    {
        Ads.GrantConsent();
        Assert.True(Ads.HasConsent);
        Ads.RevokeConsent();
        _game.Restart();

        // False could also mean that nothing was stored, so the grant that follows has to survive
        // a restart as well.
        Assert.False(AdsService.Instance.HasConsent);
        AdsService.Instance.GrantConsent();
        _game.Restart();
        Assert.True(AdsService.Instance.HasConsent);
    }

    private void Record(string what)
    {
        Assert.Equal(_mainThread, Environment.CurrentManagedThreadId);
        Assert.False(_insideRequest, "an event must come from the frame, not from inside the request");
        _events.Add(what);
    }
}
