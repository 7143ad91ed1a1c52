using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>
/// An open line through local points (offset applied), solid on both sides. Points closer than
/// the physics tolerance to the previous one are skipped; fewer than two usable points give no
/// shape.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The line's points in local space (a copy; set it to change the shape).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int PointCount => _points.Length;

    /// <summary>Copies the points into a buffer without allocating; returns how many there are.</summary>
    public int GetPoints(Span<Vector2> destination)
    {
        var count = Math.Min(destination.Length, _points.Length);
        _points.AsSpan(0, count).CopyTo(destination);
        return _points.Length;
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddChain(_points, Offset);

    internal override Bounds2D ComputeBounds() => BoundsOfPoints(_points, Offset);
}
