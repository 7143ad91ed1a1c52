/*
 * Checks that equipping an item through the store reaches the time scale, the experience manager,
 * the run and the character while a game is going on. Most expectations are read right after the
 * equip with no frame stepped in between, so the change has to happen inside the call. The pause
 * and clock tests step frames because time itself is what they measure.
 */
using Vesk.Engine.Timing;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Player;

/// <summary>
/// The time scale is static, so these tests share the "Engine" collection; xUnit does not run
/// classes of one collection in parallel.
/// </summary>
[Collection("Engine")]
public sealed class ControllerEquipTests
{
    [Theory]
    // modifier -> time scale, experience multiplier, presses, gravity points of a hover
    [InlineData("hover", 1f, 1, 2, 12f)]
    [InlineData("jump_buff", 1f, 1, 2, 7f)]
    [InlineData("extra_jump", 1f, 1, 3, 6f)]
    [InlineData("double_speed", 1.75f, 2, 2, 6f)]
    [InlineData("slow_motion", 0.5f, 1, 2, 6f)]
    [InlineData("no_guns", 1f, 2, 2, 6f)]
    [InlineData("no_cooldowns", 1f, 1, 2, 6f)]
    public void EquippingAModifierChangesTheRunAtOnceAndUnequippingUndoesIt(
        string modifier, float timeScale, int multiplier, int presses, float gravityDuration)
    {
        using var game = new ControllerRig();

        game.Equip(modifier, terminalItemTypes.modifier);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.Equal(multiplier, game.Levels.ExperienceMultiplier);
        Assert.Equal(presses, game.Vesk.NumberOfJumpsAllowed);
        Assert.Equal(gravityDuration, game.Vesk.GravityDuration);
        Assert.Equal(modifier == "no_cooldowns", game.Vesk.noCooldowns);

        game.Unequip(terminalItemTypes.modifier);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, game.Levels.ExperienceMultiplier);
        Assert.Equal(2, game.Vesk.NumberOfJumpsAllowed);
        Assert.Equal(6f, game.Vesk.GravityDuration);
        Assert.False(game.Vesk.noCooldowns);
    }

    [Fact]
    public void NoGunsTakesTheGunAwayAndDoublesExperienceAndScoreRate()
    {
        using var game = new ControllerRig();
        Assert.NotNull(game.Vesk.activeGun);

        game.Equip("no_guns", terminalItemTypes.modifier);

        Assert.Null(game.Store.GetEquippedItem(terminalItemTypes.gun));
        Assert.Null(game.Vesk.activeGun);
        Assert.False(game.Vesk.weaponAvailable);
        Assert.Equal(150f, game.Run.PointsPerSecond);
        // With the multiplier at 2, adding 10 experience must count as 20.
        game.Levels.AddExperience(10);
        Assert.Equal(20, game.Levels.currentExp);
    }

    [Theory]
    [InlineData("double_speed", 1.75f)]
    [InlineData("slow_motion", 0.5f)]
    public void ASpeedModifierEquippedWhilePausedTakesEffectWhenPlayResumes(string modifier, float timeScale)
    {
        using var game = new ControllerRig();
        game.Game.Pause();

        // Equipping must not restart a paused game: the scale stays 0 through the next frame, and
        // resuming then applies the modifier's scale instead of 1.
        game.Equip(modifier, terminalItemTypes.modifier);
        game.Step();
        Assert.Equal(0f, Time.TimeScale);

        game.Game.UnPause();
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Fact]
    public void SlowMotionHalvesTheGameClock()
    {
        using var game = new ControllerRig("slow_motion");
        var start = Time.GameTime;

        // One second of frames at scale 0.5 moves the game clock on by 0.5.
        game.StepSeconds(1f);

        Assert.Equal(0.5f, Time.GameTime - start, 2);
    }

    [Theory]
    [InlineData("default_skin")]
    [InlineData("blue_skin")]
    [InlineData("green_skin")]
    [InlineData("black_skin")]
    public void EquippingASkinSwapsTheAnimatorAtOnce(string skin)
    {
        using var game = new ControllerRig();
        // Starting from blue makes the default skin row a real change, because the rig's character
        // already wears the default skin.
        game.Equip("blue_skin", terminalItemTypes.skin);

        game.Equip(skin, terminalItemTypes.skin);

        Assert.Same(game.Vesk.AnimatorForSkin(skin), game.Animator.RuntimeAnimatorController);
        Assert.Equal("Vesk " + skin, game.Animator.RuntimeAnimatorController!.Name);
    }
}
