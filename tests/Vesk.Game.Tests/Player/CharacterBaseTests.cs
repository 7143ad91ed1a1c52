/*
 * Tests the character base through CharacterBaseJumper: ground measuring, the lift from terrain
 * above, jump and release, and kills by touch. Most tests use CharacterBaseRig, where gravity is
 * off, so a change in vertical speed comes from the code under test. Ground is measured while
 * frames run, so a test places its boxes, steps, and only then reads the result. The last test
 * puts the same jumper into a real run.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Game.Content.Level1;

namespace Vesk.Game.Tests.Player;

[Collection("Engine")]
public sealed class CharacterBaseTests
{
    [Theory]
    [InlineData(0.7f, true)]   // gap below the lowest point: grounded while under half height + tolerance (0.75)
    [InlineData(0.8f, false)]
    [InlineData(11f, false)]   // beyond the 10-unit ray
    public void TheGroundedTestAllowsHalfTheHeightPlusTheTolerance(float gap, bool grounded)
    {
        using var rig = new CharacterBaseRig();
        // The character is 1 high, so the limit is 0.5 + 0.25 = 0.75: a gap of 0.7 is grounded and
        // 0.8 is not.
        rig.Character.GroundDistanceTolerance = 0.25f;
        var ground = rig.Ground(-gap);
        rig.Step();

        Assert.Equal(grounded, rig.Character.Grounded);
        // Being in the air and finding no ground are different results. At 0.8 the distance and
        // the ground object are still known, while at 11 they are -1 and null.
        if (gap < 10f)
        {
            Assert.Equal(gap, rig.Character.DistanceToTheGround, 3);
            Assert.Same(ground, rig.Character._ground);
        }
        else
        {
            Assert.Equal(-1f, rig.Character.DistanceToTheGround);
            Assert.Null(rig.Character._ground);
        }
    }

    [Fact]
    public void EveryEleventhMeasurementLiftsTheCharacterOnTopOfTerrainAbove()
    {
        using var rig = new CharacterBaseRig();
        rig.Ground(-3f);
        var above = rig.Ground(4f, height: 2f); // its underside at y = 2
        rig.Character.Transform.Position = new Vector3(0f, 0f, 0f);

        // Ten frames only raise the counter. The eleventh looks upward, sets the counter back to 0
        // and moves the character to 0.5 above the underside it hit, 2 + 0.5 = 2.5.
        rig.Step(10);
        Assert.Equal(0f, rig.Character.Transform.Position.Y, 3);
        Assert.Equal(10, rig.Character.raycastUpCounter);

        rig.Step();
        Assert.Equal(2.5f, rig.Character.Transform.Position.Y, 3);
        Assert.Equal(0f, rig.Character.Transform.Position.Z);
        Assert.Equal(0, rig.Character.raycastUpCounter);

        // With nothing above, the check still resets its count.
        above.SetActive(false);
        // Another full round of eleven frames, so the check runs once more and must leave the
        // height alone.
        rig.Step(11);
        Assert.Equal(0, rig.Character.raycastUpCounter);
        Assert.Equal(2.5f, rig.Character.Transform.Position.Y, 3);
    }

    [Fact]
    public void TheReleaseCutsFiftyUnitsPerSecondOfRisingSpeedUntilTheRiseEnds()
    {
        using var rig = new CharacterBaseRig();
        rig.Step();
        rig.Body.Velocity = new Vector2(2f, 10f);

        rig.Character.MainActionEnd();
        rig.Step(3);
        // Four cuts of 50 / 60 have been made by now, taking 10 down to about 6.67. The sideways
        // speed is not touched.
        Assert.Equal(10f - (50f * 4f / 60f), rig.Body.Velocity.Y, 3);
        Assert.Equal(2f, rig.Body.Velocity.X, 3);

        rig.Step(30);
        // The last cut may carry the speed past zero, but by no more than one cut, about 0.83.
        // After that it stays, as gravity is off.
        Assert.InRange(rig.Body.Velocity.Y, -50f / 60f, 0f);
    }

    [Fact]
    public void AReleaseWhileFallingChangesNothing()
    {
        using var rig = new CharacterBaseRig();
        rig.Step();
        rig.Body.Velocity = new Vector2(0f, -3f);

        rig.Character.MainActionEnd();
        rig.Step(5);

        Assert.Equal(-3f, rig.Body.Velocity.Y, 3);
    }

    [Fact]
    public void AJumpReplacesTheVelocityWithJumpForceOverMass()
    {
        using var rig = new CharacterBaseRig();
        rig.Step();
        rig.Body.Mass = 2f;
        // Both parts must be overwritten, not added to: X goes from 3 to 0 and Y from -4 to 10,
        // which at mass 2 is a force of 20.
        rig.Body.Velocity = new Vector2(3f, -4f);

        rig.Character.MainActionStart();

        Assert.Equal(new Vector2(0f, 10f), rig.Body.Velocity);
    }

    /// <summary>
    /// Only the last row spares the character, as it takes both a raised shield and the Enemy tag.
    /// Untagged objects kill through the shield.
    /// </summary>
    [Theory]
    [InlineData(false, "Untagged", true)]
    [InlineData(true, "Untagged", true)]
    [InlineData(false, "Enemy", true)]
    [InlineData(true, "Enemy", false)]
    public void TheShieldStopsEnemiesOnly(bool shieldOn, string deadlyTag, bool kills)
    {
        using var rig = new CharacterBaseRig();
        var deadly = rig.Deadly("Droid", deadlyTag);
        rig.Step();
        rig.Character.shieldOn = shieldOn;

        // The trigger is called directly, so the objects need not overlap in the physics world.
        deadly.TriggerEnter(rig.Character.GameObject);

        Assert.Equal(kills ? 1 : 0, rig.Controller.Kills.Count);
    }

    [Fact]
    public void AKillNamesTheDeadlyObjectAndTheGroundUnderTheCharacter()
    {
        using var rig = new CharacterBaseRig();
        var spikes = rig.Deadly("Spikes");
        rig.Step();
        spikes.TriggerEnter(rig.Character.GameObject); // nothing below: "unknown"
        rig.Ground(-0.1f, name: "Mesa");
        // The step lets the character measure the new ground, whose name the next kill reports.
        rig.Step();
        spikes.TriggerEnter(rig.Character.GameObject);

        var other = new GameObject("Rock");
        spikes.TriggerEnter(other); // not the player: ignored

        Assert.Equal([("Spikes", "unknown"), ("Spikes", "Mesa")], rig.Controller.Kills);
    }

    [Fact]
    public void TheGravityReturnTouchesTheHoverPoseOnlyWhenTheAnimatorDeclaresIt()
    {
        using var game = TestGame.StartRun(new TestGame.Options { Character = VeskCharacterPrefab.Create<CharacterBaseJumper>() });
        var animator = game.Character!._animator!;
        // Set beforehand so that clearing it can be seen; otherwise the check below would pass
        // even if nothing touched it.
        animator.SetBool(VeskAnimators.AirIdle, true);
        game.GameManager.GravityPoints = 1f;
        game.LevelManager.SetVeskGravityOff();

        game.LevelManager.SetVeskGravityOn();

        Assert.False(animator.GetBool(VeskAnimators.AirIdle));
        Assert.Equal(VeskCharacterPrefab.GravityScale, game.LevelManager.VeskRigidbody!.GravityScale);
        Assert.True(Time.GameTime > 0f);
    }
}
