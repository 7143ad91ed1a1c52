/*
 * Checks how droids take hits, pay out, move, go back to their pools and meet the character, and
 * which triggers use up a bullet. Each test builds its own rig, takes droids from the pools with
 * Spawn and steps the engine before it asserts. Where the weapon itself does not matter, Hit
 * stands a tagged trigger on the droid instead of firing, so the outcome depends on the tag alone.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Combat;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Combat;

/// <summary>
/// The string must equal EngineCollection.Name, which keeps these tests from running beside others
/// that start an engine.
/// </summary>
[Collection("Engine")]
public sealed class DroidTests
{
    private static readonly Color Tint = new Color32(207, 143, 143, 255);

    // A "Bullets" probe laid over the droid, one physics step, then taken away again.
    private static void Hit(CombatRig rig, GameObject droid, string tag = "Bullets")
    {
        // Laid at the droid's present position, because it may have moved since the last hit.
        var probe = rig.Probe(tag, droid.Transform.Position);
        rig.Step(2);
        // Removed before the next hit, since a probe left in place would still overlap the droid
        // and the next contact would not stand alone.
        EngineObject.Destroy(probe);
        rig.Step();
    }

    [Fact]
    public void LargeDroidTakesThreeHitsReddeningAndPaysOnTheLast()
    {
        using var rig = new CombatRig();
        var droid = rig.Spawn(rig.LargeDroids, new Vector3(12f, 1f, 0f));
        var large = droid.GetComponent<ZarnEnemyDroid>()!;
        var sprite = droid.GetComponent<SpriteRenderer>()!;
        // Level and experience are folded into one number so that a level-up counts as a gain even
        // if the experience restarts. Level 1 with 90 gives 100090 and level 2 with 5 gives
        // 200005; this holds while experience stays below 100000.
        var experience = (rig.Levels.currentLevel * 100000) + rig.Levels.currentExp;

        Hit(rig, droid);
        Assert.Equal(2, large.currentHealth);
        Assert.Equal(Tint, sprite.Color);
        Hit(rig, droid);
        Assert.Equal(1, large.currentHealth);
        Assert.True(droid.ActiveSelf);
        Hit(rig, droid);

        Assert.False(droid.ActiveSelf);
        Assert.Equal(3, rig.Hits);
        Assert.Equal(1, rig.Run.droidsThisRun);
        Assert.Equal(1, rig.Explosions.pooledObjects.Count(e => e.ActiveSelf));

        // Back from the pool: white again and at full health.
        var again = rig.Spawn(rig.LargeDroids, new Vector3(12f, 1f, 0f));
        // The pool hands out the very same object, so the tint and the lost health of its last
        // life must have been cleared.
        Assert.Same(droid, again);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(3, large.currentHealth);
        // The gain is checked only after these frames, so the test does not require it on the
        // frame of the kill.
        rig.Step(30);
        Assert.True((rig.Levels.currentLevel * 100000) + rig.Levels.currentExp > experience);
    }

    [Theory]
    [InlineData("Bullets")]
    [InlineData("Emp")]
    public void SmallDroidDiesAtTheFirstHit(string tag)
    {
        using var rig = new CombatRig();
        var droid = rig.Spawn(rig.SmallDroids, new Vector3(12f, 1f, 0f));
        Hit(rig, droid, tag);

        Assert.False(droid.ActiveSelf);
        Assert.Equal(1, rig.Hits);
        Assert.Equal(1, rig.Run.droidsThisRun);
    }

    /// <summary>
    /// One EMP contact takes all three points of health and still counts as a single hit.
    /// </summary>
    [Fact]
    public void EmpDestroysALargeDroidAtOnce()
    {
        using var rig = new CombatRig();
        var droid = rig.Spawn(rig.LargeDroids, new Vector3(12f, 1f, 0f));
        Hit(rig, droid, "Emp");

        Assert.False(droid.ActiveSelf);
        Assert.Equal(1, rig.Hits);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(4f, false)]
    public void LargeDroidLowOverItsGroundHoldsItsHeightWhileTheCharacterIsBelow(float height, bool holds)
    {
        using var rig = new CombatRig();
        var ground = new GameObject("Ground") { Layer = Layers.NameToLayer("Ground"), Tag = "Ground" };
        // The box is 1 high and centred at -0.5, so its top lies at y 0 and the theory's heights
        // are also heights above ground. It spans x 0 to 40, which leaves room around the droid at
        // 25.
        ground.Transform.Position = new Vector3(20f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
        rig.Step(2);

        // The character stands at y 1, below both starting heights.
        var droid = rig.Spawn(rig.LargeDroids, new Vector3(25f, height, 0f));
        rig.Step(20);

        var y = droid.Transform.Position.Y;
        if (holds)
        {
            Assert.Equal(height, y, 0.001f);
        }
        else
        {
            // From height 4 the droid must sink below 3.5 within the 20 frames, yet not under y 1,
            // where the character is.
            Assert.True(y < height - 0.5f);
            Assert.True(y >= 1f);
        }
    }

    [Theory]
    [InlineData(-40f, true)]
    [InlineData(-34f, false)]
    [InlineData(38f, true)]
    public void DroidsReturnToTheirPoolOnceFiveUnitsBeyondTheRecycleArea(float x, bool recycled)
    {
        // The recycle area is 60 wide around the origin: 30 + 5 on each side.
        using var rig = new CombatRig();
        var large = rig.Spawn(rig.LargeDroids, new Vector3(x, 1f, 0f));
        var small = rig.Spawn(rig.SmallDroids, new Vector3(x, 5f, 0f));
        rig.Step();

        Assert.Equal(recycled, !large.ActiveSelf);
        Assert.Equal(recycled, !small.ActiveSelf);
        // Leaving the area is no kill, so the run's droid count must not rise.
        Assert.Equal(0, rig.Run.droidsThisRun);
    }

    [Fact]
    public void ADroidTouchingTheCharacterExplodesPaysAndKillsIt()
    {
        using var rig = new CombatRig();
        // Half a unit above the feet is inside the body, which is 1.1 high, so the contact starts
        // without any flight.
        var droid = rig.Spawn(rig.SmallDroids, rig.Vesk.Transform.Position + new Vector3(0f, 0.5f, 0f));
        rig.Step(3);

        Assert.False(droid.ActiveSelf);
        Assert.Equal(1, rig.Hits);
        // The touch and the kill each explode, and the character's death adds its own.
        Assert.Equal(3, rig.Explosions.pooledObjects.Count(e => e.ActiveSelf));
        Assert.Null(ZarnCharacterController.Instance);
    }

    [Fact]
    public void TheShieldKeepsTheCharacterAliveAgainstDroids()
    {
        using var rig = new CombatRig("shield");
        // The key is not released, because the shield is up only while fire is held.
        rig.PressFire();
        var droid = rig.Spawn(rig.LargeDroids, rig.Vesk.Transform.Position + new Vector3(0f, 0.5f, 0f));
        rig.Step(3);

        Assert.False(droid.ActiveSelf);
        Assert.NotNull(ZarnCharacterController.Instance);
    }

    [Theory]
    [InlineData("Orbs", true)]
    [InlineData("NoCollisions", true)]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", false)]
    public void BulletsFlyOnThroughOrbsAndPassThroughTriggers(string tag, bool keepsFlying)
    {
        using var rig = new CombatRig();
        rig.PressFire();
        var bullet = rig.ActiveBullets().Single();
        // With radius 0.5, the near edge lies one unit ahead of the bullet, close enough to be
        // reached within the eight frames. Only the tag differs between the cases.
        rig.Probe(tag, bullet.Transform.Position + new Vector3(1.5f, 0f, 0f), 0.5f);
        rig.Step(8);

        Assert.Equal(keepsFlying, bullet.ActiveSelf);
    }
}
