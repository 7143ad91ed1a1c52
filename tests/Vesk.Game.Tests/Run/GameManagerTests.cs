/*
 * Checks how the game manager keeps score, pauses, applies modifiers to the score rate and drains
 * the hover meter. The tests start a run through `TestGame`, change the state through the game,
 * level or store objects, step frames of a sixtieth of a second and compare the results. Score
 * tests take a baseline of `Points` first, because the run has already begun scoring.
 */
using Vesk.Engine.Timing;
using Vesk.Game.Content.Level1;
using Vesk.Game.Run;
using Vesk.Game.Tests.Player;

namespace Vesk.Game.Tests.Run;

[Collection("Engine")]
public sealed class GameManagerTests
{
    // The scene's rate is 75 points per second: one tick adds 0.75.
    private const float Tick = 0.75f;

    // The game's controller empties the meter while grounded; the meter's own rules show on the base.
    private static readonly TestGame.Options BaseCharacter = new() { Character = VeskCharacterPrefab.Create<CharacterBaseJumper>() };

    /// <summary>
    /// At 75 points per second a tick of 0.75 covers 0.01 s of game time. A frame at scale 1 lasts
    /// about 0.0167 s and still gives one tick, so 60 frames give 60 ticks or 45 points, and scale
    /// 1.75 gives no more. At 0.5 a frame lasts about 0.0083 s, too short for a tick, so one comes
    /// every second frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(1.75f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0f, 0)]
    public void TheScoreTicksAtMostOncePerFrame(float timeScale, int ticks)
    {
        using var game = TestGame.StartRun();
        game.GameManager.SetTimeScale(timeScale);
        // Lets one frame pass at the new scale before the baseline is read.
        game.Step();
        var before = game.GameManager.Points;

        game.Step(60);

        Assert.Equal(ticks * Tick, game.GameManager.Points - before, 3);
    }

    [Theory]
    [InlineData(GameStatus.BeforeGameStart)]
    [InlineData(GameStatus.Paused)]
    [InlineData(GameStatus.GameOver)]
    public void NoPointsAccrueOutsideARunInProgress(GameStatus status)
    {
        using var game = TestGame.StartRun();
        game.GameManager.SetStatus(status);
        var before = game.GameManager.Points;

        game.Step(30);

        Assert.Equal(before, game.GameManager.Points);
        // Nothing is restarted here: setting the status back is enough for points to accrue within
        // two frames.
        game.GameManager.SetStatus(GameStatus.GameInProgress);
        game.Step(2);
        Assert.True(game.GameManager.Points > before, "the tick kept running and accrues again");
    }

    [Fact]
    public void PauseAndUnpauseRestoreTheRunningTimeScaleAndStatus()
    {
        using var game = TestGame.StartRun();
        using var events = new EventRecorder();
        // A scale other than 1 shows that unpausing restores the earlier value and not a fixed
        // one.
        game.GameManager.SetTimeScale(1.75f);

        game.GameManager.Pause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(GameStatus.Paused, game.GameManager.Status);

        game.GameManager.Pause(); // a second press toggles back
        Assert.Equal(1.75f, Time.TimeScale);
        Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
        Assert.Equal(["PauseOn", "PauseOff"], events.Names);
    }

    [Fact]
    public void UnpauseWithoutAPauseFallsBackToTheStatusBeforeTheStart()
    {
        using var game = TestGame.StartRun();

        game.GameManager.UnPause();

        // With no pause to undo there is no remembered status, so even a run in progress drops
        // back to `BeforeGameStart`.
        Assert.Equal(GameStatus.BeforeGameStart, game.GameManager.Status);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Only no_guns and double_speed double the base rate of 75; the other modifiers leave it as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(null, 75f)]
    [InlineData("no_guns", 150f)]
    [InlineData("double_speed", 150f)]
    [InlineData("slow_motion", 75f)]
    [InlineData("hover", 75f)]
    public void AModifierEquippedBeforeTheRunSetsItsScoreRate(string? modifier, float rate)
    {
        using var game = TestGame.StartRun(new TestGame.Options { Modifier = modifier });

        Assert.Equal(rate, game.GameManager.PointsPerSecond);
    }

    [Fact]
    public void EquippingDuringTheRunStartsAgainFromTheBaseRate()
    {
        using var game = TestGame.StartRun(new TestGame.Options { Modifier = "no_guns" });
        var doubleSpeed = Vesk.Game.Progression.ZarnTerminalCatalogue.Shared.Find("double_speed")!;

        game.Store.PurchaseItem(doubleSpeed, doubleSpeed.Type, free: true, equip: true);
        // The rate is worked out from 75 again, giving 150; doubling the current 150 would have
        // given 300.
        Assert.Equal(150f, game.GameManager.PointsPerSecond);

        game.Store.TerminalItemUnequipped(doubleSpeed, doubleSpeed.Type);
        Assert.Equal(75f, game.GameManager.PointsPerSecond);
    }

    [Fact]
    public void TheHoverMeterDrainsFivePerSecondAndGravityReturnsWhenItRunsOut()
    {
        using var game = TestGame.StartRun(BaseCharacter);
        game.StepSeconds(0.5f);
        // One point at five per second lasts 0.2 s, or 12 frames.
        game.GameManager.GravityPoints = 1f;
        game.LevelManager.SetVeskGravityOff();
        Assert.False(game.LevelManager.VeskGravityOn);
        Assert.Equal(0f, game.LevelManager.VeskRigidbody!.GravityScale);

        game.Step(6); // 0.1 s
        Assert.Equal(0.5f, game.GameManager.GravityPoints, 3);
        Assert.False(game.LevelManager.VeskGravityOn);

        // The remaining 0.5 needs six more frames, and two extra allow for rounding and for the
        // frame that restores gravity.
        game.Step(8);
        Assert.True(game.LevelManager.VeskGravityOn);
        Assert.Equal(game.LevelManager.OriginalGravityScale, game.LevelManager.VeskRigidbody.GravityScale);
    }

    [Fact]
    public void AMeterJustBelowZeroGivesGravityBackAndStaysWhereItIs()
    {
        using var game = TestGame.StartRun(BaseCharacter);
        // The hover has to begin with a positive meter, since an empty one refuses it; only then
        // is the value set below zero.
        game.GameManager.GravityPoints = 1f;
        game.LevelManager.SetVeskGravityOff();
        game.GameManager.GravityPoints = -0.02f;

        game.Step();

        Assert.True(game.LevelManager.VeskGravityOn);
        // The value is neither raised to zero nor drained further.
        Assert.Equal(-0.02f, game.GameManager.GravityPoints);
    }

    [Fact]
    public void AnEmptyMeterRefusesTheHover()
    {
        using var game = TestGame.StartRun();
        game.GameManager.GravityPoints = 0f;

        game.LevelManager.SetVeskGravityOff();

        Assert.True(game.LevelManager.VeskGravityOn);
    }
}
