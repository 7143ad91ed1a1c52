/*
 * Checks what happens between a game over and the end of the grace period that follows a continue.
 * The tests start a run through `TestGame`, end it with `Kill` or by letting the character hit a
 * rock, and call `ContinueGameFromHere`. They then step frames and look at the character, the
 * starting ground and the game status. Frames are a sixtieth of a second, so frame counts and
 * seconds can be converted into each other.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Level1;
using Vesk.Game.Run;

namespace Vesk.Game.Tests.Run;

/// <summary>Continuing after a game over, in the real run scene, without touching a key afterwards.</summary>
[Collection(EngineCollection.Name)]
public sealed class ContinueTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 10f)]
    [InlineData(false, 60f)]
    [InlineData(true, 1f)]
    [InlineData(true, 10f)]
    public void AContinueStandsVeskOnTheGroundAtTheStartAndHeLivesThroughItsGrace(bool diedAgainstARock, float wait)
    {
        using var game = TestGame.StartRun();
        game.StepSeconds(1f);
        if (diedAgainstARock)
        {
            // Left alone he runs into the first rock on the starting ground.
            StepUntil(game, () => game.GameManager.Status == GameStatus.GameOver, 600);
        }
        else
        {
            game.Kill();
        }

        game.StepSeconds(wait);
        // May be null after a long wait, in which case the lookup is repeated once the continue
        // has put the ground back.
        var ground = GameObject.Find(Level1Scene.StartGroundName);
        game.LevelManager.ContinueGameFromHere();
        Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
        // The opening ground is back where the run began, its first rock well ahead.
        ground ??= GameObject.Find(Level1Scene.StartGroundName)!;
        Assert.True(ground.ActiveInHierarchy);
        // Taking the position as the ground's centre, its left edge lies 12 units behind the
        // start, so he has ground under him on both sides.
        Assert.Equal(Level1Scene.StartPosition.X - 12f + (Level1Scene.StartGroundLength * 0.5f), ground.Transform.Position.X, 3);
        Assert.Equal(1f, ((ZarnGUIManager)GUIManager.Instance!).MainUI!.Alpha);

        game.StepSeconds(2f);
        var vesk = game.Character;
        Assert.NotNull(vesk);
        Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
        Assert.Equal(Level1Scene.StartPosition.X, vesk.Transform.Position.X, 2);
        Assert.InRange(vesk.Transform.Position.Y, Level1Scene.GroundTopY - 0.1f, Level1Scene.GroundTopY + 0.2f);
        Assert.True(vesk.Grounded);
        Assert.NotNull(vesk._ground);
    }

    [Fact]
    public void TheWorldStandsStillBehindTheGameOverScreen()
    {
        using var game = TestGame.StartRun();
        game.StepSeconds(1f);
        game.Kill();
        var ground = GameObject.Find(Level1Scene.StartGroundName)!;
        // Read after the death, so it records where the world stopped and not where it was while
        // running.
        var x = ground.Transform.Position.X;

        game.StepSeconds(30f);

        Assert.Equal(x, ground.Transform.Position.X);
        Assert.True(ground.ActiveInHierarchy);
    }

    [Fact]
    public void DuringTheGraceNothingKillsVeskWhoBlinksAndAfterItADeadlyTouchDoes()
    {
        using var game = TestGame.StartRun();
        game.StepSeconds(1f);
        game.Kill();
        game.StepSeconds(1f);
        game.LevelManager.ContinueGameFromHere();
        var vesk = game.Character!;
        var sprite = vesk.GetComponent<SpriteRenderer>()!;

        var hidden = 0;
        for (var frame = 0; frame < 110; frame++)
        {
            // A deadly touch before each frame for 110 frames, about 1.8 seconds, must have no
            // effect.
            game.Kill();
            game.Step();
            hidden += sprite.Enabled ? 0 : 1;
        }

        Assert.Same(vesk, game.Character);
        // The sprite is hidden for roughly half of the frames; the range leaves room for where the
        // blink starts and stops.
        Assert.InRange(hidden, 40, 70);

        // Adds 15 frames to the 110, which takes the time to just over two seconds, when the grace
        // must have ended and the sprite must be visible again.
        game.StepSeconds(0.25f);
        Assert.False(game.LevelManager.InContinueGrace);
        Assert.True(sprite.Enabled);
        game.Kill();
        Assert.Equal(GameStatus.GameOver, game.GameManager.Status);
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame, and fails
    /// the test if it is still false after `limit` frames.
    /// </summary>
    private static void StepUntil(TestGame game, Func<bool> condition, int limit)
    {
        for (var frame = 0; frame < limit && !condition(); frame++)
        {
            game.Step();
        }

        Assert.True(condition());
    }
}
