using System.Numerics;

namespace Vesk.Engine.Core;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds2D
{
    /// <summary>A box from its centre and full size.</summary>
    public Bounds2D(Vector2 center, Vector2 size)
    {
        Center = center;
        Size = Vector2.Abs(size);
    }

    public Vector2 Center { get; }

    public Vector2 Size { get; }

    /// <summary>Half the size.</summary>
    public Vector2 Extents => Size * 0.5f;

    public Vector2 Min => Center - Extents;

    public Vector2 Max => Center + Extents;

    /// <summary>A box spanning two corners.</summary>
    public static Bounds2D FromMinMax(Vector2 min, Vector2 max)
    {
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        return new Bounds2D((lo + hi) * 0.5f, hi - lo);
    }

    /// <summary>A box from its centre and full size.</summary>
    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center, size);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds2D other)
    {
        var min = Min;
        var max = Max;
        var otherMin = other.Min;
        var otherMax = other.Max;
        return min.X <= otherMax.X && max.X >= otherMin.X && min.Y <= otherMax.Y && max.Y >= otherMin.Y;
    }

    /// <summary>The smallest box holding this one and the point.</summary>
    public Bounds2D Encapsulate(Vector2 point) => FromMinMax(Vector2.Min(Min, point), Vector2.Max(Max, point));

    /// <summary>The smallest box holding both.</summary>
    public Bounds2D Encapsulate(Bounds2D other) => FromMinMax(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The box with its size grown by an amount (half of it on each side).</summary>
    public Bounds2D Expand(float amount) => new(Center, Size + new Vector2(amount, amount));
}
