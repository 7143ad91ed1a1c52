/*
 * Checks how rigid bodies respond to gravity, impulses, forces, velocity and direct transform
 * writes, and how a collider joins and leaves a body. Each test builds its own PhysicsScene, steps
 * it by frames and compares the result with simple mechanics. Sixty frames make one second, which
 * holds 50 fixed steps of 0.02 s, so frames and physics steps do not match one to one.
 */
using System.Numerics;
using Vesk.Engine.Physics;
using static Vesk.Engine.Tests.Physics.PhysicsScene;

namespace Vesk.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class BodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScaleScalesTheFall(float scale)
    {
        using var scene = new PhysicsScene();
        var go = Object("Vesk", new Vector2(0, 50));
        go.AddComponent<CircleCollider2D>();
        var rb = Body(go);
        rb.GravityScale = scale;

        scene.Step(60); // 1 s: 50 fixed steps

        Assert.Equal(-9.81f * scale, rb.Velocity.Y, 2);
        var fallen = 50f - go.Transform.Position.Y;
        // The formula gives 4.905 at scale 1; whole units are compared because a stepped fall
        // differs a little from the continuous one.
        Assert.Equal(0.5f * 9.81f * scale, fallen, 0);
    }

    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(0.8f, 18f)]
    [InlineData(2f, 10f)]
    public void ImpulseChangesVelocityByImpulseOverMass(float mass, float impulse)
    {
        using var scene = new PhysicsScene();
        var go = Object("Vesk", Vector2.Zero);
        // A big shape: the mass is what we set, not what the area would give.
        go.AddComponent<BoxCollider2D>().Size = new Vector2(3, 3);
        var rb = Body(go);
        rb.GravityScale = 0f;
        rb.Mass = mass;
        scene.Step();

        // Clearing the velocity after the first step makes the impulse the only source of what is
        // measured.
        rb.Velocity = Vector2.Zero;
        rb.AddForce(new Vector2(0, impulse), ForceMode2D.Impulse);

        // No step runs after AddForce, so an impulse has to show in Velocity at once: 18 / 0.8 =
        // 22.5.
        Assert.Equal(impulse / mass, rb.Velocity.Y, 3);
    }

    [Fact]
    public void ForceActsOverOneStep()
    {
        using var scene = new PhysicsScene();
        var go = Object("Vesk", Vector2.Zero);
        go.AddComponent<CircleCollider2D>();
        var rb = Body(go);
        rb.GravityScale = 0f;
        rb.Mass = 2f;
        scene.Step();

        rb.AddForce(new Vector2(100, 0));
        scene.Step(); // one fixed step of 0.02 s

        // Acceleration is 100 / 2 = 50, and over 0.02 s that adds a velocity of 1.
        Assert.Equal(100f / 2f * 0.02f, rb.Velocity.X, 3);
    }

    [Fact]
    public void KinematicBodyMovesByVelocityAndFollowsItsTransform()
    {
        using var scene = new PhysicsScene();
        var go = Object("Droid", Vector2.Zero);
        go.AddComponent<BoxCollider2D>();
        var rb = Body(go, RigidbodyType2D.Kinematic);
        rb.Velocity = new Vector2(-5, 0);
        // One second at -5 units per second ends near x = -5, with no fall because gravity does
        // not move a kinematic body.
        scene.Step(60);
        Assert.Equal(-5f, go.Transform.Position.X, 1);
        Assert.Equal(0f, go.Transform.Position.Y, 3);

        go.Transform.Position = new Vector3(10, 2, 0);
        // No step runs between the move and the query, so the query itself must see the new
        // transform position.
        Assert.Same(rb.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(10, 2)));
    }

    [Fact]
    public void ValuesSetWhileInactiveAreKept()
    {
        using var scene = new PhysicsScene();
        var go = Object("Bullet", Vector2.Zero);
        // The collider, body and velocity are all set while the object is inactive, and two steps
        // must leave it in place.
        go.SetActive(false);
        go.AddComponent<CircleCollider2D>();
        var rb = Body(go);
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(3, 0);
        scene.Step(2);
        Assert.Equal(0f, go.Transform.Position.X);

        go.SetActive(true);
        // Once active, the kept velocity of 3 carries it about 3 units in one second.
        scene.Step(60);
        Assert.Equal(3f, rb.Velocity.X, 3);
        Assert.Equal(3f, go.Transform.Position.X, 1);
    }

    [Fact]
    public void MovePositionSweepsAKinematicBodyThere()
    {
        using var scene = new PhysicsScene();
        var go = Object("Platform", Vector2.Zero);
        go.AddComponent<BoxCollider2D>();
        var rb = Body(go, RigidbodyType2D.Kinematic);
        scene.Step(2); // the first frame is shorter than a fixed step
        rb.MovePosition(new Vector2(1, 1));
        scene.Step(2);

        Assert.Equal(1f, go.Transform.Position.X, 3);
        Assert.Equal(1f, go.Transform.Position.Y, 3);
        // The move leaves no velocity behind, so the body stays at its target.
        Assert.Equal(Vector2.Zero, rb.Velocity);
    }

    [Fact]
    public void ColliderAddedBeforeItsBodyRidesOnIt()
    {
        using var scene = new PhysicsScene();
        var go = Object("Vesk", new Vector2(0, 10));
        var box = go.AddComponent<BoxCollider2D>();
        // A collider without a body reports null; adding the body afterwards must attach it
        // without a step.
        Assert.Null(box.AttachedRigidbody);
        var rb = Body(go);
        Assert.Same(rb, box.AttachedRigidbody);
        scene.Step(30);
        Assert.True(go.Transform.Position.Y < 10f);
        Assert.True(box.Bounds.Center.Y < 10f);

        DestroyComponent(rb);
        // The step lets the destruction take effect before the collider is checked.
        scene.Step();
        Assert.Null(box.AttachedRigidbody);
        var y = go.Transform.Position.Y;
        scene.Step(10);
        // With no body left the object must not fall further, and the comparison is exact for that
        // reason.
        Assert.Equal(y, go.Transform.Position.Y);
        // The collider outlives its body and can still be found where the fall stopped.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0, y)));
    }

    private static void DestroyComponent(Rigidbody2D rb) => Vesk.Engine.Core.EngineObject.Destroy(rb);
}
