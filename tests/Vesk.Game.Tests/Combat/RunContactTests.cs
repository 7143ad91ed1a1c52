/*
 * Checks contacts in the full run scene that TestGame starts, where the scene's own pools and
 * layers decide what meets what. Each test puts down a still trigger that counts its contacts,
 * then takes a shot or a droid from its pool, places it, activates it and steps the frames.
 * Results are read from both sides: the trigger's count, and what became of the shot or droid.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Game.Combat;
using Vesk.Game.Content.Level1;

namespace Vesk.Game.Tests.Combat;

/// <summary>Contacts between shots, droids and still triggers in the run scene, with its layer matrix.</summary>
[Collection(EngineCollection.Name)]
public sealed class RunContactTests
{
    [Theory]
    [InlineData("Colliders", "Default", true)]
    [InlineData("Colliders", "Colliders", true)]
    [InlineData("Colliders", "Enemy", true)]
    [InlineData("Untagged", "Enemy", true)]
    [InlineData("Untagged", "Default", true)]
    [InlineData("NoCollisions", "Default", false)]
    [InlineData("Orbs", "Default", false)]
    public void AShotMeetsAStillTriggerInItsPathAndIsUsedUpUnlessItPassesThrough(string tag, string layer, bool usedUp)
    {
        using var game = TestGame.StartRun();
        var wall = StillTrigger(tag, layer, new Vector3(7f, 4f, 0f));
        // One frame with the trigger alone, so it is in place before the shot flies.
        game.Step();

        var bullet = ZarnBulletPool.BulletPoolInstance!.GetPooledObject()!;
        // The box is 1 wide and centred at x 7, so the shot has 3.5 units to go to its face at
        // 6.5. Both are at height 4.
        bullet.Transform.Position = new Vector3(3f, 4f, 0f);
        bullet.SetActive(true);
        game.Step(12);

        // Expected for shots that pass through as well: the contact is reported in each case, and
        // the tag decides only whether the shot is used up.
        Assert.Equal(1, wall.Entered);
        Assert.Equal(!usedUp, bullet.ActiveSelf);
    }

    [Fact]
    public void AShotThatStrikesInViewFlashesWhereItStruckAndOneThatFliesOffShowsNothing()
    {
        using var game = TestGame.StartRun();
        StillTrigger("Colliders", "Colliders", new Vector3(7f, 4f, 0f));
        game.Step();
        var flashes = HitFlashes.Instance!;
        Assert.Equal(0, flashes.Showing);

        var bullet = ZarnBulletPool.BulletPoolInstance!.GetPooledObject()!;
        bullet.Transform.Position = new Vector3(3f, 4f, 0f);
        bullet.SetActive(true);
        game.Step(12);
        Assert.False(bullet.ActiveSelf);
        Assert.Equal(1, flashes.Showing);
        // The flash belongs near the face at 6.5, not at the shot's start at 3; the range allows
        // for the distance flown in a frame.
        Assert.InRange(flashes.LastAt.X, 5.5f, 7.5f);
        game.StepSeconds(HitFlashes.Lifetime + 0.05f);
        Assert.Equal(0, flashes.Showing);

        var stray = ZarnBulletPool.BulletPoolInstance!.GetPooledObject()!;
        // The trigger covers heights 3 to 5, so a shot at 8 flies over it.
        stray.Transform.Position = new Vector3(3f, 8f, 0f);
        stray.SetActive(true);
        // The frame limit turns a shot that is never recycled into a failed assertion instead of
        // an endless loop.
        for (var frame = 0; frame < 240 && stray.ActiveSelf; frame++)
        {
            game.Step();
            Assert.Equal(0, flashes.Showing);
        }

        Assert.False(stray.ActiveSelf, "the stray shot was never taken back");
    }

    [Fact]
    public void ALargeDroidMeetsAnObstacleTaggedCollidersAndIsLiftedByItsAge()
    {
        using var game = TestGame.StartRun();
        var droid = ZarnLargeDroidPool.LargeDroidPoolInstance!.GetPooledObject()!;
        // The lift depends on this timer: at 1 it is a whole unit, of which the assertion asks 0.8
        // to leave room for homing.
        droid.GetComponent<ZarnEnemyDroid>()!.transitionTimer = 1f;
        droid.Transform.Position = new Vector3(9f, 4f, 0f);
        droid.SetActive(true);
        game.Step();
        var before = droid.Transform.Position.Y;

        // Laid right on the droid, so the contact comes in the very next frame and homing has
        // little time to blur the lift.
        var rock = StillTrigger("Colliders", "Colliders", droid.Transform.Position);
        game.Step();

        Assert.Equal(1, rock.Entered);
        // Homing pulls it a little towards Vesk below; the rock's lift is a whole unit.
        Assert.True(droid.Transform.Position.Y > before + 0.8f, $"lifted from {before} to {droid.Transform.Position.Y}");
    }

    private static ContactCounter StillTrigger(string tag, string layer, Vector3 at)
    {
        var go = new GameObject("Still " + tag) { Tag = tag, Layer = Layers.NameToLayer(layer) };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 2f);
        box.IsTrigger = true;
        return go.AddComponent<ContactCounter>();
    }

    /// <summary>
    /// Counts only shots and droids, so other colliders of the run scene cannot disturb the
    /// numbers. A body that stays inside counts once, on entry.
    /// </summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Entered { get; private set; }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            if (other.CompareTag("Bullets") || other.CompareTag("Enemy"))
            {
                Entered++;
            }
        }
    }
}
