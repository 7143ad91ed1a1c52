/*
 * Derives four local corners from the size and inherited offset; the polygon for the shape builder
 * and the world bounds both start from them, so a rotated box gets bounds around its turned
 * corners.
 */
using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height in local units (default 1 × 1).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                // Negative sizes are stored as positive, which keeps the corners
                // counter-clockwise.
                _size = Vector2.Abs(value);
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        builder.AddPolygon(corners);
    }

    internal override Bounds2D ComputeBounds()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        // The corners already include the offset; passing it here would add it twice.
        return BoundsOfPoints(corners, Vector2.Zero);
    }

    private void Corners(Span<Vector2> corners)
    {
        // Size (2, 1) at offset (3, 0) runs from (2, -0.5) to (4, 0.5).
        var h = _size * 0.5f;
        var o = Offset;
        corners[0] = o + new Vector2(-h.X, -h.Y);
        corners[1] = o + new Vector2(h.X, -h.Y);
        corners[2] = o + new Vector2(h.X, h.Y);
        corners[3] = o + new Vector2(-h.X, h.Y);
    }
}
