using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot and a pixels-per-unit scale.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : this(name, texture, 0, 0, texture.Width, texture.Height, pixelsPerUnit, pivot)
    {
    }

    public Sprite(string name, Texture2D texture, int x, int y, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>Source rectangle in texture pixels, from the top left.</summary>
    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Pivot in [0, 1] of the rectangle, (0, 0) the bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
