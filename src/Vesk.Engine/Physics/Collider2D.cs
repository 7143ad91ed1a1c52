using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>
/// Base of every 2D collider. A collider joins the nearest rigid body on its object or a parent;
/// without one it is static and follows its transform. Shapes follow the transform's world
/// scale. Disabling, deactivating or destroying it removes it from the world at once, without
/// exit callbacks; enabling it again gives fresh enter callbacks.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;

    internal readonly List<Fixture> Fixtures = new(1);
    internal Body? OwnBody;
    internal Body? Body;
    internal Rigidbody2D? Rigidbody;
    internal bool InWorld;

    /// <summary>Where the collider sits in the world's list, or -1 when it is not in it.</summary>
    internal int WorldIndex = -1;
    internal int Generation;
    internal int Id;
    internal int AppliedLayer;
    internal Vector2 PosePosition;
    internal float PoseRotation;
    internal Vector3 PoseScale;
    internal int PoseChainVersion;

    // Fixtures kept on the collider's own (switched-off) body while it is out of the world, and
    // the shape they were built from, so enabling it again with the same shape reuses them.
    internal bool Parked;
    internal int ShapeVersion;
    internal int BuiltShapeVersion;

    // On the body's own object no transform lies between them, so the chain never changes.
    internal bool OnBodyTransform;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset != value)
            {
                _offset = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The object's layer.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => InWorld ? Rigidbody : GetComponentInParent<Rigidbody2D>();

    /// <summary>The world axis-aligned box around the shape, from the transform as it is now.</summary>
    public Bounds2D Bounds => ComputeBounds();

    protected sealed override void OnEnable() => GameEngine.Require().Physics.Register(this);

    protected sealed override void OnDisable() => GameEngine.Current?.Physics.Unregister(this);

    internal override void OnSwept()
    {
        base.OnSwept();
        GameEngine.Current?.Physics.Release(this);
    }

    /// <summary>A shape property changed: rebuild the fixtures if the collider is in the world.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        if (InWorld)
        {
            GameEngine.Current?.Physics.Rebuild(this);
        }
    }

    /// <summary>A point of the collider's local space (offset applied by the caller) in world space.</summary>
    internal Vector2 ToWorld(Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    internal float WorldRadius(float radius)
    {
        var scale = Transform.LossyScale;
        return radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    /// <summary>The bounds of a set of local points.</summary>
    internal Bounds2D BoundsOfPoints(ReadOnlySpan<Vector2> local, Vector2 offset)
    {
        if (local.Length == 0)
        {
            return new Bounds2D(ToWorld(offset), Vector2.Zero);
        }

        var first = ToWorld(local[0] + offset);
        var min = first;
        var max = first;
        for (var i = 1; i < local.Length; i++)
        {
            var p = ToWorld(local[i] + offset);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Bounds2D.FromMinMax(min, max);
    }

    internal abstract void BuildShapes(ShapeBuilder builder);

    internal abstract Bounds2D ComputeBounds();
}
