/*
 * Exercises the small pieces around the terminal one at a time: the notification strap, the credit
 * counter and the unlock hint. The tests start a run through TestGame, except the one that calls
 * HintFor directly, and then advance time by frames or seconds. The strap is reached through its
 * static Instance after the store has opened it, while the counter and the hint are built by hand
 * on inactive objects and then switched on.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Screens;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Screens;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// share static state such as NotificationStrap.Instance, Screen and Time.
/// </summary>
[Collection("Engine")]
public sealed class TerminalPartsTests
{
    /// <summary>
    /// A plain message stays opaque for 2 s and is gone after 4; a reward offer stays for 4 s and
    /// is gone after 12.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 4f)]
    [InlineData(true, 4f, 12f)]
    public void TheStrapShowsThenFadesOnRealTimeEvenWhilePaused(bool rewardAd, float fullFor, float goneAfter)
    {
        using var game = TestGame.StartRun();
        game.GameManager.Pause();
        game.Store.OpenNotificationStrap("Hello", rewardAd);
        var strap = NotificationStrap.Instance!;
        Assert.Equal("Hello", strap.DisplayText!.Content);

        game.StepSeconds(fullFor - 0.1f);
        Assert.Equal(1f, strap.CG!.Alpha);
        // Lands halfway through the fade: for the plain strap 1.9 s + 1.1 s = 3 s, midway between
        // 2 and 4, so alpha is near 0.5.
        game.StepSeconds(((goneAfter - fullFor) / 2f) + 0.1f);
        Assert.InRange(strap.CG.Alpha, 0.4f, 0.6f);
        // Stops 0.3 s short of the end (3.7 s for the plain strap, 11.7 s for the offer); the next
        // 0.4 s crosses it.
        game.StepSeconds(((goneAfter - fullFor) / 2f) - 0.3f);
        Assert.True(strap.GameObject.ActiveSelf);
        game.StepSeconds(0.4f);
        Assert.False(strap.GameObject.ActiveSelf);

        // Timed out: no ad, and the pause is the player's own.
        Assert.False(strap.rewardAd);
        Assert.Equal(GameStatus.Paused, game.GameManager.Status);
    }

    [Fact]
    public void TappingARewardOfferPausesTheRunAndAPlainMessageJustCloses()
    {
        using var game = TestGame.StartRun();
        game.StepSeconds(0.5f);
        game.Store.OpenNotificationStrap("Plain");
        // Closing a plain message goes through the same call as closing an offer, but must leave
        // the run going.
        NotificationStrap.Instance!.CloseNotification();
        Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);

        game.Store.OpenNotificationStrap(ZarnLevelManager.RewardAdOfferText, rewardAd: true);
        var strap = NotificationStrap.Instance!;
        game.Step();
        // The strap is the tap target, under the pointer.
        game.Host.Click(strap.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Assert.False(strap.GameObject.ActiveSelf);
        Assert.False(strap.rewardAd);
        Assert.Equal(GameStatus.Paused, game.GameManager.Status);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// The second message has to discard the 3 s already counted. Had the old timer run on, the
    /// strap would be 6.5 s old at the end and gone, since a plain one lasts 4 s; restarted, it is
    /// 3.5 s old and still fading.
    /// </summary>
    [Fact]
    public void AStrapShownAgainRestartsWithTheNewText()
    {
        // A countdown keeps the idle run alive throughout: the game-over screen would put the strap away.
        using var game = TestGame.StartRun(new TestGame.Options { StartCountdown = 4 });
        game.Store.OpenNotificationStrap("First");
        game.StepSeconds(3f);
        game.Store.OpenNotificationStrap("Second");
        var strap = NotificationStrap.Instance!;
        Assert.Equal("Second", strap.DisplayText!.Content);
        // The timer counts up from minus Delay, so this value means that the full delay lies ahead
        // again.
        Assert.Equal(-strap.Delay, strap.timer, 3);
        game.StepSeconds(3.5f);
        Assert.True(strap.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1280, 400)]
    [InlineData(2560, 1080)]
    public void TheRunsRewardOfferLeavesTheOpeningControlsAndHoverTipReadable(int width, int height)
    {
        // A countdown keeps the idle run alive past the offer.
        using var game = TestGame.StartRun(new TestGame.Options
        {
            StartCountdown = 2,
            BeforeScene = _ =>
            {
                // The screen size is set before the scene loads, so the interface is laid out for
                // it from the start.
                Screen.Width = width;
                Screen.Height = height;
                // With no load delay a sponsor card is ready at once, and the run has something to
                // offer when the offer falls due.
                AdsService.Instance.Settings = new AdsSettings(LoadDelaySeconds: 0f);
                AdsService.Instance.Initialize();
            },
        });

        game.StepSeconds(4.2f);

        var strap = NotificationStrap.Instance!;
        Assert.True(strap.GameObject.ActiveInHierarchy && strap.rewardAd, "the offer is showing");
        var offer = RectOf(strap.GameObject);
        var controls = GameObject.Find("ControlsStrap")!;
        var tip = GameObject.Find("HoverTip")!;
        // The check would prove nothing if the opening texts had already gone, so their presence
        // is asserted first.
        Assert.True(controls.ActiveInHierarchy && tip.GetComponent<Text>()!.Color.A > 0f, "the opening texts are still up");
        foreach (var other in new[] { controls, tip })
        {
            var rect = RectOf(other);
            // Two rectangles are apart when one ends before the other begins on either axis; edges
            // that just touch count as apart.
            var apart = rect.Y >= offer.YMax || offer.Y >= rect.YMax || rect.X >= offer.XMax || offer.X >= rect.XMax;
            Assert.True(apart, $"the offer {offer} lies over {other.Name} {rect} at {width}×{height}");
        }
    }

    /// <summary>
    /// From 1000 to 900 the counter drops 36 a frame, passes the target at 892 and is then set to
    /// exactly 900. The drop to 10 is shown in a single frame, and the climb to 100 goes up by 4 a
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1000, 900, new[] { 964, 928, 892, 900 })]
    [InlineData(1000, 10, new[] { 10 })]
    [InlineData(0, 100, new[] { 4, 8, 12 })]
    public void TheCounterStepsTowardTheBalance(int from, int to, int[] firstShown)
    {
        using var game = TestGame.StartRun();
        var counter = Counter(game, from);
        // The difference is signed: from 0 to 100 passes -100, which Spend turns into a gain of
        // 100.
        Spend(game, from - to);
        for (var i = 0; i < firstShown.Length; i++)
        {
            game.Step();
            Assert.Equal(firstShown[i], counter.currentCredits);
        }
    }

    /// <summary>
    /// Covers a large drop, a large gain and a change of one credit: the duration must not grow
    /// with the amount.
    /// </summary>
    [Theory]
    [InlineData(100000, 1000)]
    [InlineData(0, 100000)]
    [InlineData(5000, 4999)]
    public void EveryCountEndsInAboutTwentyFiveFrames(int from, int to)
    {
        using var game = TestGame.StartRun();
        var counter = Counter(game, from);
        Spend(game, from - to);
        // Two frames more than Frames leave room for noticing the new balance and for settling on
        // it.
        game.Step(TerminalEventHandler.Frames + 2);
        Assert.Equal(to, counter.currentCredits);
        Assert.False(counter.isAnimating);
        Assert.Equal(to.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " UCs", counter.UniversalCreditsUI!.Content);
    }

    /// <summary>
    /// always_day costs 1,500, so a balance of 400 leaves 1,100 to go. A balance of 5000 covers
    /// void_violet, and blue_skin is affordable even with nothing.
    /// </summary>
    [Theory]
    [InlineData("always_day", 400, "You are 1,100 UCs away from unlocking the Endless Day")]
    [InlineData("void_violet", 5000, "You can afford to unlock the Void Violet!!")]
    [InlineData("blue_skin", 0, "You can afford to unlock the Blue skin!!")]
    public void TheUnlockHintSaysHowFarAwayAnItemIs(string id, int balance, string text)
    {
        var item = ZarnTerminalCatalogue.Shared.Find(id)!;
        // For a skin the expected text is built from the catalogue's display name instead of being
        // taken from the row.
        var expected = item.Type == ZarnTerminalItem.terminalItemTypes.skin ? "You can afford to unlock the " + item.DisplayName + " skin!!" : text;
        Assert.Equal(expected, ZarnUnlockStatusScreen.HintFor(item, balance));
    }

    [Fact]
    public void TheUnlockHintNamesTheOnlyUnownedCandidateAndHidesWhenAllAreOwned()
    {
        using var game = TestGame.StartRun();
        var store = game.Store;
        // The laser and the blaster are owned from the start, which leaves hover as the one
        // candidate to name.
        var candidates = new List<ZarnTerminalItem> { store.GetItemById("hover")!, store.GetItemById("laser")!, store.GetItemById("blaster")! };
        var go = new GameObject("Hint");
        // The object stays inactive until its fields are set, so that the hint's work on
        // activation finds them filled.
        go.SetActive(false);
        var hint = go.AddComponent<ZarnUnlockStatusScreen>();
        hint.TerminalItems = candidates;
        hint.ItemIconImage = go.AddComponent<Image>();
        hint.UnlockDescription = new GameObject("HintText").AddComponent<Text>();
        // Each activation chooses again; twenty rounds give a choice that sometimes lands on an
        // owned item ample chance to show itself.
        for (var i = 0; i < 20; i++)
        {
            go.SetActive(true);
            Assert.Equal("hover", hint.Shown?.ItemID);
            Assert.Equal("You are 2,500 UCs away from unlocking the Long Hover", hint.UnlockDescription.Content);
            go.SetActive(false);
        }

        // A free purchase makes the last candidate owned without needing credits. With nothing
        // left to suggest, the hint switches its own object off during activation.
        store.PurchaseItem(store.GetItemById("hover")!, ZarnTerminalItem.terminalItemTypes.modifier, free: true);
        go.SetActive(true);
        Assert.False(go.ActiveSelf);
        Assert.Null(hint.Shown);
    }

    private static UiRect RectOf(GameObject go) => go.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// Builds a counter at rest: the store receives the same balance the counter shows, so the step
    /// below must not move it. Tests can then attribute every later change to their own spending. A
    /// start of zero adds nothing to the store.
    /// </summary>
    private static TerminalEventHandler Counter(TestGame game, int credits)
    {
        if (credits > 0)
        {
            game.Store.AddCredits(credits);
        }

        var go = new GameObject("Counter");
        go.SetActive(false);
        var counter = go.AddComponent<TerminalEventHandler>();
        counter.UniversalCreditsUI = new GameObject("Text").AddComponent<Text>();
        counter.currentCredits = credits;
        go.SetActive(true);
        game.Step();
        Assert.Equal(credits, counter.currentCredits);
        return counter;
    }

    /// <summary>
    /// A positive amount is spent, a negative one is added as credits, and zero touches nothing.
    /// </summary>
    private static void Spend(TestGame game, int amount)
    {
        if (amount > 0)
        {
            game.Store.SpendCredits(amount);
        }
        else if (amount < 0)
        {
            game.Store.AddCredits(-amount);
        }
    }
}
