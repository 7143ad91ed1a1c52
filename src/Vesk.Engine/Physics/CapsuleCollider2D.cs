using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>
/// A rectangle with rounded ends: the ends lie along <see cref="Direction"/>, their radius is half
/// the size across it. A capsule shorter than it is wide is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    /// <summary>Full width and height in local units (default 0.5 × 1).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = Vector2.Abs(value);
                ShapeChanged();
            }
        }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set
        {
            if (_direction != value)
            {
                _direction = value;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        if (!Measure(out var radius, out var axis, out var across))
        {
            return;
        }

        var o = Offset;
        builder.AddCircle(o + axis, radius);
        if (axis != Vector2.Zero)
        {
            builder.AddCircle(o - axis, radius);
            Span<Vector2> corners = stackalloc Vector2[4];
            corners[0] = o - axis - across;
            corners[1] = o + axis - across;
            corners[2] = o + axis + across;
            corners[3] = o - axis + across;
            builder.AddPolygon(corners);
        }
    }

    internal override Bounds2D ComputeBounds()
    {
        if (!Measure(out var radius, out var axis, out _))
        {
            return new Bounds2D(ToWorld(Offset), Vector2.Zero);
        }

        var r = new Vector2(radius, radius);
        var a = ToWorld(Offset + axis);
        var b = ToWorld(Offset - axis);
        return Bounds2D.FromMinMax(Vector2.Min(a, b) - r, Vector2.Max(a, b) + r);
    }

    /// <summary>
    /// The world radius of the ends, and in local units the half-axis from the centre to an end's
    /// centre and the half-width across.
    /// </summary>
    private bool Measure(out float radius, out Vector2 axis, out Vector2 across)
    {
        var scale = Transform.LossyScale;
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        radius = 0f;
        axis = Vector2.Zero;
        across = Vector2.Zero;
        if (sx == 0f || sy == 0f)
        {
            return false;
        }

        var width = _size.X * sx;
        var height = _size.Y * sy;
        if (_direction == CapsuleDirection2D.Vertical)
        {
            radius = width * 0.5f;
            var half = MathF.Max(0f, (height * 0.5f) - radius);
            axis = new Vector2(0f, half / sy);
            across = new Vector2(radius / sx, 0f);
        }
        else
        {
            radius = height * 0.5f;
            var half = MathF.Max(0f, (width * 0.5f) - radius);
            axis = new Vector2(half / sx, 0f);
            across = new Vector2(0f, radius / sy);
        }

        return radius > 0f;
    }
}
