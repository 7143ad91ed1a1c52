using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>
/// One entry of the <see cref="DrawList"/>, in world units (x right, y up). Which fields apply
/// depends on <see cref="Kind"/>; the others are default.
/// </summary>
public struct DrawItem
{
    public DrawItemKind Kind;

    /// <summary>Rank of the sorting layer (0 first), then <see cref="SortingOrder"/>, then <see cref="Serial"/>.</summary>
    public int LayerRank;

    public int SortingOrder;

    /// <summary>The renderer's creation order, with <see cref="Part"/> ordering the pieces of one renderer.</summary>
    public long Serial;

    public int Part;

    /// <summary>Tint: sprite and polygon colour multiply the texture (or fill when there is none).</summary>
    public Color Color;

    /// <summary>Sprite: the texture; Polygon: an optional texture repeated across it; Particles: the particle sprite's texture or null for soft round dots.</summary>
    public Texture2D? Texture;

    /// <summary>Sprite and particles: the source rectangle in texture pixels, (X, Y) its top-left corner.</summary>
    public int SourceX;

    public int SourceY;

    public int SourceWidth;

    public int SourceHeight;

    /// <summary>
    /// Sprite: where the source rectangle's bottom-left, bottom-right, top-right and top-left
    /// texels land in the world. Flips are already applied (a flipped sprite has mirrored corners).
    /// </summary>
    public Vector2 Corner0;

    public Vector2 Corner1;

    public Vector2 Corner2;

    public Vector2 Corner3;

    /// <summary>Sprite: the flips the corners already include (for information).</summary>
    public bool FlipX;

    public bool FlipY;

    /// <summary>Polygon, line and particles: the first element in the matching <see cref="DrawList"/> buffer.</summary>
    public int Start;

    /// <summary>Polygon: vertices (3 a triangle); line: points; particles: particles.</summary>
    public int Count;

    /// <summary>Line: the strip closes from its last point back to its first.</summary>
    public bool Loop;

    /// <summary>The world box of the item.</summary>
    public Bounds2D Bounds;
}
