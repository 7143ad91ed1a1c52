/*
 * Covers the press sequence from jump to hover to landing, and its limits: the presses allowed,
 * the gravity points that a hover uses up and what gives gravity back. Each test presses or
 * releases through the rig, steps some frames, then reads the jump count, the velocity, the meter
 * and whether gravity acts. The rig steps a frame after each press, so values read after it
 * already include that frame's gravity and drain.
 */
using System.Numerics;

namespace Vesk.Game.Tests.Player;

[Collection("Engine")]
public sealed class ControllerJumpTests
{
    [Fact]
    public void TwoPressesJumpThenHoverAndAThirdWaitsForTheLanding()
    {
        using var game = new ControllerRig();

        game.Press();
        Assert.Equal(1, game.Jumps);
        // The jump starts at speed 20 and one frame of gravity takes a little off. The meter
        // likewise loses about 5 / 60 = 0.08 of its 6 points.
        Assert.InRange(game.Body.Velocity.Y, 19f, 20f);
        Assert.InRange(game.Game.GravityPoints, 5.8f, 6f);
        Assert.True(game.GravityActs);

        game.StepSeconds(0.5f);
        game.Press();
        Assert.Equal(1, game.Jumps);
        Assert.False(game.GravityActs);
        // Half a second of drain would have left about 3.4 points, so a value near 6 shows that
        // the hover press refilled the meter.
        Assert.InRange(game.Game.GravityPoints, 5.8f, 6f);
        Assert.Equal(0f, game.Body.Velocity.Y, 3);

        game.StepSeconds(0.2f);
        var meter = game.Game.GravityPoints;
        game.Press();
        Assert.Equal(1, game.Jumps);
        // The refused third press must not refill the meter either, so it keeps falling.
        Assert.True(game.Game.GravityPoints < meter);

        game.Release();
        Assert.True(game.GravityActs);
        game.StepSeconds(4f);
        game.Press();
        Assert.Equal(2, game.Jumps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheJumpChimesAndTheHoverHumsWhileHeldWhenEffectsAreOn(bool effectsOn)
    {
        using var game = new ControllerRig();
        game.Sounds.Settings.SfxOn = effectsOn;

        game.Press();
        game.StepSeconds(0.3f);
        game.Press();
        Assert.Equal(effectsOn, game.Vesk.VeskAudioSource!.IsPlaying);
        // The recorder notes a request before the base class handles it, so the jump sound is
        // listed once in both rows, even with effects off.
        var jumpSounds = game.Sounds.Played.Where(p => p.Clip == "Jump").ToList();
        Assert.Equal([("Jump", false, 0.08f, 1f)], jumpSounds);

        game.Release();
        Assert.False(game.Vesk.VeskAudioSource.IsPlaying);
    }

    [Fact]
    public void TheHoverHumStopsWhenTheMeterRunsDryThoughTheButtonIsStillHeld()
    {
        using var game = new ControllerRig();
        game.Press();
        game.StepSeconds(0.3f);
        game.Press();
        Assert.True(game.Vesk.VeskAudioSource!.IsPlaying);

        // The meter holds 6 points and drains 5 a second.
        game.StepSeconds(1f);
        Assert.True(game.Vesk.VeskAudioSource.IsPlaying);
        // The hover lasts 6 / 5 = 1.2 seconds: the hum still plays after about 1.0 and is silent
        // after about 1.3.
        game.StepSeconds(0.3f);
        Assert.True(game.GravityActs);
        Assert.False(game.Vesk.VeskAudioSource.IsPlaying);
    }

    /// <summary>
    /// The meter drains from the jump on and is empty after 1.2 seconds, so a second press at 1.1
    /// still hovers and one at 1.3 does nothing.
    /// </summary>
    [Theory]
    [InlineData(1.1f, true)]
    [InlineData(1.3f, false)]
    public void TheHoverPressWorksOnlyWhileTheJumpsGravityPointsLast(float delay, bool hovers)
    {
        using var game = new ControllerRig();
        game.Press();
        game.StepSeconds(delay);

        game.Press();
        Assert.Equal(hovers, !game.GravityActs);

        game.Press();
        Assert.Equal(hovers, !game.GravityActs);
        Assert.Equal(1, game.Jumps);
    }

    [Fact]
    public void WithExtraJumpTwoJumpsComeBeforeTheHover()
    {
        using var game = new ControllerRig("extra_jump");

        game.Press();
        game.StepSeconds(0.3f);
        game.Press();
        Assert.Equal(2, game.Jumps);
        Assert.True(game.GravityActs);

        game.StepSeconds(0.3f);
        game.Press();
        Assert.Equal(2, game.Jumps);
        Assert.False(game.GravityActs);
    }

    [Theory]
    [InlineData(null, 1.2f, 20f)]
    [InlineData("hover", 2.4f, 20f)]
    [InlineData("jump_buff", 1.4f, 22.5f)]
    public void TheModifiersSetTheJumpSpeedAndHowLongAHoverLasts(string? modifier, float hoverSeconds, float jumpSpeed)
    {
        using var game = new ControllerRig(modifier);

        // Called without the rig's extra frame, so the velocity is read before gravity has changed
        // it.
        game.Vesk.MainActionStart();
        Assert.Equal(jumpSpeed, game.Body.Velocity.Y, 2);
        game.StepSeconds(0.2f);

        game.Press();
        // Starts at 1 because the press has already stepped one frame. The limit of 400 ends the
        // loop if gravity never returns. At 60 frames a second, 1.2 seconds should give 72 frames,
        // within 2 either way.
        var frames = 1;
        while (!game.GravityActs && frames < 400)
        {
            game.Step();
            frames++;
        }

        Assert.InRange(frames, (hoverSeconds * 60f) - 2f, (hoverSeconds * 60f) + 2f);
    }

    /// <summary>
    /// After 0.1 seconds the second press still belongs to the first jump and hovers; after 0.3 the
    /// presses have been given back and it jumps again.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.3f, true)]
    public void OnTheGroundThePressesComeBackOnlyAFifthOfASecondAfterThePress(float wait, bool jumpsAgain)
    {
        using var game = new ControllerRig();

        // A hop this small never leaves the grounded tolerance.
        game.Vesk.JumpForce = 2f;
        game.Press();
        game.StepSeconds(wait);

        game.Press();
        Assert.Equal(jumpsAgain ? 2 : 1, game.Jumps);
        Assert.Equal(jumpsAgain, game.GravityActs);
    }

    [Fact]
    public void LandingWhileTheHoverIsHeldGivesGravityBack()
    {
        using var game = new ControllerRig();
        game.Press();
        game.StepSeconds(0.3f);
        game.Press();
        Assert.False(game.GravityActs);

        // The terrain rises under the hovering character; the button stays down.
        var feet = game.Body.Position.Y - 1f;
        // The ground box is 1 high, so a centre 0.5 below the feet puts its top edge exactly at
        // the feet.
        game.Ground.Transform.Position = new Vector3(0f, feet - 0.5f, 0f);
        game.StepSeconds(0.5f);
        Assert.Equal(0f, game.Game.GravityPoints);
        Assert.True(game.GravityActs);

        // Past the edge it falls instead of floating on an empty meter.
        game.Ground.SetActive(false);
        game.StepSeconds(0.3f);
        Assert.True(game.Body.Velocity.Y < -1f);
    }
}
