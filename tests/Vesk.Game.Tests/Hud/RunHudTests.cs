/*
 * Plays the real run scene and watches the HUD through countdown, death and continue, including
 * whether the fire button takes a click or leaves it to the jump. Control runs from TestGame,
 * which steps, kills and clicks, to the HUD found through the GUIManager instance. EventRecorder
 * counts shots and jumps, and the engine's draw list tells whether the button was really drawn.
 */
using Vesk.Engine.UI;
using Vesk.Game.Combat;
using Vesk.Game.Content.Level1;
using Vesk.Game.Run;
using Vesk.Game.Tests.Run;

namespace Vesk.Game.Tests.Hud;

/// <summary>The HUD inside the real run scene.</summary>
[Collection("Engine")]
public sealed class RunHudTests
{
    [Fact]
    public void CountdownLabelShowsTheDigitsAndTheStartTextThenGoesAway()
    {
        using var game = TestGame.StartRun(new TestGame.Options { StartCountdown = 3, StartText = "GO!" });
        var label = GUIManager.Instance!.CountdownText!;
        var seen = new List<string>();
        // Five seconds of frames leave room for the three digits and the start text.
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            // A text is noted only while the label is enabled and only when it differs from the
            // last one noted, so many frames of "3" give one entry.
            if (label.Enabled && (seen.Count == 0 || seen[^1] != label.Content))
            {
                seen.Add(label.Content);
            }

            game.Step();
        }

        Assert.Equal(["3", "2", "1", "GO!"], seen);
        Assert.False(label.Enabled);
        Assert.True(label.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void GameOverLineShowsTheScoreThatWasFiledNotAFresherOne()
    {
        using var game = TestGame.StartRun();
        var hud = (ZarnGUIManager)GUIManager.Instance!;
        // 75 points a second is 0.75 a frame: the points of this frame round one above the last frame's.
        game.Step(40);
        // Guards the test itself: if the score rounded the same in both frames, the checks below
        // could not tell the filed score from a fresher one.
        Assert.NotEqual(MathF.Round(game.GameManager.Points - 0.75f), MathF.Round(game.GameManager.Points));

        game.Kill();

        var filed = game.LevelManager.FiledScore;
        // The filed score is behind the current points, and the screen, the store and the list
        // must all agree on the filed one.
        Assert.NotEqual((int)MathF.Round(game.GameManager.Points), filed);
        Assert.Equal("GAME OVER\nNEW HIGH SCORE: " + filed, hud.gameOverScreenTextObject!.Content);
        Assert.Equal(filed, game.Store.GetHighScores()![0]);
        Assert.Equal($"YOUR HIGH SCORES:\n{filed:N0}\n", hud.highScoreTextTitle!.Content);
        Assert.True(hud.GameOverScreen!.ActiveInHierarchy);
        Assert.True(hud.GameOverTipObj!.ActiveInHierarchy);
        Assert.Equal(0f, hud.MainUI!.Alpha);
    }

    [Fact]
    public void ContinueHidesTheScreenAndBringsTheScoreBack()
    {
        using var game = TestGame.StartRun();
        var hud = (ZarnGUIManager)GUIManager.Instance!;
        game.Step(10);
        game.Kill();
        // One frame passes between the death and the continue, so the continue starts from a
        // settled game over.
        game.Step();

        hud.ContinueRun();
        game.Step();

        Assert.False(hud.GameOverScreen!.ActiveSelf);
        Assert.Equal(1f, hud.MainUI!.Alpha);
        Assert.NotNull(game.Character);
    }

    [Fact]
    public void TheFireButtonLeavesWithTheInRunGroupAtADeathAndComesBackWithAContinue()
    {
        using var game = TestGame.StartRun();
        using var shots = new EventRecorder();
        var hud = (ZarnGUIManager)GUIManager.Instance!;
        var fire = ZarnGunIconHandler.Instance!;
        // Measured while the button is in place, because the same rectangle is needed later to
        // look for it and to press where it was.
        var spot = fire.GetComponent<RectTransform>()!.GetScreenRect();
        game.StepSeconds(0.5f);
        Assert.True(Draws(game, spot));

        game.Kill();
        game.Step();
        Assert.False(Draws(game, spot));
        // A press on its spot is not the fire button's: it neither holds nor fires.
        game.Host.Engine.InputState.MovePointer(spot.Center);
        game.Host.Engine.InputState.PressPointer();
        game.Step();
        Assert.False(fire.ShootScript!.IsPressed);
        game.Host.Engine.InputState.ReleasePointer();
        game.Step();

        hud.ContinueRun();
        game.Step();
        Assert.True(Draws(game, spot));
        game.Host.Click(spot.Center);
        // The recorder has listened since the start, so a count of one also proves that the
        // earlier press on the hidden button fired nothing.
        Assert.Equal(1, shots.Count("WeaponFired"));
    }

    // Where the button is not shown its spot is play area; the fire key acts on the gun, not on the picture.
    [Theory]
    [InlineData("no_guns", false, 0)]
    [InlineData(null, true, 1)]
    public void WhereTheFireButtonIsNotShownAClickOnItsSpotIsAJump(string? modifier, bool interfaceHidden, int shotsByKey)
    {
        using var game = TestGame.StartRun(new TestGame.Options { Modifier = modifier });
        using var events = new EventRecorder();
        var spot = ZarnGunIconHandler.Instance!.GetComponent<RectTransform>()!.GetScreenRect();
        game.StepSeconds(0.5f);
        if (interfaceHidden)
        {
            // The settings' switch for the in-run interface.
            GUIManager.Instance!.ToggleMainUI();
            game.Step();
        }

        Assert.False(Draws(game, spot));
        game.Host.Click(spot.Center);
        game.Tap(CombatTemplates.FireInputButton);

        Assert.Equal(1, events.Count("Jump"));
        Assert.Equal(shotsByKey, events.Count("WeaponFired"));
    }

    // Whether anything of the HUD is drawn over exactly this rectangle this frame.
    private static bool Draws(TestGame game, UiRect rect)
    {
        // The comparison is exact, so something drawn across part of the spot does not count. It
        // works because the rectangle comes from the button's own layout.
        foreach (var command in game.Host.Engine.Ui.DrawList.Commands)
        {
            if (command.Rect == rect)
            {
                return true;
            }
        }

        return false;
    }
}
