using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>A circle centred on the offset; its radius grows with the larger of the x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            var r = MathF.Abs(value);
            if (_radius != r)
            {
                _radius = r;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddCircle(Offset, WorldRadius(_radius));

    internal override Bounds2D ComputeBounds()
    {
        var r = WorldRadius(_radius);
        return new Bounds2D(ToWorld(Offset), new Vector2(r * 2f, r * 2f));
    }
}
