using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>
/// A closed polygon through local points (offset applied). Concave outlines are split into
/// convex pieces; an outline with fewer than three usable points has no shape.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    /// <summary>The outline in local space (a copy; set it to change the shape).</summary>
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

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddPolygon(_points, Offset);

    internal override Bounds2D ComputeBounds() => BoundsOfPoints(_points, Offset);
}
