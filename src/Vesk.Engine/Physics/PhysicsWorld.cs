using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vesk.Engine.Core;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vesk.Engine.Physics;

/// <summary>
/// The 2D simulation of one engine, over Aether.Physics2D. Units are world units (1 unit ≈ 100
/// px of art). We apply gravity ourselves (the library has no per-body gravity scale), keep
/// bodies awake (a sleeping body would hang in the air when the ground under it is moved by its
/// transform) and detect trigger overlaps ourselves, so that they work between any two bodies.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;
    private readonly ObjectWorld _objects;
    // In registration order. A collider that leaves the world leaves a hole (null) that the next
    // sync closes, in order, so pooled objects leaving by the dozen do not each shift the list.
    private readonly List<Collider2D?> _colliders = new(256);
    private readonly List<Rigidbody2D> _bodies = new(64);
    private readonly List<Collider2D> _scratchColliders = new(16);
    private readonly ShapeBuilder _builder = new();
    private int _nextColliderId = 1;
    private int _appliedMatrixVersion = -1;
    private int _syncedTransformChanges = -1;
    private int _syncedLayerChanges = -1;
    private int _liveColliders;
    private int _colliderHoles;

    internal PhysicsWorld(ObjectWorld objects)
    {
        _objects = objects;
        // The library's continuous collision allocates on every step; our bodies move far less
        // than their own size per 0.02 s step, so the discrete solver is enough.
        AetherSettings.ContinuousPhysics = false;
        _world = new World(AVector2.Zero);
        _triggerQuery = OnTriggerQuery;
        _rayCallback = OnRayHit;
        _pointQuery = OnPointQuery;
        _shapeQuery = OnShapeQuery;
    }

    /// <summary>Colliders in the world (enabled, on active objects).</summary>
    public int ColliderCount => _liveColliders;

    /// <summary>Rigid bodies in the world (on active objects).</summary>
    public int BodyCount => _bodies.Count;

    internal void Step(GameEngine engine, float dt)
    {
        SyncTransforms();
        PrepareBodies(dt);
        _world.Step(dt);
        FinishBodiesAndCollectContacts();
    }

    internal void Reset()
    {
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            if (_colliders[i] is { } c)
            {
                Release(c);
            }
        }

        _colliders.Clear();
        _colliderHoles = 0;

        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            Release(_bodies[i]);
        }

        _world.Clear();
        _pairs.Clear();
        _events.Clear();
    }


    internal void Register(Collider2D collider)
    {
        if (collider.InWorld || collider.IsDestroyed)
        {
            return;
        }

        collider.InWorld = true;
        collider.Transform.AddPhysicsRefs(1);
        collider.Generation++;
        if (collider.Id == 0)
        {
            collider.Id = _nextColliderId++;
        }

        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        _liveColliders++;
        Rebuild(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!collider.InWorld)
        {
            return;
        }

        collider.InWorld = false;
        collider.Transform.AddPhysicsRefs(-1);
        collider.Generation++;
        if (collider.Rigidbody is null && collider.OwnBody is not null && ReferenceEquals(collider.Body, collider.OwnBody) && collider.Fixtures.Count > 0)
        {
            // A static collider keeps its fixtures on its own body, switched off below: pooled
            // pieces leave and come back all run long, and building fixtures allocates.
            collider.Parked = true;
            collider.Body = null;
        }
        else
        {
            RemoveFixtures(collider);
        }

        if (collider.OwnBody is not null)
        {
            collider.OwnBody.Enabled = false;
        }

        if (collider.WorldIndex >= 0)
        {
            _colliders[collider.WorldIndex] = null;
            collider.WorldIndex = -1;
            _colliderHoles++;
            _liveColliders--;
        }
    }

    /// <summary>Closes the holes left by colliders that went out of the world, keeping the order.</summary>
    private void CloseHoles()
    {
        if (_colliderHoles == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is { } c)
            {
                c.WorldIndex = kept;
                _colliders[kept++] = c;
            }
        }

        _colliders.RemoveRange(kept, _colliders.Count - kept);
        _colliderHoles = 0;
    }

    internal void Release(Collider2D collider)
    {
        Unregister(collider);
        RemoveFixtures(collider);
        if (collider.OwnBody is not null)
        {
            _world.Remove(collider.OwnBody);
            collider.OwnBody = null;
        }
    }

    /// <summary>Builds the collider's fixtures again on the body it belongs to now.</summary>
    internal void Rebuild(Collider2D collider)
    {
        if (collider.Parked && collider.InWorld && Unpark(collider))
        {
            return;
        }

        RemoveFixtures(collider);
        if (!collider.InWorld)
        {
            return;
        }

        var t = collider.Transform;
        var rb = FindRigidbody(collider);
        Body body;
        Vector2 bodyPosition;
        float bodyDegrees;
        if (rb is not null)
        {
            body = rb.Body!;
            bodyPosition = rb.PosePosition;
            bodyDegrees = rb.PoseRotation;
            collider.Rigidbody = rb;
            collider.OnBodyTransform = rb.Transform == t;
            rb.Colliders.Add(collider);
            if (collider.OwnBody is not null)
            {
                collider.OwnBody.Enabled = false;
            }
        }
        else
        {
            var p = t.Position;
            bodyPosition = new Vector2(p.X, p.Y);
            bodyDegrees = t.Rotation;
            var at = Rigidbody2D.ToAether(bodyPosition);
            var radians = bodyDegrees * (MathF.PI / 180f);
            if (collider.OwnBody is null)
            {
                collider.OwnBody = _world.CreateBody(at, radians, BodyType.Static);
            }
            else
            {
                collider.OwnBody.Enabled = true;
                collider.OwnBody.SetTransform(ref at, radians);
            }

            body = collider.OwnBody;
            collider.PosePosition = bodyPosition;
            collider.PoseRotation = bodyDegrees;
        }

        collider.Body = body;
        collider.PoseScale = t.LossyScale;
        collider.PoseChainVersion = ChainVersion(collider);
        collider.BuiltShapeVersion = collider.ShapeVersion;
        _builder.Build(collider, body, bodyPosition, bodyDegrees * (MathF.PI / 180f));
        collider.AppliedLayer = collider.GameObject.Layer;
        ApplyFilter(collider);
        rb?.ApplyMass();
    }

    internal void Register(Rigidbody2D rb)
    {
        if (rb.Registered || rb.IsDestroyed)
        {
            return;
        }

        var p = rb.Transform.Position;
        rb.PosePosition = new Vector2(p.X, p.Y);
        rb.PoseRotation = rb.Transform.Rotation;
        var at = Rigidbody2D.ToAether(rb.PosePosition);
        var radians = rb.PoseRotation * (MathF.PI / 180f);
        if (rb.Body is null)
        {
            rb.Body = _world.CreateBody(at, radians, Rigidbody2D.ToAether(rb.BodyType));
            rb.Body.Tag = rb;
        }
        else
        {
            rb.Body.SetTransform(ref at, radians);
        }

        rb.ApplyStoredState(rb.Body);
        rb.Registered = true;
        rb.Transform.AddPhysicsRefs(1);
        _bodies.Add(rb);

        // Colliders already in the world below this body now ride on it.
        _scratchColliders.Clear();
        rb.GameObject.CollectComponentsInChildren(_scratchColliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c.InWorld && c.Rigidbody != rb && FindRigidbody(c) == rb)
            {
                Rebuild(c);
            }
        }

        _scratchColliders.Clear();
        rb.ApplyMass();
    }

    internal void Unregister(Rigidbody2D rb) => Unregister(rb, releasing: false);

    private void Unregister(Rigidbody2D rb, bool releasing)
    {
        if (!rb.Registered)
        {
            return;
        }

        rb.StoreVelocities();
        rb.Registered = false;
        rb.Transform.AddPhysicsRefs(-1);
        _bodies.Remove(rb);
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Colliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (releasing || rb.GameObject.ActiveInHierarchy)
            {
                // The body went away but its colliders stay: they become static (or join a body further up).
                Rebuild(c);
            }
            else
            {
                // The whole subtree is going inactive: each collider takes itself out.
                RemoveFixtures(c);
            }
        }

        _scratchColliders.Clear();
        rb.Body!.Enabled = false;
    }

    internal void Release(Rigidbody2D rb)
    {
        Unregister(rb, releasing: true);
        if (rb.Body is not null)
        {
            _world.Remove(rb.Body);
            rb.Body.Tag = null;
            rb.Body = null;
        }
    }

    /// <summary>Moves a body to its transform at once (position or rotation set through the body).</summary>
    internal void SyncBody(Rigidbody2D rb)
    {
        if (rb.Registered)
        {
            SyncBodyPose(rb);
        }
    }

    /// <summary>Brings bodies and static colliders to their transforms, and fixtures to their layers.</summary>
    internal void SyncTransforms()
    {
        CloseHoles();
        var state = EngineState.Current;
        var matrixChanged = _appliedMatrixVersion != Physics2D.MatrixVersion;
        var layersChanged = _syncedLayerChanges != state.LayerChanges;
        // Queries sync first, and each pass reads every body and collider: only a move that can
        // carry one of them calls for a pass (a collider joining the world is built where it is).
        // Without this, every ray cast after some unrelated object moved paid for the whole world.
        if (!matrixChanged && !layersChanged && _syncedTransformChanges == state.PhysicsTransformChanges)
        {
            return;
        }

        _syncedTransformChanges = state.PhysicsTransformChanges;
        _appliedMatrixVersion = Physics2D.MatrixVersion;
        _syncedLayerChanges = state.LayerChanges;
        for (var i = 0; i < _bodies.Count; i++)
        {
            SyncBodyPose(_bodies[i]);
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is not { } c)
            {
                continue;
            }

            var t = c.Transform;
            if (t.LossyScale != c.PoseScale || (c.Rigidbody is not null && !c.OnBodyTransform && ChainVersion(c) != c.PoseChainVersion))
            {
                Rebuild(c);
                continue;
            }

            if (matrixChanged || (layersChanged && c.AppliedLayer != c.GameObject.Layer))
            {
                c.AppliedLayer = c.GameObject.Layer;
                ApplyFilter(c);
            }

            if (c.Rigidbody is null && c.OwnBody is not null)
            {
                var p = t.Position;
                var position = new Vector2(p.X, p.Y);
                var degrees = t.Rotation;
                if (position != c.PosePosition || degrees != c.PoseRotation)
                {
                    c.PosePosition = position;
                    c.PoseRotation = degrees;
                    var at = Rigidbody2D.ToAether(position);
                    c.OwnBody.SetTransform(ref at, degrees * (MathF.PI / 180f));
                }
            }
        }
    }

    private void SyncBodyPose(Rigidbody2D rb)
    {
        var t = rb.Transform;
        var p = t.Position;
        var position = new Vector2(p.X, p.Y);
        var degrees = t.Rotation;
        if (position == rb.PosePosition && degrees == rb.PoseRotation)
        {
            return;
        }

        rb.PosePosition = position;
        rb.PoseRotation = degrees;
        var at = Rigidbody2D.ToAether(position);
        rb.Body!.SetTransform(ref at, degrees * (MathF.PI / 180f));
    }

    private void PrepareBodies(float dt)
    {
        var gravity = Physics2D.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                if (rb.BodyType == RigidbodyType2D.Kinematic)
                {
                    rb.VelocityBeforeMove = Rigidbody2D.ToNumerics(body.LinearVelocity);
                    rb.RestoreVelocity = true;
                    body.LinearVelocity = Rigidbody2D.ToAether((rb.MoveTarget - rb.PosePosition) / dt);
                }
                else
                {
                    var at = Rigidbody2D.ToAether(rb.MoveTarget);
                    body.SetTransform(ref at, body.Rotation);
                }
            }

            if (rb.BodyType == RigidbodyType2D.Dynamic && body.Enabled)
            {
                body.LinearVelocity += Rigidbody2D.ToAether(gravity * (rb.GravityScale * dt));
            }

            rb.PreStepVelocity = Rigidbody2D.ToNumerics(body.LinearVelocity);
        }
    }

    /// <summary>Brings a body's transform to where the step left it.</summary>
    private static void FinishBody(Rigidbody2D rb)
    {
        var body = rb.Body!;
        if (rb.RestoreVelocity)
        {
            rb.RestoreVelocity = false;
            body.LinearVelocity = Rigidbody2D.ToAether(rb.VelocityBeforeMove);
        }

        if (!body.Enabled)
        {
            return;
        }

        var position = Rigidbody2D.ToNumerics(body.Position);
        var degrees = body.Rotation * (180f / MathF.PI);
        if (position == rb.PosePosition && degrees == rb.PoseRotation)
        {
            return;
        }

        var t = rb.Transform;
        var z = t.Position.Z;
        t.Position = new Vector3(position, z);
        if (degrees != rb.PoseRotation)
        {
            t.Rotation = degrees;
        }

        // Read back: a parent's transform may round the values, and that must not look like a teleport.
        var p = t.Position;
        rb.PosePosition = new Vector2(p.X, p.Y);
        rb.PoseRotation = t.Rotation;
    }

    /// <summary>
    /// Switches a parked collider's own body back on where its transform is now, when the
    /// fixtures on it still fit: the same shape, world scale and rotation, and no body to join.
    /// </summary>
    private bool Unpark(Collider2D collider)
    {
        var t = collider.Transform;
        if (collider.ShapeVersion != collider.BuiltShapeVersion || t.LossyScale != collider.PoseScale
            || t.Rotation != collider.PoseRotation || FindRigidbody(collider) is not null)
        {
            return false;
        }

        var body = collider.OwnBody!;
        var p = t.Position;
        var position = new Vector2(p.X, p.Y);
        var at = Rigidbody2D.ToAether(position);
        body.Enabled = true;
        body.SetTransform(ref at, collider.PoseRotation * (MathF.PI / 180f));
        collider.Parked = false;
        collider.Body = body;
        collider.PosePosition = position;
        collider.PoseChainVersion = ChainVersion(collider);
        collider.AppliedLayer = collider.GameObject.Layer;
        ApplyFilter(collider);
        return true;
    }

    private void RemoveFixtures(Collider2D collider)
    {
        var body = collider.Body ?? (collider.Parked ? collider.OwnBody : null);
        collider.Parked = false;
        if (body is not null)
        {
            for (var i = 0; i < collider.Fixtures.Count; i++)
            {
                var fixture = collider.Fixtures[i];
                body.Remove(fixture);
                // The library's broad-phase keeps freed nodes with their last fixture: without
                // its tag a removed fixture no longer holds its collider's whole scene alive.
                fixture.Tag = null;
            }
        }

        collider.Fixtures.Clear();
        collider.Body = null;
        var rb = collider.Rigidbody;
        if (rb is not null)
        {
            rb.Colliders.Remove(collider);
            collider.Rigidbody = null;
            if (rb.Registered)
            {
                rb.ApplyMass();
            }
        }
    }

    private static Rigidbody2D? FindRigidbody(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.Registered)
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>Changes whenever a transform between the collider and its body changes.</summary>
    private static int ChainVersion(Collider2D collider)
    {
        var stop = collider.Rigidbody?.Transform;
        var sum = 0;
        for (var t = collider.Transform; t is not null && t != stop; t = t.Parent)
        {
            sum = unchecked((sum * 31) + t.Version);
        }

        return sum;
    }

    private static void ApplyFilter(Collider2D collider)
    {
        var layer = collider.AppliedLayer & 31;
        var category = (Category)(1 << layer);
        // Triggers never make library contacts: we find their overlaps ourselves.
        var collidesWith = collider.IsTrigger ? Category.None : (Category)Physics2D.CollisionMask(layer);
        for (var i = 0; i < collider.Fixtures.Count; i++)
        {
            var f = collider.Fixtures[i];
            f.IsSensor = collider.IsTrigger;
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
    }
}
