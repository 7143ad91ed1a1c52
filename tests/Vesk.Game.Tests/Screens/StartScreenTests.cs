using Vesk.Engine.Core;
using Vesk.Engine.Input;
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
        FocusWalk.Tap(game.Host, UiInput.Submit);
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
        Assert.Equal(["PlayButton", "QuitButton"], visible.FindAll(n => n is "PlayButton" or "QuitButton"));
        // Every part has wired its entry by now.
        Assert.Equal(["PlayButton", "SettingsButton", "StatisticsButton", "AchievementsButton", "LeaderboardsButton", "DailyRewardsButton", "QuitButton"], visible);
        Assert.Equal(visible, FocusWalk.Visit(game.Host, UiInput.Down));
        // Tab goes on to the profile's sign-out in the corner.
        Assert.Equal([.. visible, StartScreenScene.SignOutButtonName], FocusWalk.Visit(game.Host, UiInput.Next));

        FocusWalk.Choose(game.Host, "QuitButton");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void AnEntryAPartWiresIsShownReachedAndPressed()
    {
        var opened = 0;
        using var game = new StartScreenGame(afterBuild: screen => screen.DailyRewardsButton!.OnClick.AddListener(() => opened++));
        game.Host.Step();
        Assert.Contains("DailyRewardsButton", FocusWalk.VisibleButtons(GameObject.Find("MenuColumn")!));
        FocusWalk.Choose(game.Host, "DailyRewardsButton");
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
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.Equal("PlayButton", game.Host.Engine.Ui.Focused?.GameObject.Name);
    }
}
