/*
 * Checks that a collider switched off and on again takes up what changed meanwhile, and that a
 * destroyed one can be garbage collected. The first two tests alter a piece while it is off, then
 * probe points with OverlapPoint that only the old or only the new shape would cover. The last one
 * keeps just a weak reference, obtained from a helper.
 */
using System.Numerics;
using Vesk.Engine.Physics;
using static Vesk.Engine.Tests.Physics.PhysicsScene;

namespace Vesk.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class ReenableTests
{
    [Fact]
    public void AStaticColliderEnabledAgainIsWhereItsObjectIsNowAndTakesNoAllocation()
    {
        using var scene = new PhysicsScene();
        var piece = Box("Piece", new Vector2(0, 0), new Vector2(1, 1), trigger: true);
        scene.Step();
        piece.GameObject.SetActive(false);
        piece.Transform.Position = new Vector3(20, 0, 0);
        piece.GameObject.SetActive(true);
        scene.Step();

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(piece, Physics2D.OverlapPoint(new Vector2(20, 0)));

        // The same trip again, measured: the fixtures wait on the switched-off body.
        piece.GameObject.SetActive(false);
        piece.Transform.Position = new Vector3(40, 0, 0);
        // The readings enclose only the reactivation, so switching off and moving may allocate.
        // The counter covers this thread alone, and the earlier trip has already run the same
        // path, keeping first-call costs out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        piece.GameObject.SetActive(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Same(piece, Physics2D.OverlapPoint(new Vector2(40, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(20, 0)));
    }

    [Fact]
    public void WhatChangedWhileAColliderWasOffHoldsWhenItIsOnAgain()
    {
        using var scene = new PhysicsScene();
        var piece = Box("Piece", Vector2.Zero, new Vector2(1, 1), trigger: true);
        scene.Step();

        piece.Enabled = false;
        piece.Size = new Vector2(4, 1);
        piece.Enabled = true;
        // A width of 4 reaches x = 2, so 1.8 is inside.
        Assert.Same(piece, Physics2D.OverlapPoint(new Vector2(1.8f, 0)));

        piece.Enabled = false;
        piece.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        piece.Enabled = true;
        // Half scale brings the reach down to x = 1, which drops 1.8 but keeps 0.9.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.8f, 0)));
        Assert.Same(piece, Physics2D.OverlapPoint(new Vector2(0.9f, 0)));

        piece.Enabled = false;
        piece.Transform.Rotation = 90f;
        piece.Enabled = true;
        // The quarter turn lays the width of 2 along y. Across x the piece now reaches only 0.5.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0)));
        Assert.Same(piece, Physics2D.OverlapPoint(new Vector2(0, 0.9f)));

        // Under a body now: it rides on the body, not on its own.
        piece.Enabled = false;
        // The body is added while the collider is off, so the link between them has to be made on
        // enabling.
        var body = Body(piece.GameObject, RigidbodyType2D.Kinematic);
        piece.Enabled = true;
        Assert.Same(body, piece.AttachedRigidbody);
        Assert.Same(piece, Physics2D.OverlapPoint(new Vector2(0, 0.9f)));
    }

    [Fact]
    public void ADestroyedColliderCanBeCollectedThoughTheLibraryKeepsItsFreedTreeNodes()
    {
        using var scene = new PhysicsScene();
        var gone = DestroyedPiece(scene);
        scene.Step();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes objects that were only waiting for their finalizers.
        GC.Collect();

        Assert.False(gone.TryGetTarget(out _));
    }

    /// <summary>
    /// Without inlining, the local piece dies with this method's frame. Inlined into the test, it
    /// could keep the object reachable and fail the assertion.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Vesk.Engine.Core.GameObject> DestroyedPiece(PhysicsScene scene)
    {
        var piece = Box("Piece", Vector2.Zero, new Vector2(1, 1));
        scene.Step();
        Vesk.Engine.Core.EngineObject.Destroy(piece.GameObject);
        return new WeakReference<Vesk.Engine.Core.GameObject>(piece.GameObject);
    }
}
