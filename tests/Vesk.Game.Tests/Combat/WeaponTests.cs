/*
 * Checks each gun's firing rules: cooldowns, bullet patterns, laser reach, aiming, shield energy
 * and the rapid-fire stream. Tests equip a gun through the rig, press fire and read the event
 * counters, the active bullets or the character's own weapon state. Most timing is counted in
 * frames, and PressFire already runs one, so frame counts here include it.
 */
using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Game.World;

namespace Vesk.Game.Tests.Combat;

[Collection("Engine")]
public sealed class WeaponTests
{
    [Theory]
    [InlineData(6, 1)]
    [InlineData(15, 2)]
    public void BlasterFiresAgainOnlyAfterItsCooldown(int framesApart, int shots)
    {
        using var rig = new CombatRig("blaster");
        rig.PressFire();
        rig.ReleaseFire();
        // Press and release use up two of the frames between shots. With 6 apart, four more pass
        // and the second press comes too early; with 15, thirteen pass and it fires.
        rig.Step(framesApart - 2);
        rig.PressFire();

        Assert.Equal(shots, rig.Fired);
        Assert.Equal(shots, rig.ActiveBullets().Count);
    }

    [Fact]
    public void TriShotBulletsLeaveRotatedAndFanOut()
    {
        using var rig = new CombatRig("tri_shot");
        rig.PressFire();

        var bullets = rig.ActiveBullets().OrderBy(b => b.Transform.Rotation).ToList();
        Assert.Equal([-7.5f, 0f, 7.5f], bullets.Select(b => MathF.Round(b.Transform.Rotation, 3)));
        var speeds = bullets.Select(b => b.GetComponent<MovingObject>()!.calculated.Y).ToList();
        // Sorted by rotation, the bullet turned to -7.5 must sink, the middle one fly level and
        // the one turned to 7.5 rise.
        Assert.True(speeds[0] < 0f && speeds[1] == 0f && speeds[2] > 0f);
        Assert.All(bullets, b => Assert.Equal(1f, b.Transform.Position.X, 0.5f));
    }

    [Fact]
    public void DualShotFiresOnePairAboveAndBelowTheMuzzle()
    {
        using var rig = new CombatRig("dual_shot");
        rig.PressFire();

        var heights = rig.ActiveBullets().Select(b => b.Transform.Position.Y).Order().ToList();
        Assert.Equal(2, heights.Count);
        Assert.Equal(0.4f, heights[1] - heights[0], 0.01f);
    }

    [Fact]
    public void WithNoCooldownsEveryPressFiresAndTheRingStaysFull()
    {
        // Three blasts are alive together, so the pool needs three members.
        using var rig = new CombatRig("emp", modifier: "no_cooldowns", empPoolSize: 3);
        for (var i = 0; i < 3; i++)
        {
            rig.PressFire();
            rig.ReleaseFire();
        }

        Assert.Equal(3, rig.Fired);
        Assert.Equal(3, rig.Emps.pooledObjects.Count(e => e.ActiveInHierarchy));
        Assert.Equal(1f, rig.Button.EmpBorder!.FillAmount);
        Assert.True(rig.Button.ShootScript!.Interactable);
    }

    [Fact]
    public void WithNoCooldownsTheShieldNeverDrains()
    {
        using var rig = new CombatRig("shield", modifier: "no_cooldowns");
        rig.PressFire();
        // A shield drains about two units a second, so its full 10 would be gone after five
        // seconds; six would show any drain.
        rig.StepSeconds(6f);

        Assert.True(rig.Vesk.shieldOn);
        Assert.Equal(10f, rig.Vesk.CurrentShieldEnergy);
    }

    [Theory]
    [InlineData("Ground", "Ground", 10f - 4f)]
    [InlineData("Colliders", "Untagged", 10f - 4f)]
    [InlineData("Colliders", "Colliders", 10f)]
    [InlineData("Colliders", "Obstacle", 10f)]
    [InlineData(null, null, 0.6f + 50f)]
    public void LaserEndsShortOfGroundAtOtherHitsAndAtFullRangeOtherwise(string? layer, string? tag, float endX)
    {
        using var rig = new CombatRig("laser");
        if (layer is not null)
        {
            rig.Wall(layer, tag!, 10f);
            rig.Step(2);
        }

        rig.PressFire();

        // A single laser press raises "WeaponFired" twice.
        Assert.Equal(2, rig.Fired);
        Assert.Equal(1.2f, rig.Vesk.laserPoints[0].X, 0.001f);
        // The points are measured from Vesk's own position. A face at 10 ends the beam at 6 for
        // the ground and for an untagged box, but at 10 for the tags "Colliders" and "Obstacle".
        // With no wall it ends at 50.6.
        Assert.Equal(endX, rig.Vesk.laserPoints[1].X, 0.01f);
        // The beam leaves level from the middle of Vesk's body (his origin is at his feet).
        Assert.Equal(0.55f, rig.Vesk.laserPoints[0].Y, 0.001f);
        Assert.Equal(rig.Vesk.laserPoints[0].Y, rig.Vesk.laserPoints[1].Y, 0.001f);
        Assert.True(rig.Vesk.Laser!.ActiveSelf);
        rig.StepSeconds(0.3f);
        Assert.False(rig.Vesk.Laser.ActiveSelf);
    }

    [Fact]
    public void AutoAimTakesTheNearestDroidStrictlyAhead()
    {
        using var rig = new CombatRig("auto_aim");
        GameObject At(float x, float y)
        {
            var go = new GameObject("Enemy") { Tag = "Enemy" };
            go.Transform.Position = new Vector3(x, y, 0f);
            return go;
        }

        var level = At(0f, 3f);
        var behind = At(-1f, 1f);
        var far = At(9f, 1f);
        var near = At(3f, 2f);
        var nearTwin = At(3f, 0f);
        // The object level with Vesk and the one behind are nearer but not ahead, so they drop
        // out. The two at x 3 are equally far from (0, 1), and the first in the list wins.
        Assert.Same(near.Transform, rig.Vesk.GetClosestEnemy([level, behind, far, near, nearTwin]));
        Assert.Null(rig.Vesk.GetClosestEnemy([level, behind]));

        rig.PressFire();
        var end = rig.Vesk.laserPoints[1];
        // Relative to Vesk at (0, 1), the droid at (3, 2) lies at (3, 1); its twin would have
        // given (3, -1).
        Assert.Equal(new Vector2(3f, 1f), end);
        Assert.True(rig.Button.EmpBorder!.FillAmount < 0.05f);
        Assert.Equal(0.6f, rig.Button.ShootCG!.Alpha);
    }

    [Fact]
    public void ShieldWithOneUnitLastsHalfASecondThenDropsAndHides()
    {
        using var rig = new CombatRig("shield");
        rig.Vesk.CurrentShieldEnergy = 1f;
        rig.PressFire();
        var shield = rig.Vesk.VeskShield!;
        Assert.True(shield.ActiveSelf);

        // Starts at 1 because PressFire has already run a frame of draining.
        var frames = 1;
        while (rig.Vesk.CurrentShieldEnergy > 0f)
        {
            rig.Step();
            frames++;
        }

        // Drained past zero: still up this frame.
        Assert.True(rig.Vesk.CurrentShieldEnergy < 0f);
        Assert.InRange(frames, 29, 32);
        Assert.True(rig.Vesk.shieldOn);

        // Set back to zero the next frame: the shield drops, and the emptied button greys out
        // and lets go, which takes the bubble down with it.
        rig.Step();
        Assert.Equal(0f, rig.Vesk.CurrentShieldEnergy);
        Assert.False(rig.Vesk.shieldOn);
        Assert.False(shield.ActiveSelf);
        Assert.False(rig.Button.ShootScript!.Interactable);
        Assert.Equal(0.6f, rig.Button.ShootCG!.Alpha);

        rig.Step();
        Assert.False(shield.ActiveSelf);
        Assert.Equal(0f, rig.Vesk.CurrentShieldEnergy);
    }

    [Fact]
    public void RapidFireShootsOnTheFirstFrameThenEveryTenFramesAndCountsOnePress()
    {
        using var rig = new CombatRig("rapidfire");
        rig.Vesk.blasterSound = new AudioClip("Blaster", new float[4410]);
        var shotFrames = new List<int>();
        // Read before the press, so that a shot fired in the press's own frame still shows as a
        // rise.
        var last = rig.Vesk.weaponCurrentCooldown;
        rig.PressFire();
        for (var frame = 0; frame < 62; frame++)
        {
            // The cooldown falls between shots and jumps up at each one, so a rise marks a shot.
            if (rig.Vesk.weaponCurrentCooldown > last)
            {
                shotFrames.Add(frame);
            }

            last = rig.Vesk.weaponCurrentCooldown;
            rig.Step();
        }

        rig.ReleaseFire();
        // Twice the stream's interval of ten frames: a stream that ran on after the release would
        // add to the sounds checked below.
        rig.Step(20);

        Assert.Equal(1, rig.Fired);
        Assert.InRange(shotFrames[0], 0, 1);
        // The 62 checks cover frames 0 to 61, so a first shot at 0 gives 0, 10 up to 60 and one at
        // 1 gives 1, 11 up to 61: seven either way.
        Assert.Equal(7, shotFrames.Count);
        Assert.All(shotFrames.Zip(shotFrames.Skip(1)), p => Assert.Equal(10, p.Second - p.First));
        Assert.False(rig.Vesk.rapidFireOn);
        // Every shot of the stream sounds as a blaster shot does.
        Assert.Equal(Enumerable.Repeat(("Blaster", false, 0.2f, 1f), 7), rig.Sounds.Played);
    }
}
