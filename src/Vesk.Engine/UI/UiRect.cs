using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>An axis-aligned rectangle: X, Y are its bottom-left corner (y grows upwards).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>True when the other rectangle lies wholly inside this one.</summary>
    public bool Contains(in UiRect other) => other.X >= X && other.Y >= Y && other.XMax <= XMax && other.YMax <= YMax;

    /// <summary>The part both rectangles share; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(in UiRect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        return new UiRect(x, y, MathF.Max(0f, MathF.Min(XMax, other.XMax) - x), MathF.Max(0f, MathF.Min(YMax, other.YMax) - y));
    }

    /// <summary>The rectangle between two corners in any order.</summary>
    public static UiRect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
