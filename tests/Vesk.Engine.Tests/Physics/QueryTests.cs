/*
 * Checks what the Physics2D ray and overlap queries return for colliders at known positions:
 * masks, triggers, distances, hit order, and whether shape and transform changes reach the next
 * query. Each test opens its own PhysicsScene, builds shapes through that class's static helpers
 * and compares results with coordinates worked out by hand. Many tests query without stepping a
 * frame first, so they pass only if a query takes up pending changes by itself. The physics
 * settings are static, and the shared xunit collection keeps these classes from running in
 * parallel.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using static Vesk.Engine.Tests.Physics.PhysicsScene;

namespace Vesk.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class QueryTests
{
    /// <summary>
    /// Layer numbers serve as bit positions in a mask: 1 &lt;&lt; 8 is 256 and selects Ground
    /// alone. They must agree with the engine's named layers, because
    /// OverlapQueriesHonourTheirMasks also looks them up through LayerMask.GetMask.
    /// </summary>
    private const int Ground = 8;
    private const int Colliders = 9;

    /// <summary>
    /// Boxes are one unit wide, so a ray from the origin meets the face at centre minus 0.5: 5 -
    /// 0.5 = 4.5 for Far and 2 - 0.5 = 1.5 for Near. With both bits set the nearer box wins; layer
    /// 3 holds nothing, so that ray misses.
    /// </summary>
    [Theory]
    [InlineData(1 << Ground, "Far", 4.5f)]
    [InlineData(1 << Colliders, "Near", 1.5f)]
    [InlineData((1 << Ground) | (1 << Colliders), "Near", 1.5f)]
    [InlineData(1 << 3, null, 0f)]
    public void RayHitsTheClosestColliderInTheMaskedLayers(int mask, string? expected, float distance)
    {
        using var scene = new PhysicsScene();
        Box("Near", new Vector2(2, 0), new Vector2(1, 1), layer: Colliders);
        Box("Far", new Vector2(5, 0), new Vector2(1, 1), layer: Ground);
        scene.Step();

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 50f, mask);

        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(expected is not null, (bool)hit);
        Assert.Equal(distance, hit.Distance, 3);
        if (expected is null)
        {
            // A miss reports a zero point, which could also be a real position, so callers have to
            // test the hit or its collider instead.
            Assert.Equal(Vector2.Zero, hit.Point);
            Assert.Null(hit.Transform);
        }
        else
        {
            Assert.Equal(new Vector2(distance, 0), hit.Point);
            // The ray travels along +X into the left face, whose normal points back at the ray.
            Assert.Equal(-Vector2.UnitX, hit.Normal);
            // Fraction is the distance over the maximum length, for example 4.5 / 50 = 0.09.
            Assert.Equal(distance / 50f, hit.Fraction, 4);
        }
    }

    [Fact]
    public void RayShorterThanTheGapMisses()
    {
        using var scene = new PhysicsScene();
        Box("Ground", new Vector2(0, -5), new Vector2(4, 1), layer: Ground);
        // The box top lies at -5 + 0.5 = -4.5, so a ray of length 4 stops half a unit short while
        // one of length 5 reaches it.
        var hit = Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 4f, 1 << Ground);
        Assert.False(hit);
        Assert.Equal(Vector2.Zero, hit.Point);
        Assert.True(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 5f, 1 << Ground));
    }

    [Fact]
    public void TriggersAreHitUnlessQueriesSkipThem()
    {
        using var scene = new PhysicsScene();
        Box("Zone", new Vector2(2, 0), new Vector2(1, 1), trigger: true);
        Box("Wall", new Vector2(5, 0), new Vector2(1, 1));

        Assert.Equal("Zone", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX)!.Collider!.Name);
        // The switch belongs to Physics2D as a whole, so it also affects overlap queries: the
        // point (2, 0) is the centre of Zone, yet nothing is found there.
        Physics2D.QueriesHitTriggers = false;
        Assert.Equal("Wall", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider!.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
    }

    [Fact]
    public void DefaultMaskSkipsIgnoreRaycastLayer()
    {
        using var scene = new PhysicsScene();
        Box("Hidden", new Vector2(2, 0), new Vector2(1, 1), layer: 2);
        // Without a mask argument, layer 2 is left out. Naming its bit explicitly finds the same
        // box.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX));
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 2));
    }

    [Fact]
    public void RayStartingInsideAColliderHitsItAtTheOrigin()
    {
        using var scene = new PhysicsScene();
        Box("Ground", Vector2.Zero, new Vector2(4, 1), layer: Ground);
        // The box covers y from -0.5 to 0.5, so the ray starts inside it. The hit is reported at
        // the start with distance 0, not at the exit point y = 0.5.
        var hit = Physics2D.Raycast(new Vector2(1, 0.2f), Vector2.UnitY, 10f, 1 << Ground);
        Assert.Equal("Ground", hit.Collider?.Name);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector2(1, 0.2f), hit.Point);
    }

    [Fact]
    public void EdgePointsAreSettableReadableAndUsedByRays()
    {
        using var scene = new PhysicsScene();
        var go = Object("Laser", new Vector2(1, 0), layer: Colliders);
        var edge = go.AddComponent<EdgeCollider2D>();
        // Points are local to the object at x = 1, so in the world this edge runs from (1, -1) to
        // (5, -1) and passes under the ray at x = 3.
        edge.Points = [new Vector2(0, -1), new Vector2(4, -1)];
        Assert.Equal([new Vector2(0, -1), new Vector2(4, -1)], edge.Points);

        var down = Physics2D.Raycast(new Vector2(3, 5), -Vector2.UnitY, 20f, 1 << Colliders);
        Assert.Same(edge, down.Collider);
        Assert.Equal(-1f, down.Point.Y, 3);

        // In the world the line is now (1, 2), (2, 3), (7, 3). The ray at x = 3 lands on the flat
        // segment at y = 3, and the one at x = 8 passes beyond the end.
        edge.Points = [new Vector2(0, 2), new Vector2(1, 3), new Vector2(6, 3)];
        Assert.Equal(3f, Physics2D.Raycast(new Vector2(3, 5), -Vector2.UnitY, 20f, 1 << Colliders).Point.Y, 3);
        Assert.False(Physics2D.Raycast(new Vector2(8, 5), -Vector2.UnitY, 20f, 1 << Colliders));
        // Bounds2D takes a centre and a size: x from 1 to 7 and y from 2 to 3 give (4, 2.5) and
        // (6, 1).
        Assert.Equal(new Bounds2D(new Vector2(4, 2.5f), new Vector2(6, 1)), edge.Bounds);

        // Degenerate lines give no shape rather than an error.
        edge.Points = [new Vector2(1, 1), new Vector2(1, 1)];
        Assert.False(Physics2D.Raycast(new Vector2(2, 5), -Vector2.UnitY, 20f, 1 << Colliders));
    }

    [Fact]
    public void BoundsFollowTheTransform()
    {
        using var scene = new PhysicsScene();
        var box = Box("Vesk", new Vector2(1, 2), new Vector2(2, 1));
        box.Offset = new Vector2(0.5f, 0);
        Assert.Equal(new Vector2(1.5f, 2), box.Bounds.Center);
        Assert.Equal(new Vector2(2, 1), box.Bounds.Size);
        Assert.Equal(new Vector2(0.5f, 1.5f), box.Bounds.Min);
        Assert.Equal(new Vector2(2.5f, 2.5f), box.Bounds.Max);
        Assert.Equal(new Vector2(1, 0.5f), box.Bounds.Extents);

        box.Transform.Position = new Vector3(-3, 0, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scale applies to the offset as well as the size: -3 + 0.5 * 2 = -2.
        Assert.Equal(new Vector2(-2, 0), box.Bounds.Center);
        Assert.Equal(new Vector2(4, 2), box.Bounds.Size);

        box.Transform.Rotation = 90f;
        var b = box.Bounds;
        Assert.Equal(2f, b.Size.X, 4);
        Assert.Equal(4f, b.Size.Y, 4);
        // After the quarter turn the box covers x from -4 to -2 and y from -1 to 3, so the first
        // point is inside and the second is to its right. The first comparison box covers x from
        // -5.5 to -3.5 and overlaps; the second starts at x = 4.
        Assert.True(b.Contains(new Vector2(-3, 1.5f)));
        Assert.False(b.Contains(new Vector2(-1, 0)));
        Assert.True(b.Intersects(new Bounds2D(new Vector2(-4.5f, 0), new Vector2(2, 2))));
        Assert.False(b.Intersects(new Bounds2D(new Vector2(5, 0), new Vector2(2, 2))));

        // The physics shape went along: the offset turned with the box, whose top is now at y = 3.
        Assert.Equal(new Vector2(-3, 1), b.Center);
        var hit = Physics2D.Raycast(new Vector2(-3, 5), -Vector2.UnitY, 10f);
        Assert.Equal(3f, hit.Point.Y, 3);
    }

    [Fact]
    public void ShapeChangesRebuildTheFixture()
    {
        using var scene = new PhysicsScene();
        var circle = Object("Orb", Vector2.Zero).AddComponent<CircleCollider2D>();
        // The point is missed at the initial radius and found at radius 1, with no step between,
        // so the setter's change has to reach the next query.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0)));
        circle.Radius = 1f;
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(0.9f, 0)));

        var capsule = Object("Pill", new Vector2(10, 0)).AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(1, 3);
        // With width 1 and height 3 the end cap has radius 0.5 around (10, 1). The point (10, 1.4)
        // is 0.4 away and inside; (10.45, 1.4) is about 0.6 away and outside, though a plain box
        // of this size would contain it.
        Assert.Same(capsule, Physics2D.OverlapPoint(new Vector2(10, 1.4f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.45f, 1.4f))); // outside the rounded end
        capsule.Direction = CapsuleDirection2D.Horizontal;
        Assert.Equal(new Vector2(3, 3), capsule.Bounds.Size); // shorter than wide along its axis: a circle
        capsule.Size = new Vector2(3, 1);
        // Lying flat, the capsule reaches 1.5 to each side and 0.5 up, so x = 11.4 is inside and y
        // = 0.6 is outside.
        Assert.Same(capsule, Physics2D.OverlapPoint(new Vector2(11.4f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 0.6f)));
        Assert.Equal(new Vector2(3, 1), capsule.Bounds.Size);

        var polygon = Object("Hill", new Vector2(20, 0)).AddComponent<PolygonCollider2D>();
        // A concave "L": its notch stays empty.
        polygon.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        // Relative to the object at x = 20, the probes fall in the upright arm (0.5, 1.5), the
        // foot (1.5, 0.5) and the notch (1.5, 1.5).
        Assert.Same(polygon, Physics2D.OverlapPoint(new Vector2(20.5f, 1.5f)));
        Assert.Same(polygon, Physics2D.OverlapPoint(new Vector2(21.5f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(21.5f, 1.5f)));
    }

    [Fact]
    public void OverlapQueriesHonourTheirMasks()
    {
        using var scene = new PhysicsScene();
        var ground = Box("Ground", Vector2.Zero, new Vector2(2, 2), layer: Ground);
        var wall = Box("Wall", new Vector2(5, 0), new Vector2(2, 2), layer: Colliders);

        // Ground's right face is at x = 1, half a unit from the circle's centre: radius 0.6
        // reaches it and 0.4 does not. The third query reaches it too, but its mask excludes
        // Ground.
        Assert.Same(ground, Physics2D.OverlapCircle(new Vector2(1.5f, 0), 0.6f, 1 << Ground));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.5f, 0), 0.4f, 1 << Ground));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.5f, 0), 0.6f, 1 << Colliders));
        // The query box covers x from 0.9 to 4.1 and so just crosses Wall's left face at x = 4.
        // Turned by 90 degrees it covers only 2.25 to 2.75 and misses.
        Assert.Same(wall, Physics2D.OverlapBox(new Vector2(2.5f, 0), new Vector2(3.2f, 0.5f), 0f, 1 << Colliders));
        Assert.Null(Physics2D.OverlapBox(new Vector2(2.5f, 0), new Vector2(3.2f, 0.5f), 90f, 1 << Colliders));
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(5.9f, 0.9f), LayerMask.GetMask("Colliders")));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5.9f, 0.9f), LayerMask.GetMask("Ground")));
    }

    [Fact]
    public void RaycastNonAllocListsHitsNearestFirst()
    {
        using var scene = new PhysicsScene();
        Box("C", new Vector2(7, 0), new Vector2(1, 1));
        Box("A", new Vector2(2, 0), new Vector2(1, 1));
        Box("B", new Vector2(4, 0), new Vector2(1, 1), trigger: true);
        // The buffer is smaller than the three boxes on the ray. C is created first but is the
        // farthest, so the result shows that the nearest hits are kept, not the earliest created.
        // The count is the number of entries written.
        var results = new RaycastHit2D[2];

        var count = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, results, 20f);

        Assert.Equal(2, count);
        Assert.Equal("A", results[0].Collider!.Name);
        Assert.Equal("B", results[1].Collider!.Name);
        Assert.Equal(["A", "B", "C"], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f).Select(h => h.Collider!.Name));
    }

    [Fact]
    public void StaticColliderMovedByItsTransformIsFoundAtOnce()
    {
        using var scene = new PhysicsScene();
        var terrain = Box("Terrain", new Vector2(0, -2), new Vector2(2, 1), layer: Ground);
        var child = Object("Block", new Vector2(0, -2), layer: Ground);
        child.Transform.SetParent(terrain.Transform);
        var block = child.AddComponent<BoxCollider2D>();
        // The offset puts this collider at x = 3, clear of its parent's, so after the move by -10
        // the two are found separately at x = -7 and x = -10.
        block.Offset = new Vector2(3, 0);
        scene.Step();

        // No step follows, so the rays themselves must see the move, for the child collider as
        // well as for the one whose transform was moved.
        terrain.Transform.Translate(-10f, 0f);

        Assert.Same(terrain, Physics2D.Raycast(new Vector2(-10, 0), -Vector2.UnitY, 5f, 1 << Ground).Collider);
        Assert.Same(block, Physics2D.Raycast(new Vector2(-7, 0), -Vector2.UnitY, 5f, 1 << Ground).Collider);
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 5f, 1 << Ground));
    }

    /// <summary>
    /// Selects how the rock's world position changes in the test below: through an ancestor without
    /// a collider, through a new parent, or around a spell of being inactive.
    /// </summary>
    public enum Move
    {
        BareParentMoves,
        ReparentedUnderAMovedHolder,
        MovedWhileOutOfTheWorldThenBack,
        HolderMovedAfterTheChildLeftAndCameBack,
    }

    [Theory]
    [InlineData(Move.BareParentMoves)]
    [InlineData(Move.ReparentedUnderAMovedHolder)]
    [InlineData(Move.MovedWhileOutOfTheWorldThenBack)]
    [InlineData(Move.HolderMovedAfterTheChildLeftAndCameBack)]
    public void ARayCastRightAfterAMoveFindsTheColliderWhereItNowIs(Move move)
    {
        using var scene = new PhysicsScene();
        var holder = Object("Holder", Vector2.Zero);
        var mount = Object("Mount", Vector2.Zero);
        // Two levels above the rock mean that a move of the holder must pass through the mount to
        // reach the collider.
        mount.Transform.SetParent(holder.Transform);
        var rock = Object("Rock", new Vector2(0, -2), layer: Ground);
        // In the reparenting case the rock starts as a root, so the holder can move before the
        // rock joins it.
        if (move != Move.ReparentedUnderAMovedHolder)
        {
            rock.Transform.SetParent(mount.Transform);
        }

        rock.AddComponent<BoxCollider2D>();

        scene.Step();
        // Unrelated moves and a ray in between: the world is in step and this frame moved something else.
        Object("Dust", Vector2.Zero).Transform.Translate(1f, 0f);
        Assert.True(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 5f, 1 << Ground));

        switch (move)
        {
            case Move.BareParentMoves:
                holder.Transform.Translate(-10f, 0f);
                break;
            case Move.ReparentedUnderAMovedHolder:
                holder.Transform.Translate(-10f, 0f);
                // Keeping the local position (0, -2) under a mount now at x = -10 puts the rock at
                // (-10, -2). Keeping the world position would leave it where it was.
                rock.Transform.SetParent(mount.Transform, worldPositionStays: false);
                break;
            case Move.MovedWhileOutOfTheWorldThenBack:
                rock.SetActive(false);
                // Confirms that the rock has left the physics world before it is moved, so the new
                // position can only be picked up on its return.
                Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 5f, 1 << Ground));
                rock.Transform.Translate(-10f, 0f);
                rock.SetActive(true);
                break;
            default:
                // The rock leaves and returns at the same place, and only then does its ancestor
                // move. The collider must still follow ancestors after being switched off and on.
                rock.SetActive(false);
                Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 5f, 1 << Ground));
                rock.SetActive(true);
                holder.Transform.Translate(-10f, 0f);
                break;
        }

        // In each case the rock ends at (-10, -2), so one pair of rays checks both that the old
        // place is empty and that the new one is filled.
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 5f, 1 << Ground));
        Assert.True(Physics2D.Raycast(new Vector2(-10, 0), -Vector2.UnitY, 5f, 1 << Ground));
    }

    /// <summary>
    /// Neither a zero vector nor one with a NaN part can be normalised to a direction. The query
    /// must report a miss, even with a box in the scene, and must not throw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void DegenerateRayDirectionsMiss(float x, float y)
    {
        using var scene = new PhysicsScene();
        Box("Ground", Vector2.Zero, new Vector2(4, 1));
        Assert.False(Physics2D.Raycast(new Vector2(0, 3), new Vector2(x, y)));
    }
}
