/*
 * Checks which contact callbacks the engine raises, on which objects, how often and in what order.
 * A typical test builds boxes with ContactLogs, steps the scene so it settles, then moves,
 * disables or relayers something, steps again and compares the logged lines. Whole-list
 * comparisons also catch callbacks that are repeated or should not have come. The layer matrix and
 * gravity are static on Physics2D and are reset with the host, so tests may change them without
 * restoring them.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using static Vesk.Engine.Tests.Physics.PhysicsScene;

namespace Vesk.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class ContactTests
{
    [Theory]
    [InlineData(false, false)] // a static collider moved by its transform
    [InlineData(true, false)] // a kinematic body moved by its transform
    [InlineData(false, true)] // both triggers: a spawn marker through the spawner
    public void NonDynamicColliderMovedThroughStaticTriggerGetsEnterThenExit(bool kinematic, bool markerIsTrigger)
    {
        using var scene = new PhysicsScene();
        var spawner = Box("Spawner", new Vector2(0, 0), new Vector2(1, 4), trigger: true);
        var spawnerLog = spawner.GameObject.AddComponent<ContactLog>();
        var marker = Box("Marker", new Vector2(-5, 0), new Vector2(0.5f, 0.5f), trigger: markerIsTrigger);
        if (kinematic)
        {
            Body(marker.GameObject, RigidbodyType2D.Kinematic);
        }

        var markerLog = marker.GameObject.AddComponent<ContactLog>();
        // The marker starts five units from the spawner, so nothing may be logged before it moves.
        scene.Step(5);
        Assert.Empty(markerLog.Lines);

        // Sixty moves of 0.2 take the marker from x = -5 to 7. The half widths are 0.5 and 0.25,
        // so it overlaps the spawner only while x is between about -0.75 and 0.75, which is
        // several steps.
        for (var i = 0; i < 60; i++)
        {
            marker.Transform.Translate(0.2f, 0f);
            scene.Step();
        }

        // Both sides get the pair once, and the steps spent inside add no further enters.
        Assert.Equal(["trigger-enter:Spawner", "trigger-exit:Spawner"], markerLog.Lines);
        Assert.Equal(["trigger-enter:Marker", "trigger-exit:Marker"], spawnerLog.Lines);
    }

    [Fact]
    public void ATriggerCarriedByAMovedParentFindsABodyStandingInItsWay()
    {
        // Deadly obstacles ride on scrolling ground: the trigger is the side that moves.
        using var scene = new PhysicsScene();
        var ground = Box("Ground", new Vector2(10, -0.5f), new Vector2(40, 1), layer: 8);
        var spike = Box("Spike", new Vector2(8, 0.5f), new Vector2(1, 1), trigger: true);
        // As a child of the ground, the spike moves with it and its own transform is never written
        // again.
        spike.Transform.SetParent(ground.Transform);
        var runner = Box("Runner", new Vector2(0, 0.6f), new Vector2(0.6f, 1f));
        Body(runner.GameObject);
        var runnerLog = runner.GameObject.AddComponent<ContactLog>();
        scene.Step(10);

        // The ground moves 12 units left in all, taking the spike from x = 8 to -4, past the
        // runner near 0. The ground is 40 wide, so it still lies under the runner at the end.
        for (var i = 0; i < 120; i++)
        {
            ground.Transform.Translate(-0.1f, 0f);
            scene.Step();
        }

        // Only the spike's lines are counted, because the runner also touches the ground and logs
        // that.
        Assert.Equal(1, runnerLog.Count("trigger-enter:Spike"));
        Assert.Equal(1, runnerLog.Count("trigger-exit:Spike"));
    }

    [Fact]
    public void DynamicBoxFallsOntoGroundRestsThereWithOneCollisionEnter()
    {
        using var scene = new PhysicsScene();
        var ground = Box("Ground", new Vector2(0, 0), new Vector2(10, 1), layer: 8);
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var box = Box("Box", new Vector2(0, 3), new Vector2(1, 1));
        Body(box.GameObject);
        var boxLog = box.GameObject.AddComponent<ContactLog>();

        // Three seconds are ample for a fall of two units, and the remaining time would reveal
        // repeated enters while the box rests.
        scene.Step(180);

        // Ground top at 0.5, the box's half height 0.5: it rests near y = 1 (within the library's skin).
        Assert.InRange(box.Transform.Position.Y, 0.98f, 1.03f);
        Assert.Equal(["collision-enter:Ground"], boxLog.Lines);
        Assert.Equal(["collision-enter:Box"], groundLog.Lines);
        var (other, own, relative, normal) = boxLog.LastEnter;
        Assert.Same(ground, other);
        Assert.Same(box, own);
        // The relative velocity is the other side's minus the box's own, so a falling box sees a
        // positive Y. A fall of two units ends at about 6.3 units per second, well above the limit
        // of 3.
        Assert.True(relative.Y > 3f, $"ground rises towards the falling box: {relative}");
        // The normal in the box's callback points up, from the ground towards the box.
        Assert.Equal(1f, normal.Y, 2);
    }

    [Fact]
    public void TwoDynamicBoxesInAStackEachGetOneEnterAndOneExitForTheirContact()
    {
        using var scene = new PhysicsScene();
        var ground = Box("Ground", new Vector2(0, 0), new Vector2(10, 1), layer: 8);
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var lower = Box("Lower", new Vector2(0, 2), new Vector2(1, 1));
        Body(lower.GameObject);
        var lowerLog = lower.GameObject.AddComponent<ContactLog>();
        var upper = Box("Upper", new Vector2(0, 4), new Vector2(1, 1));
        var upperBody = Body(upper.GameObject);
        var upperLog = upper.GameObject.AddComponent<ContactLog>();

        scene.Step(180);

        // The lines are sorted first, so this checks which contacts were made and not which came
        // first.
        Assert.Equal(["collision-enter:Ground", "collision-enter:Upper"], lowerLog.Lines.Order());
        Assert.Equal(["collision-enter:Lower"], upperLog.Lines);
        // The upper box never reaches the ground, so the ground hears of the lower one only.
        Assert.Equal(["collision-enter:Lower"], groundLog.Lines);

        // Lifted off the stack: both sides hear it end, once.
        upperBody.GravityScale = 0f;
        // With no gravity and no velocity the box stays at y = 6; otherwise it could fall back and
        // log a second enter.
        upperBody.Velocity = Vector2.Zero;
        upper.Transform.Position = new Vector3(0, 6, 0);
        scene.Step(10);

        Assert.Equal(["collision-enter:Lower", "collision-exit:Lower"], upperLog.Lines);
        Assert.Equal(1, lowerLog.Count("collision-exit:Upper"));
        // Two enters and one exit: the lower box keeps its ground contact while the upper one is
        // taken away.
        Assert.Equal(3, lowerLog.Lines.Count);
    }

    [Fact]
    public void RaisedOnRigidbodyObjectForChildCollider()
    {
        using var scene = new PhysicsScene();
        var trigger = Box("Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var parent = Object("Character", new Vector2(0, 0));
        var rb = Body(parent, RigidbodyType2D.Kinematic);
        // The log sits on the parent with the body, while the collider is on the child, so a line
        // here shows that the callback goes to the body's object.
        var parentLog = parent.AddComponent<ContactLog>();
        var child = Object("Feet", Vector2.Zero);
        child.Transform.SetParent(parent.Transform);
        var feet = child.AddComponent<CircleCollider2D>();
        // The child was parented before its collider was added, and the collider finds the body
        // through that parent.
        scene.Step(2);

        Assert.Same(rb, feet.AttachedRigidbody);
        Assert.Equal(["trigger-enter:Zone"], parentLog.Lines);
        Assert.NotNull(trigger);
    }

    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Leave
    {
        Deactivate,
        Destroy,
    }

    [Theory]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.Destroy)]
    public void ObjectThatLeavesInItsCallbackStillLetsTheOtherSideGetTheSameContactAndGetsNoMore(Leave how)
    {
        using var scene = new PhysicsScene();
        // The droid is made first, so its side of each contact is called first.
        var droid = Box("Droid", Vector2.Zero, new Vector2(1, 1), trigger: true);
        var droidLog = droid.GameObject.AddComponent<ContactLog>();
        var leaver = droid.GameObject.AddComponent<LeaveOnTrigger>();
        leaver.How = how;
        // This second log is added after the component that makes the object leave, and droidLog
        // before it. Equal lines in both show that leaving does not cut the current contact short
        // for later components.
        var deadly = droid.GameObject.AddComponent<ContactLog>();
        var player = Box("Player", new Vector2(-5, 0), new Vector2(1, 1));
        Body(player.GameObject, RigidbodyType2D.Kinematic);
        var playerLog = player.GameObject.AddComponent<ContactLog>();
        var bullet = Box("Bullet", new Vector2(5, 0), new Vector2(0.2f, 0.2f), trigger: true);
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();
        scene.Step(2);

        // Both arrive in the same step.
        player.Transform.Position = Vector3.Zero;
        bullet.Transform.Position = Vector3.Zero;
        scene.Step();

        // Two contacts were due in this step, but the droid leaves during the first and must not
        // get the second.
        Assert.Equal(1, droidLog.Count("trigger-enter"));
        Assert.Equal(droidLog.Lines, deadly.Lines); // every behaviour on the leaving object got that contact
        // Either arrival may come first, so the name is cut from the line: "trigger-enter:Player"
        // gives "Player". The logs are then sorted into the one that met the droid and the one
        // that did not.
        var other = droidLog.Lines[0]["trigger-enter:".Length..];
        var otherLog = other == "Player" ? playerLog : bulletLog;
        var thirdLog = other == "Player" ? bulletLog : playerLog;
        // The player and the bullet also meet each other; only their contacts with the droid matter here.
        Assert.Equal(["trigger-enter:Droid"], otherLog.Lines.Where(l => l.EndsWith(":Droid", StringComparison.Ordinal)));
        // The object whose contact came second hears nothing of the droid, which had already left.
        Assert.DoesNotContain("trigger-enter:Droid", thirdLog.Lines);

        // Further steps must bring neither a late enter nor an exit, on the droid or on the third
        // object.
        scene.Step(5);
        Assert.Single(droidLog.Lines);
        Assert.DoesNotContain(thirdLog.Lines, l => l.EndsWith(":Droid", StringComparison.Ordinal));
    }

    [Fact]
    public void DisabledColliderLeavesWithoutExitAndComesBackWithFreshEnter()
    {
        using var scene = new PhysicsScene();
        var zone = Box("Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var orb = Box("Orb", Vector2.Zero, new Vector2(0.5f, 0.5f));
        scene.Step(2);
        Assert.Equal(["trigger-enter:Orb"], zoneLog.Lines);

        orb.GameObject.SetActive(false);
        // Deactivating the orb ends the overlap silently: the zone's log still holds just the
        // first enter.
        scene.Step(2);
        Assert.Equal(["trigger-enter:Orb"], zoneLog.Lines);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 3));

        orb.GameObject.SetActive(true);
        scene.Step(2);
        // Coming back at the same place counts as a new contact, so a second enter is logged.
        Assert.Equal(["trigger-enter:Orb", "trigger-enter:Orb"], zoneLog.Lines);

        // Both writes happen with no step between them, and the collider still counts as having
        // left and returned.
        orb.Enabled = false;
        orb.Enabled = true;
        scene.Step(2);
        Assert.Equal(3, zoneLog.Count("trigger-enter:Orb"));
        // Three enters and no exit: leaving by deactivation or disabling never raised one here.
        Assert.Equal(0, zoneLog.Count("trigger-exit"));
    }

    [Fact]
    public void CollidersThatLeaveMidListKeepTheOthersInOrderAndComeBackOnce()
    {
        // Pooled shots leave and return by the dozen; the ones that stay keep their order.
        using var scene = new PhysicsScene();
        // The shots wait 20 units from the wall, so its log stays empty until they are moved onto
        // it.
        var shots = new[] { "A", "B", "C", "D", "E" }
            .Select(n => Box(n, new Vector2(20, 0), new Vector2(0.5f, 0.5f), trigger: true))
            .ToArray();
        var wall = Box("Wall", Vector2.Zero, new Vector2(2, 2));
        var wallLog = wall.GameObject.AddComponent<ContactLog>();
        scene.Step();

        // B and D leave, then B alone returns, so the order becomes A, C, E, B.
        shots[1].GameObject.SetActive(false);
        shots[3].GameObject.SetActive(false);
        shots[1].GameObject.SetActive(true);
        scene.Step();
        // Four active shots and the wall make five; D is still inactive.
        Assert.Equal(5, scene.Host.Engine.Physics.ColliderCount);

        // D is moved as well, but being inactive it makes no contact.
        foreach (var shot in shots)
        {
            shot.Transform.Position = Vector3.Zero;
        }

        scene.Step();
        // The wall's callbacks follow the collider order: the shots that stayed keep their places
        // and B comes last, once.
        Assert.Equal(["trigger-enter:A", "trigger-enter:C", "trigger-enter:E", "trigger-enter:B"], wallLog.Lines);
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOtherForSolidsAndTriggers()
    {
        using var scene = new PhysicsScene();
        const int ground = 8;
        const int player = 10;
        Physics2D.IgnoreLayerCollision(ground, player);
        // The arguments are swapped on purpose: the setting holds for the pair in either order.
        Assert.True(Physics2D.GetIgnoreLayerCollision(player, ground));
        Assert.False(Physics2D.GetIgnoreLayerCollision(ground, ground));

        Box("Ground", Vector2.Zero, new Vector2(10, 1), layer: ground);
        var zone = Box("Zone", new Vector2(0, 3), new Vector2(4, 1), trigger: true, layer: ground);
        // The box starts inside the zone, so an empty log also shows that the ignored trigger
        // overlap was not reported.
        var box = Box("Box", new Vector2(0, 3), new Vector2(1, 1), layer: player);
        Body(box.GameObject);
        var log = box.GameObject.AddComponent<ContactLog>();
        scene.Step(60);

        // One second of free fall covers about 4.9 units, from y = 3 to about -1.9, below the
        // ground.
        Assert.True(box.Transform.Position.Y < -1f, "fell through the ignored ground");
        Assert.Empty(log.Lines);

        // Collide again: the same layers now meet.
        Physics2D.IgnoreLayerCollision(ground, player, false);
        box.Transform.Position = new Vector3(0, 3, 0);
        // The speed gained in the first fall is cleared so that the second one starts from rest.
        box.AttachedRigidbody!.Velocity = Vector2.Zero;
        // A second and a half is enough for the two units down to the ground's top, where the box
        // lands.
        scene.Step(90);
        Assert.Contains("trigger-enter:Zone", log.Lines);
        Assert.Contains("collision-enter:Ground", log.Lines);
        Assert.NotNull(zone);
    }

    [Fact]
    public void ALayerWrittenWhileInTheWorldTakesEffectAtTheNextStep()
    {
        using var scene = new PhysicsScene();
        const int ghost = 10;
        Physics2D.IgnoreLayerCollision(8, ghost);
        var ground = Box("Ground", Vector2.Zero, new Vector2(10, 1), layer: 8);
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var box = Box("Box", new Vector2(0, 2), new Vector2(1, 1));
        Body(box.GameObject);
        // The box must be resting first, so that a live contact exists when the layer changes.
        scene.Step(120);
        Assert.InRange(box.Transform.Position.Y, 0.98f, 1.03f);

        box.GameObject.Layer = ghost;
        scene.Step(60);

        // From y = 1, a second of free fall leads to about -3.9, well past the limit of -2.
        Assert.True(box.Transform.Position.Y < -2f, $"the box falls through the ground it now ignores: {box.Transform.Position.Y}");
        // Changing the layer ends the contact with an exit, unlike deactivating or disabling a
        // collider.
        Assert.Equal(["collision-enter:Box", "collision-exit:Box"], groundLog.Lines);
    }

    [Fact]
    public void LayerMatrixIsResetWithTheHost()
    {
        // This scene is disposed before the next is made, so its changes to the static settings
        // must be gone by then.
        using (new PhysicsScene())
        {
            Physics2D.IgnoreLayerCollision(8, 10);
            Physics2D.Gravity = Vector2.Zero;
        }

        using var next = new PhysicsScene();
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 10));
        Assert.Equal(new Vector2(0, -9.81f), Physics2D.Gravity);
    }

    /// <summary>
    /// Takes its own object out of the scene from inside the trigger callback, while the step's
    /// other contacts are still being sent. Its place between the two logs on the droid matters, as
    /// components are called in the order they were added.
    /// </summary>
    private sealed class LeaveOnTrigger : Behaviour
    {
        public Leave How { get; set; }

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            if (How == Leave.Deactivate)
            {
                GameObject.SetActive(false);
            }
            else
            {
                Destroy(GameObject);
            }
        }
    }
}
