/*
 * Drives the pause screen by keyboard, on-screen button and focus, and checks game status, time
 * scale, visible screens and events after each input. An input is followed by a frame before its
 * result is read, because the screens respond during the step. FocusWalk moves through the buttons
 * as a player without a mouse would. Several tests combine the pause with a death, where the
 * status to return to and the focused button depend on which screen lies underneath.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;
using Vesk.Game.Run;
using Vesk.Game.Screens;
using Vesk.Game.Tests.Run;

namespace Vesk.Game.Tests.Screens;

[Collection("Engine")]
public sealed class PauseScreenTests
{
    /// <summary>
    /// Looked up at each use, so it follows the current HUD after a scene reload.
    /// </summary>
    private static ZarnGUIManager Hud => (ZarnGUIManager)GUIManager.Instance!;

    [Fact]
    public void EscapePausesWithTheNotificationAndEscapeOrTheResumeButtonResumes()
    {
        using var game = TestGame.StartRun();
        var pauses = 0;
        var unpauses = 0;
        // Kept in variables because the events are static: the same delegates must be removed in
        // the finally block, even after a failed check, or they would go on counting in later
        // tests.
        EventHandler onPause = (_, _) => pauses++;
        EventHandler onUnPause = (_, _) => unpauses++;
        ZarnPauseManager.OnPauseEvent += onPause;
        ZarnPauseManager.OnUnPauseEvent += onUnPause;
        try
        {
            game.Escape();
            game.Step();
            Assert.Equal(GameStatus.Paused, game.GameManager.Status);
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(Hud.PauseScreen!.ActiveInHierarchy);
            Assert.True(Hud.PauseManager!.IsActiveAndEnabled);
            // Counts are compared as a pair, so an extra event of either kind fails the test as
            // well.
            Assert.Equal((1, 0), (pauses, unpauses));

            game.Escape();   // the pause screen takes Escape as its cancel: one resume, not a second pause
            game.Step();
            Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(Hud.PauseScreen.ActiveInHierarchy);
            Assert.Equal((1, 1), (pauses, unpauses));

            game.Tap(InputManager.PauseButton);   // P or the gamepad's Start
            game.Step();
            FocusWalk.Choose(game.Host, "ResumeButton");
            game.Step();
            Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
            // The totals include the first round: two pauses and two resumes.
            Assert.Equal((2, 2), (pauses, unpauses));
        }
        finally
        {
            ZarnPauseManager.OnPauseEvent -= onPause;
            ZarnPauseManager.OnUnPauseEvent -= onUnPause;
        }
    }

    [Fact]
    public void NoJumpHoverOrShotWhilePausedOrOnTheGameOverScreen()
    {
        using var game = TestGame.StartRun();
        using var events = new EventRecorder();
        game.StepSeconds(0.5f);
        game.Escape();
        game.Step();
        // Taken once the pause is in force, so a change in the meter can only come from the inputs
        // below.
        var meter = game.GameManager.GravityPoints;

        // Space, W and F as the desktop sends them: the jump, the interface's submit, the fire button.
        game.Tap(InputManager.MainActionButton);
        // Hovering comes from holding the button, so a tap alone would not test it.
        game.Host.Hold(InputManager.MainActionButton, 30);
        game.Tap(Content.Level1.CombatTemplates.FireInputButton);
        game.Escape();
        game.Step();
        // Checked after resuming, so an input stored during the pause and carried out later would
        // be counted too.
        Assert.Equal(0, events.Count("Jump"));
        Assert.Equal(0, events.Count("WeaponFired"));
        Assert.Equal(meter, game.GameManager.GravityPoints);
        Assert.False(Hud.HoverMeter!.GetComponentInChildren<GravityBarSize>(includeInactive: true)!.GameObject.ActiveInHierarchy);

        game.Kill();
        game.Step();
        game.Tap(InputManager.MainActionButton);
        game.Tap(Content.Level1.CombatTemplates.FireInputButton);
        Assert.Equal(0, events.Count("Jump"));
        Assert.Equal(0, events.Count("WeaponFired"));

        // And the run goes on answering once it is live again.
        Hud.ContinueRun();
        game.Step();
        game.Tap(InputManager.MainActionButton);
        // Leaves time between the jump and the shot. The counts of exactly one show that none of
        // the earlier presses was kept.
        game.StepSeconds(0.6f);
        game.Tap(Content.Level1.CombatTemplates.FireInputButton);
        Assert.Equal(1, events.Count("Jump"));
        Assert.Equal(1, events.Count("WeaponFired"));
    }

    [Fact]
    public void APauseOnTheGameOverScreenShowsAboveItAndTheSecondPressReturnsToIt()
    {
        using var game = TestGame.StartRun();
        game.Kill();
        game.StepSeconds(0.3f);
        Assert.Equal(GameStatus.GameOver, game.GameManager.Status);
        Assert.Equal("RestartButton", game.Host.Engine.Ui.Focused!.GameObject.Name);

        game.Escape();
        game.Step();
        Assert.Equal(GameStatus.Paused, game.GameManager.Status);
        var pause = Hud.PauseScreen!;
        // A later sibling is drawn over an earlier one, so the higher index puts the pause screen
        // on top.
        Assert.True(pause.Transform.GetSiblingIndex() > Hud.GameOverScreen!.Transform.GetSiblingIndex());
        Assert.Equal("ResumeButton", game.Host.Engine.Ui.Focused!.GameObject.Name);

        game.Escape();
        game.Step();
        // Resuming restores the status from before the pause, here the game over and not a run in
        // progress, and the focus returns with it.
        Assert.Equal(GameStatus.GameOver, game.GameManager.Status);
        Assert.False(pause.ActiveSelf);
        Assert.True(Hud.GameOverScreen.ActiveSelf);
        Assert.Equal("RestartButton", game.Host.Engine.Ui.Focused!.GameObject.Name);
    }

    [Fact]
    public void APausePressedInTheFrameOfTheDeathGivesWayToTheGameOverScreen()
    {
        using var game = TestGame.StartRun();
        game.StepSeconds(0.5f);

        // The on-screen pause button is answered before the frame's fatal contact.
        InputManager.Instance!.PauseButtonDown();
        game.Kill();
        game.Step();
        Assert.Equal(GameStatus.GameOver, game.GameManager.Status);
        // The pause must be undone completely: with a time scale left at 0 the game over screen
        // would stand in a frozen game.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Hud.PauseScreen!.ActiveSelf);
        Assert.True(Hud.GameOverScreen!.ActiveSelf);
        Assert.Equal("RestartButton", game.Host.Engine.Ui.Focused!.GameObject.Name);

        // The score stands still behind the screen.
        var points = game.GameManager.Points;
        game.StepSeconds(1f);
        Assert.Equal(points, game.GameManager.Points);
    }

    [Fact]
    public void TheKeyboardReachesEveryPauseButtonAndAWindowHookShowsOnlyOnceWired()
    {
        using var game = TestGame.StartRun();
        var manager = Hud.PauseManager!;
        var opened = 0;
        // The listener is added before the pause screen opens, because the button shows only when
        // something is attached to it.
        manager.StatisticsButton!.OnClick.AddListener(() => opened++);

        game.Escape();
        game.Step();
        var visible = FocusWalk.VisibleButtons(Hud.PauseScreen!);
        Assert.Contains("StatisticsButton", visible);
        Assert.Contains("TerminalButton", visible);          // the terminal wires its own
        Assert.Contains("SettingsButton", visible);          // and so does the settings window
        // Visit stops at the first repeated name, so equal lists mean that the focus reaches each
        // visible button once, in the order of the hierarchy. The Next input must give the same
        // round as Down.
        Assert.Equal(visible, FocusWalk.Visit(game.Host, UiInput.Down));
        Assert.Equal(visible, FocusWalk.Visit(game.Host, UiInput.Next));

        FocusWalk.Choose(game.Host, "StatisticsButton");
        Assert.Equal(1, opened);
    }

    [Fact]
    public void RestartFromThePauseScreenReloadsTheRunUnpaused()
    {
        using var game = TestGame.StartRun();
        // Kept for comparison: a reload creates a new level manager, whereas a mere resume would
        // leave this one in place.
        var first = game.LevelManager;
        game.Escape();
        game.Step();
        FocusWalk.Choose(game.Host, "RestartButton");
        game.StepSeconds(3f);
        Assert.NotSame(first, ZarnLevelManager.Instance);
        Assert.Equal(1f, Time.TimeScale);
    }
}
