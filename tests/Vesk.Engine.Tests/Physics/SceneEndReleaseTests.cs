/*
 * Checks that the engine lets go of a scene's objects once another scene is loaded. BuildAndLeave
 * fills the scene, waits for a collision, casts a ray and requests a destroy, and hands back only
 * weak references. The test then loads the next scene, forces collection and expects the
 * references to be dead.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using static Vesk.Engine.Tests.Physics.PhysicsScene;

namespace Vesk.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class SceneEndReleaseTests
{
    [Fact]
    public void ASceneLeftIsUnreachableThoughItsLastFrameCastARayHadACollisionAndAskedForADestroy()
    {
        using var scene = new PhysicsScene();
        scene.Host.RegisterScene("Next", _ => { });
        var left = BuildAndLeave(scene);

        scene.Host.LoadScene("Next");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(left, reference => Assert.False(reference.TryGetTarget(out _)));
    }

    /// <summary>
    /// Kept out of line so that its locals cannot keep the objects alive in the calling test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject>[] BuildAndLeave(PhysicsScene scene)
    {
        var ground = Box("Ground", Vector2.Zero, new Vector2(10, 1));
        var crate = Box("Crate", new Vector2(0, 1.2f), new Vector2(1, 1));
        Body(crate.GameObject);
        var touches = crate.GameObject.AddComponent<TouchCounter>();
        var doomed = PhysicsScene.Object("Doomed", new Vector2(5, 5));
        // The crate starts 0.2 above the ground and falls; the loop ends at the first contact, or
        // after 120 frames.
        for (var i = 0; i < 120 && touches.Count == 0; i++)
        {
            scene.Step();
        }

        Assert.True(touches.Count > 0);
        Assert.Same(ground, Physics2D.Raycast(new Vector2(3, 3), -Vector2.UnitY).Collider);
        // No frame runs after this, so the scene change comes straight after the request.
        EngineObject.Destroy(doomed);
        return [new(ground.GameObject), new(crate.GameObject), new(doomed)];
    }

    private sealed class TouchCounter : Behaviour
    {
        public int Count { get; private set; }

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Count++;
    }
}
