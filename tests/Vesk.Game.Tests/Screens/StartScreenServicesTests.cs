/*
 * Plays through the parts of the start screen that lead to tutorial slides, the rewards calendar,
 * achievements, leaderboards and signing in or out. Each test builds a StartScreenGame, whose
 * constructor resets the GameServicesClient instance, so sign-in state does not pass from one test
 * to the next. FocusWalk makes most presses, while Focused and SlideTitle read back where the
 * player stands. The window-size theories end in AssertLaidOut, which compares screen rectangles,
 * so a window must be open and stepped before it is called.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Content;
using Vesk.Game.Content.Level1;
using Vesk.Game.Progression;
using Vesk.Game.Screens;
using Vesk.Game.Services;
using Vesk.Game.Tutorial;
using Vesk.Platform.Rewards;
using Vesk.Platform.Screens;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Screens;

[Collection("Engine")]
public sealed class StartScreenServicesTests
{
    private static string? Focused(StartScreenGame game) => game.Host.Engine.Ui.Focused?.GameObject.Name;

    /// <summary>
    /// Finds the slide under the tutorial screen and then its text named "Title". A missing link
    /// gives null instead of an exception, so closed slides fail a title check with a readable
    /// message.
    /// </summary>
    private static string? SlideTitle() =>
        GameObject.Find(ZarnPlayButton.TutorialScreenName)?.GetComponentInChildren<ZarnTutorialSlide>()?.GameObject
            .GetComponentsInChildren<Text>() is { } texts ? Array.Find(texts, t => t.GameObject.Name == "Title")?.Content : null;

    [Theory]
    [InlineData(InputDevice.Keyboard, "SPACE")]
    [InlineData(InputDevice.Gamepad, "A")]
    public void ANewPlayerWalksTheSlidesWithKeysAloneIntoTheCourse(InputDevice device, string jumpKey)
    {
        using var game = new StartScreenGame(tutorialComplete: false);
        // The device is noted before the slides open because their jump text names its key: SPACE
        // for the keyboard, A for the gamepad.
        game.Host.Engine.InputState.NoteDevice(device);
        game.Host.Step();
        Assert.NotNull(GameObject.Find(StartScreenScene.InstructionsName));
        Assert.Null(GameObject.Find("PlayButton"));

        FocusWalk.Choose(game.Host, "TutorialButton");
        game.Host.Step();
        Assert.Equal("RUN ACROSS MARS", SlideTitle());
        Assert.Equal("NextButton", Focused(game));

        // Next, then Back, then Cancel: the slides close and open on the first one again.
        FocusWalk.Choose(game.Host, "NextButton");
        Assert.Equal("JUMP AND HOVER", SlideTitle());
        var body = Array.Find(GameObject.Find(ZarnPlayButton.TutorialScreenName)!.GetComponentsInChildren<Text>(), t => t.GameObject.Name == "Text")!;
        Assert.Contains("Press " + jumpKey + " to jump", body.Content);
        FocusWalk.Tap(game.Host, UiInput.Cancel);
        // Accepts either outcome of closing: the screen is no longer found, or it is found but
        // inactive.
        Assert.False(GameObject.Find(ZarnPlayButton.TutorialScreenName)?.ActiveInHierarchy ?? false);
        FocusWalk.Choose(game.Host, "TutorialButton");
        Assert.Equal("RUN ACROSS MARS", SlideTitle());

        // The slides are back on the first one, so the presses must equal the slide count: with
        // four slides, three presses reach the fourth and one more leaves it for the course.
        for (var i = 0; i < TutorialTexts.Embedded.Slides.Count; i++)
        {
            FocusWalk.Choose(game.Host, "NextButton");
        }

        Assert.True(game.StepUntilScene(Level1Scene.Name));
        Assert.True(VeskStateMachine.Instance!.TutorialComplete);
        game.Host.Step(2);
        Assert.True(EngineObject.Exists(ZarnTutorialManager.Instance));
        // This flag is static and outlives the disposed game; left set, it could start the course
        // in a later test's level.
        ZarnTutorialManager.CoursePending = false;
    }

    [Fact]
    public void TheCalendarOpensFromTheMenuClaimsWithSubmitAndClosesWithCancel()
    {
        using var game = new StartScreenGame();
        // Balance and prize are read before the claim, since claiming changes the balance that the
        // result is compared with.
        var credits = VeskStateMachine.Instance!.GetCredits();
        var prize = RewardsCalendar.Instance.GetPrize(RewardsCalendar.Instance.NextDay);

        FocusWalk.Choose(game.Host, "DailyRewardsButton");
        Assert.NotNull(OverlayCanvas.Find<RewardsScreen>());
        game.Host.StepSeconds(0.3f);
        Assert.Equal("ClaimButton", Focused(game));
        FocusWalk.Tap(game.Host, UiInput.Submit);
        Assert.False(RewardsCalendar.Instance.CanClaim);
        game.Host.Step();
        // Once the day is claimed the claim button has no more use, so focus must move to the
        // close button within a frame; Cancel or Submit then still gets the player out.
        Assert.Equal("CloseRewardsButton", Focused(game));
        // The balance is compared just for a prize that carries an amount; for an amount of 0 the
        // test checks the claim and the focus alone.
        if (prize.Amount > 0)
        {
            Assert.Equal(credits + prize.Amount, VeskStateMachine.Instance.GetCredits());
        }

        FocusWalk.Tap(game.Host, UiInput.Cancel);
        game.Host.Step();
        Assert.Null(OverlayCanvas.Find<RewardsScreen>());
        Assert.Equal("DailyRewardsButton", Focused(game));
    }

    /// <summary>
    /// The sizes cover a 4:3, a 16:9 and an ultra-wide window, since a panel that fits one shape
    /// may overflow another.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheCalendarsCardsAndButtonsStayInsideItsPanelAndThePanelInsideTheWindow(int width, int height)
    {
        using var game = new StartScreenGame(windowWidth: width, windowHeight: height);
        // Opened straight from code because layout alone is tested here; the step that follows
        // lets the screen be laid out before its rectangles are read.
        RewardsCalendar.Instance.ShowClaimScreen();
        game.Host.Step();

        var parts = new List<string>();
        // Days count from 1, and the cards are found by names built the same way, from "Day 1" up
        // to the day count.
        for (var day = 1; day <= RewardsCalendar.DayCount; day++)
        {
            parts.Add("Day " + day);
        }

        parts.Add("ClaimButton");
        parts.Add("CloseRewardsButton");
        AssertLaidOut("RewardsPanel", parts, width, height);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheServiceWindowsOpenWithCloseInFocusAndKeepEveryRowInsideAPanelThatFitsTheWindow(int width, int height)
    {
        using var game = new StartScreenGame(windowWidth: width, windowHeight: height);
        var client = GameServicesClient.Instance;
        Assert.True(client.IsInitialized);

        FocusWalk.Choose(game.Host, "AchievementsButton");
        Assert.NotNull(OverlayCanvas.Find<AchievementsScreen>());
        game.Host.StepSeconds(0.3f);
        Assert.Equal("CloseAchievementsButton", Focused(game));
        // Rows are looked up by the client's own achievement names, so each name must also be the
        // name of a row object.
        AssertLaidOut("AchievementsPanel", [.. client.AchievementNames, "CloseAchievementsButton"], width, height);
        FocusWalk.Tap(game.Host, UiInput.Submit);
        game.Host.Step();
        Assert.Null(OverlayCanvas.Find<AchievementsScreen>());

        FocusWalk.Choose(game.Host, "LeaderboardsButton");
        game.Host.StepSeconds(0.3f);
        Assert.Equal("CloseLeaderboardsButton", Focused(game));
        AssertLaidOut("LeaderboardsPanel", [.. client.Leaderboards, "CloseLeaderboardsButton"], width, height);
        // This window is closed with Cancel and the one before with Submit on its focused close
        // button, so both ways out are exercised.
        FocusWalk.Tap(game.Host, UiInput.Cancel);
        game.Host.Step();
        Assert.Null(OverlayCanvas.Find<LeaderboardsScreen>());
    }

    /// <summary>The panel keeps a margin from the window's edges; every part sits inside it, none over another.</summary>
    private static void AssertLaidOut(string panelName, List<string> partNames, int width, int height)
    {
        // The margin is 40 units at a height of 1080 and scales with the window's height: 40
        // pixels at 1080, about 26.7 at 720 and 22.2 at 600.
        var margin = 40f * height / 1080f;
        var panel = Rect(panelName);
        Assert.True(panel.X >= margin && panel.XMax <= width - margin && panel.Y >= margin && panel.YMax <= height - margin, $"panel {panel} within {margin:0} of the {width}×{height} window's edge");
        var parts = partNames.ConvertAll(Rect);
        for (var i = 0; i < parts.Count; i++)
        {
            Assert.True(panel.Contains(parts[i]), $"{partNames[i]} {parts[i]} leaves the panel {panel}");
            for (var j = i + 1; j < parts.Count; j++)
            {
                // Two parts are apart when one ends at or before the start of the other on either
                // axis. Touching edges pass: a row from 10 to 50 and the next from 50 to 90 do not
                // overlap.
                var apart = parts[i].XMax <= parts[j].X || parts[j].XMax <= parts[i].X || parts[i].YMax <= parts[j].Y || parts[j].YMax <= parts[i].Y;
                Assert.True(apart, $"{partNames[i]} {parts[i]} and {partNames[j]} {parts[j]} overlap");
            }
        }

        static UiRect Rect(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect();
    }

    [Fact]
    public void SigningOutFromTheCornerHidesTheLeaderboardsEntryAndSigningInBringsItBack()
    {
        using var game = new StartScreenGame();
        game.Host.Step();
        Assert.True(GameServicesClient.Instance.IsInitialized);
        Assert.True(GameObject.Find("LeaderboardsButton") is not null);

        GameObject.Find(StartScreenScene.SignOutButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        game.Host.Step();
        Assert.False(GameServicesClient.Instance.IsInitialized);
        Assert.Null(GameObject.Find("LeaderboardsButton"));
        // Unlike the leaderboards entry, the sign-out button is still found after signing out; it
        // is hidden by its group's alpha, so that is what must be checked.
        Assert.Equal(0f, GameObject.Find(StartScreenScene.SignOutButtonName)!.GetComponent<CanvasGroup>()!.Alpha);

        GameObject.Find(StartScreenScene.SignInButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        game.Host.Step();
        Assert.True(GameServicesClient.Instance.IsInitialized);
        Assert.NotNull(GameObject.Find("LeaderboardsButton"));
        Assert.True(EngineObject.Exists(ZarnAchievementManager.Instance));
    }
}
