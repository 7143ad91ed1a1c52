/*
 * Tests the start screen as a player meets it: which entries the menu offers, where they lead, and
 * how title, menu and panels are laid out and drawn. Each test sets up its kind of player through
 * the StartScreenGame constructor, which loads the scene and runs the first frame before
 * returning. Input goes through FocusWalk or straight to a button's OnClick, and frames must be
 * stepped before the effect is read. Layout is judged from screen rectangles, and what covers what
 * from the order of the UI draw list.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Content;
using Vesk.Game.Content.Level1;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Screens;

namespace Vesk.Game.Tests.Screens;

[Collection("Engine")]
public sealed class StartScreenTests
{
    /// <summary>
    /// The two buttons exclude each other: an unfinished tutorial gives TutorialButton with the
    /// caption TUTORIAL and no PlayButton, and a finished one the reverse. The one shown also holds
    /// the opening focus.
    /// </summary>
    [Theory]
    [InlineData(false, "TutorialButton", "PlayButton", "TUTORIAL")]
    [InlineData(true, "PlayButton", "TutorialButton", "PLAY")]
    public void OnlyOnePlayButtonIsOfferedByWhetherTheTutorialIsComplete(bool complete, string shown, string gone, string caption)
    {
        using var game = new StartScreenGame(tutorialComplete: complete);
        game.Host.Step();
        Assert.NotNull(GameObject.Find(shown));
        Assert.Null(GameObject.Find(gone));
        Assert.NotNull(VeskStateMachine.Instance);   // made by the play button on a first start
        Assert.Equal(shown, game.Host.Engine.Ui.Focused?.GameObject.Name);
        Assert.Equal(caption, GameObject.Find(shown)!.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void EnterOnThePlayButtonGoesThroughTheLoadingScreenIntoARun()
    {
        using var game = new StartScreenGame(tutorialComplete: true);
        game.Host.StepSeconds(0.3f);
        // No button is chosen first, because PlayButton has the focus when the screen opens and
        // Submit goes to it.
        FocusWalk.Tap(game.Host, UiInput.Submit);
        // The loading screen must become active within one second, at most 60 steps; the level
        // after it gets the default six seconds, or 360 steps.
        Assert.True(game.StepUntilScene(LoadingScreenScene.Name, 1f));
        Assert.True(game.StepUntilScene(Level1Scene.Name));
        game.Host.StepSeconds(5f);
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance!.Status);
    }

    [Fact]
    public void TheKeyboardReachesEveryEntryAndAnEntryShowsOnlyOnceWired()
    {
        using var game = new StartScreenGame();
        game.Host.Step();
        var menu = GameObject.Find("MenuColumn")!;
        var visible = FocusWalk.VisibleButtons(menu);
        // Filtering keeps the order, so this checks just that play comes before quit, whatever
        // stands between them; the next assertion fixes the whole list.
        Assert.Equal(["PlayButton", "QuitButton"], visible.FindAll(n => n is "PlayButton" or "QuitButton"));
        // Every part has wired its entry by now.
        Assert.Equal(["PlayButton", "SettingsButton", "StatisticsButton", "AchievementsButton", "LeaderboardsButton", "DailyRewardsButton", "QuitButton"], visible);
        // Down must visit the entries in the order they are shown, so a new entry has to be placed
        // in the focus chain as well as in the column.
        Assert.Equal(visible, FocusWalk.Visit(game.Host, UiInput.Down));
        // Tab goes on to the profile's sign-out in the corner.
        Assert.Equal([.. visible, StartScreenScene.SignOutButtonName], FocusWalk.Visit(game.Host, UiInput.Next));

        FocusWalk.Choose(game.Host, "QuitButton");
        // Quitting is seen as a request flag, so the test host goes on running and can be disposed
        // as usual.
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void AnEntryAPartWiresIsShownReachedAndPressed()
    {
        var opened = 0;
        // The listener is added after the scene has loaded but before its first frame, the point
        // at which afterBuild runs.
        using var game = new StartScreenGame(afterBuild: screen => screen.DailyRewardsButton!.OnClick.AddListener(() => opened++));
        game.Host.Step();
        Assert.Contains("DailyRewardsButton", FocusWalk.VisibleButtons(GameObject.Find("MenuColumn")!));
        FocusWalk.Choose(game.Host, "DailyRewardsButton");
        // A count of exactly 1 shows that a single press fires the listener once, and the check
        // below that it does not leave the start screen.
        Assert.Equal(1, opened);
        Assert.Equal(StartScreenScene.Name, game.Scene);
    }

    [Fact]
    public void TheControlsLineNamesTheDeviceUsedLast()
    {
        using var game = new StartScreenGame();
        game.Host.Step();
        var label = GameObject.Find("ControlsHint")!.GetComponent<Text>()!;
        Assert.Equal(ControlsHint.KeyboardText, label.Content);
        // Stands in for real gamepad input; the label follows on the next step, with no reload of
        // the scene.
        game.Host.Engine.InputState.NoteDevice(InputDevice.Gamepad);
        game.Host.Step();
        Assert.Equal(ControlsHint.GamepadText, label.Content);
    }

    [Fact]
    public void HomeOnThePauseScreenGoesBackToTheStartScreen()
    {
        using var game = new StartScreenGame();
        game.Host.StepSeconds(0.3f);
        FocusWalk.Tap(game.Host, UiInput.Submit);
        Assert.True(game.StepUntilScene(Level1Scene.Name));
        game.Host.StepSeconds(4f);

        FocusWalk.Tap(game.Host, InputManager.PauseButton);
        FocusWalk.Choose(game.Host, "HomeButton");
        Assert.True(game.StepUntilScene(StartScreenScene.Name));
        game.Host.Step(2);
        // The time scale is static, so a value left by the pause would carry over into the start
        // screen.
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.Equal("PlayButton", game.Host.Engine.Ui.Focused?.GameObject.Name);
    }

    [Fact]
    public void AReturningPlayersFirstStartScreenShowsTheSavedBestScoreAboveTheMenu()
    {
        // Nothing of the player is in memory yet: only the save file an earlier run left.
        using var game = new StartScreenGame(tutorialComplete: false, save: kv =>
        {
            kv.Save("cTutorialComplete", true);
            kv.Save("cHighScores", new List<int> { 4321, 900, 0 });
        });

        // With tutorialComplete false the constructor creates no VeskStateMachine, so both the
        // score and the finished tutorial, which PlayButton below depends on, can come only from
        // the saved keys.
        var line = GameObject.Find("BestScore");
        Assert.NotNull(line);
        // The first and highest of the three saved scores is shown, with a thousands separator:
        // 4321 becomes 4,321.
        Assert.Equal("BEST SCORE  4,321", line.GetComponent<Text>()!.Content);
        var lineRect = line.GetComponent<RectTransform>()!.GetScreenRect();
        var play = GameObject.Find("PlayButton")!.GetComponent<RectTransform>()!.GetScreenRect();
        // Screen y grows upwards, so the menu is below the line when its top edge, YMax, is no
        // higher than the line's bottom edge, Y.
        Assert.True(play.YMax <= lineRect.Y, $"the menu {play} is not under the line {lineRect}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheFirstRunPanelIsDrawnFromTheFirstFrameOfTheFirstLaunchAndNeverOnALaterOne(bool launchedBefore, bool drawn)
    {
        // The rig has run the first frame: its drawing is the first thing the player sees.
        using var game = new StartScreenGame(tutorialComplete: launchedBefore, launchedBefore: launchedBefore);
        Assert.Equal(drawn, DrawsText(game, "NEW ON MARS?"));
        // Thirty more frames must change nothing: the panel may neither vanish on a first launch
        // nor turn up late on a later one.
        game.Host.Step(30);
        Assert.Equal(drawn, DrawsText(game, "NEW ON MARS?"));
    }

    private static bool DrawsText(StartScreenGame game, string text) => DrawIndexOf(game, text) >= 0;

    /// <summary>
    /// Searches the current UI draw list for a text command whose whole text matches, and returns
    /// its index or -1. The index doubles as depth, since commands are drawn in order: a text at 12
    /// lies over one at 5. Captions must match exactly, including case.
    /// </summary>
    private static int DrawIndexOf(StartScreenGame game, string text)
    {
        var commands = game.Host.Engine.Ui.DrawList.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind == UiDrawKind.Text && commands[i].Text == text)
            {
                return i;
            }
        }

        return -1;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    public void OnAFirstLaunchTheSettingsOpenOverTheFirstRunPanelWithTheirSideButtonsOnScreen(int width, int height)
    {
        using var game = new StartScreenGame(tutorialComplete: false, windowWidth: width, windowHeight: height);
        GameObject.Find("SettingsButton")!.GetComponent<Button>()!.OnClick.Invoke();
        game.Host.Step(2);

        var panelText = DrawIndexOf(game, "NEW ON MARS?");
        // This check has to come first: a missing panel gives -1, and the comparison below would
        // then pass for a settings caption at any index.
        Assert.True(panelText >= 0, "the first-run panel is not drawn");
        Assert.True(DrawIndexOf(game, ResetProgressButton.IdleText) > panelText, "the first-run panel is drawn over the settings window");

        var panel = GameObject.Find("SettingsPanel")!.GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var name in new[] { SettingsServicesBuilder.RewardButtonName, SettingsServicesBuilder.AnalyticsButtonName, SettingsServicesBuilder.TutorialButtonName })
        {
            var button = GameObject.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect();
            // Each side button must start to the right of the settings panel and end within the
            // window's width; vertical position is not tested.
            Assert.True(button.X > panel.XMax && button.XMax <= width, $"{name} {button} is not between the panel {panel} and the {width}x{height} window's edge");
        }
    }

    /// <summary>
    /// The last value picks the layout: a returning player has the best-score line, a new one the
    /// first-run instructions. The sizes run from 4:3 to the very flat 1280 by 400, where vertical
    /// room is shortest.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(800, 600, false)]
    [InlineData(800, 600, true)]
    [InlineData(1280, 400, false)]
    [InlineData(2560, 1080, true)]
    [InlineData(1920, 1080, false)]
    public void TitleTaglineAndMenuKeepApartAndOnScreenInEveryWindowShape(int width, int height, bool returning)
    {
        // The score is passed for returning players alone, as the constructor stores one only when
        // it is above 0 and the tutorial is complete.
        using var game = new StartScreenGame(tutorialComplete: returning, windowWidth: width, windowHeight: height, bestScore: returning ? 1200 : 0);
        game.Host.Step(2);

        var parts = new List<(string Name, UiRect Rect)>();
        // Records a part's screen rectangle at the time of the call, so the frames above must
        // already have laid out the screen.
        void Add(string name) => parts.Add((name, GameObject.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect()));
        Add("VeskTitle");
        Add("Tagline");
        if (returning)
        {
            Add("BestScore");
        }
        else
        {
            Add(StartScreenScene.InstructionsName);
        }

        var buttons = FocusWalk.VisibleButtons(GameObject.Find("MenuColumn")!);
        Assert.Equal(7, buttons.Count);   // the play or tutorial button, every entry and quit
        buttons.ForEach(Add);

        // The opening's big title lies over the sky, not over the menu.
        var opening = GameObject.FindWithTag(GameTags.TitleAnimation)?.GetComponent<SpriteRenderer>();
        Assert.NotNull(opening);
        var camera = Camera.Main!;
        // The opening title is a world sprite, not a UI element. Its two bounding corners are
        // projected through the main camera to get a rectangle in the same screen space as the
        // menu parts.
        var low = camera.WorldToScreenPoint(new Vector3(opening.Bounds.Min, 0f));
        var high = camera.WorldToScreenPoint(new Vector3(opening.Bounds.Max, 0f));
        var openingRect = new UiRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        // VeskTitle is left out, so the opening title may cover it, but none of the other parts.
        Assert.All(parts.FindAll(p => p.Name != "VeskTitle"), p => Assert.False(Overlap(openingRect, p.Rect), $"the opening title {openingRect} covers {p.Name} {p.Rect}"));

        for (var i = 0; i < parts.Count; i++)
        {
            var (name, r) = parts[i];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{name} {r} leaves the {width}x{height} window");
            // Starting at i + 1 compares each pair once and keeps a part from being tested against
            // itself.
            for (var j = i + 1; j < parts.Count; j++)
            {
                Assert.False(Overlap(r, parts[j].Rect), $"{name} {r} and {parts[j].Name} {parts[j].Rect} overlap at {width}x{height}");
            }
        }
    }

    /// <summary>
    /// The ranges must cross on both axes, and the strict comparisons let edges touch: x from 0 to
    /// 100 beside x from 100 to 150 is no overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
