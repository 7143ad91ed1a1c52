/*
 * Turns one sprite into draw items for the frame's DrawList. AddDrawItems gets the local rectangle
 * from LocalRect, maps it through the object's transform and stops early if the resulting box
 * misses the view. It then calls Add once for a simple or stretched sprite, or once per visible
 * tile. BoxOf and Add both send corners through Flip, so the boxes used for culling match the
 * geometry that is drawn.
 */
using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>Draws a sprite at its object, tinted, optionally flipped around its pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>More tiles than this in one renderer are not drawn (a mis-set size would flood the list).</summary>
    public const int MaxTiles = 4096;

    private Vector2 _size = Vector2.One;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's texels.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in local units for the stretched and tiled modes.</summary>
    public Vector2 Size
    {
        get => _size;
        // Each axis is clamped on its own, so (-2, 3) is stored as (0, 3).
        set => _size = Vector2.Max(value, Vector2.Zero);
    }

    public override Bounds2D Bounds
    {
        get
        {
            // With no sprite there is no rectangle to measure, so the bounds shrink to a point at
            // the object's position.
            if (Sprite is null)
            {
                var p = Transform.Position;
                return Bounds2D.FromMinMax(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }

            var map = Affine2D.Of(Transform);
            LocalRect(out var min, out var max);
            return BoxOf(map, min, max);
        }
    }

    internal override void AddDrawItems(DrawList list, int layerRank, in Bounds2D view)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f)
        {
            return;
        }

        var map = Affine2D.Of(Transform);
        LocalRect(out var min, out var max);
        var box = BoxOf(map, min, max);
        IsVisible = box.Intersects(view);
        if (!IsVisible)
        {
            return;
        }

        if (DrawMode != SpriteDrawMode.Tiled)
        {
            Add(list, layerRank, 0, map, min, max, sprite.X, sprite.Y, sprite.Width, sprite.Height, box);
            return;
        }

        var tile = sprite.Size;
        // Both sizes are divisors below, so an empty tile has to leave here.
        if (tile.X <= 0f || tile.Y <= 0f)
        {
            return;
        }

        // The small slack keeps rounding noise from adding a sliver column: 3.00005 tiles give 3
        // columns, while 2.5 still give 3 with the last one cut. A zero size gives 0 columns and
        // draws nothing.
        var columns = (int)MathF.Ceiling((max.X - min.X) / tile.X - 1e-4f);
        var rows = (int)MathF.Ceiling((max.Y - min.Y) / tile.Y - 1e-4f);
        // The product is taken as long because two large int counts, such as 70000 × 70000, would
        // wrap and could pass the limit.
        if ((long)columns * rows > MaxTiles)
        {
            return;
        }

        // Counts culled tiles too, so a tile keeps its part number whichever of its neighbours are
        // in view.
        var part = 0;
        for (var row = 0; row < rows; row++)
        {
            var y0 = min.Y + (row * tile.Y);
            var y1 = MathF.Min(y0 + tile.Y, max.Y);
            // A cut top row shows the sprite's lower part: tiles grow from the bottom-left.
            var height = Math.Max(1, (int)MathF.Round(sprite.Height * (y1 - y0) / tile.Y));
            for (var column = 0; column < columns; column++)
            {
                var x0 = min.X + (column * tile.X);
                var x1 = MathF.Min(x0 + tile.X, max.X);
                // The texel width shrinks with the cut: a 100-pixel sprite cut to a quarter tile
                // reads 25 pixels. At least one texel is kept so that a thin sliver still has a
                // source.
                var width = Math.Max(1, (int)MathF.Round(sprite.Width * (x1 - x0) / tile.X));
                var tileBox = BoxOf(map, new Vector2(x0, y0), new Vector2(x1, y1));
                if (tileBox.Intersects(view))
                {
                    // Source rows run from the top, so the start moves down by the rows cut off:
                    // with 25 of 100 rows left, reading starts at Y + 75.
                    Add(list, layerRank, part, map, new Vector2(x0, y0), new Vector2(x1, y1), sprite.X, sprite.Y + sprite.Height - height, width, height, tileBox);
                }

                part++;
            }
        }
    }

    /// <summary>
    /// Needs a non-null Sprite, which AddDrawItems has checked. Corners run bottom-left,
    /// bottom-right, top-right, top-left in unflipped local space.
    /// </summary>
    private void Add(DrawList list, int layerRank, int part, in Affine2D map, Vector2 min, Vector2 max, int sx, int sy, int sw, int sh, in Bounds2D box)
    {
        ref var item = ref list.AddItem();
        item.Kind = DrawItemKind.Sprite;
        item.LayerRank = layerRank;
        item.SortingOrder = SortingOrder;
        item.Serial = RenderSerial;
        item.Part = part;
        item.Color = Color;
        item.Texture = Sprite!.Texture;
        item.SourceX = sx;
        item.SourceY = sy;
        item.SourceWidth = sw;
        item.SourceHeight = sh;
        item.Corner0 = map.Apply(Flip(min.X, min.Y));
        item.Corner1 = map.Apply(Flip(max.X, min.Y));
        item.Corner2 = map.Apply(Flip(max.X, max.Y));
        item.Corner3 = map.Apply(Flip(min.X, max.Y));
        item.FlipX = FlipX;
        item.FlipY = FlipY;
        item.Bounds = box;
    }

    // Flipping mirrors the local geometry through the pivot, as the texels stay bound to the corners.
    private Vector2 Flip(float x, float y) => new(FlipX ? -x : x, FlipY ? -y : y);

    private void LocalRect(out Vector2 min, out Vector2 max)
    {
        var sprite = Sprite!;
        var size = DrawMode == SpriteDrawMode.Simple ? sprite.Size : _size;
        // The pivot becomes the local origin: size (2, 1) with pivot (0.5, 0) spans (-1, 0) to (1,
        // 1).
        min = -sprite.Pivot * size;
        max = min + size;
    }

    private Bounds2D BoxOf(in Affine2D map, Vector2 min, Vector2 max)
    {
        var a = map.Apply(Flip(min.X, min.Y));
        var b = map.Apply(Flip(max.X, min.Y));
        var c = map.Apply(Flip(max.X, max.Y));
        var d = map.Apply(Flip(min.X, max.Y));
        // After mapping, any of the four corners can be the outermost, so all of them are
        // compared.
        return Bounds2D.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
