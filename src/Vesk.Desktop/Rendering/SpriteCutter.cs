using System.Numerics;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Cuts an upright sprite into the pieces worth filling, column by column of the target: rows
/// whose texels are all transparent are left out, and so are rows that an opaque sprite drawn
/// later covers. Sprites are cut from the front of the frame to the back, so each one first
/// takes what is covered in front of it and then adds what it covers itself. The picture stays
/// the same: a pixel left out would have blended nothing, or been painted over.
/// </summary>
internal sealed class SpriteCutter
{
    private readonly OcclusionColumns _covered = new();
    private SpritePiece[] _pieces = new SpritePiece[256];

    public int Count { get; private set; }

    public ReadOnlySpan<SpritePiece> Pieces => _pieces.AsSpan(0, Count);

    public ref readonly SpritePiece this[int index] => ref _pieces[index];

    /// <summary>Whether the sprites cut so far paint every pixel of the target opaquely (a clear under them would not show).</summary>
    public bool CoversTarget => _covered.All();

    /// <summary>Starts a frame's cutting (front to back) for a target; drops the pieces of the last frame.</summary>
    public void Reset(int width, int height)
    {
        _covered.Reset(width, height);
        Count = 0;
    }

    /// <summary>Drops the pieces cut so far but keeps what is covered.</summary>
    public void DropPieces() => Count = 0;

    /// <summary>
    /// Whether a sprite's corners (in target pixels; the source's top-left, top-right and
    /// bottom-left) form an upright rectangle, the only shape that is cut.
    /// </summary>
    public static bool Upright(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight) =>
        topLeft.Y == topRight.Y && bottomLeft.Y == bottomRight.Y && topLeft.X == bottomLeft.X && topRight.X == bottomRight.X
        && topLeft.X != topRight.X && topLeft.Y != bottomLeft.Y;

    /// <summary>
    /// Adds the pieces of one upright sprite and returns how many. <paramref name="source"/>
    /// is the source rectangle in texels (x, y, width, height); <paramref name="opaque"/> says
    /// the tint leaves opaque texels opaque.
    /// </summary>
    public int Cut(Vector2 topLeft, Vector2 bottomRight, Vector4 source, Vector2 textureSize, TexelFootprint footprint, bool opaque)
    {
        var map = new TexelMap(topLeft, bottomRight, source, textureSize);
        var width = _covered.TargetWidth;
        var height = _covered.TargetHeight;
        var left = MathF.Max(MathF.Min(topLeft.X, bottomRight.X), 0f);
        var right = MathF.Min(MathF.Max(topLeft.X, bottomRight.X), width);
        var top = MathF.Max(MathF.Min(topLeft.Y, bottomRight.Y), 0f);
        var bottom = MathF.Min(MathF.Max(topLeft.Y, bottomRight.Y), height);
        if (right <= left || bottom <= top)
        {
            return 0;
        }

        var start = Count;
        var firstColumn = (int)(left / OcclusionColumns.ColumnWidth);
        var lastColumn = Math.Min(_covered.Count - 1, (int)MathF.Ceiling(right / OcclusionColumns.ColumnWidth) - 1);
        for (var column = firstColumn; column <= lastColumn; column++)
        {
            float columnLeft = column * OcclusionColumns.ColumnWidth, columnRight = MathF.Min(width, columnLeft + OcclusionColumns.ColumnWidth);
            var a = MathF.Max(left, columnLeft);
            var b = MathF.Min(right, columnRight);
            if (b <= a)
            {
                continue;
            }

            // Pixel centres in a…b sample the texel columns either side of where they land.
            var (ta, tb) = (map.TexelX(a), map.TexelX(b));
            var firstTexel = (int)MathF.Floor(MathF.Min(ta, tb)) - 1;
            var lastTexel = (int)MathF.Floor(MathF.Max(ta, tb)) + 1;
            if (!footprint.Visible(firstTexel, lastTexel, out var visibleTop, out var visibleBottom))
            {
                continue;
            }

            // Each run of bands that show something is a piece; runs whose reach meets are one.
            var bands = footprint.VisibleBands(firstTexel, lastTexel);
            float pendingTop = 0f, pendingBottom = -1f;
            while (bands != 0)
            {
                var firstBand = BitOperations.TrailingZeroCount(bands);
                var lastBand = firstBand + BitOperations.TrailingZeroCount(~(bands >> firstBand)) - 1;
                bands = lastBand >= 31 ? 0u : bands & ~((2u << lastBand) - 1u);
                var rowTop = Math.Max(visibleTop, footprint.BandTop(firstBand));
                var rowBottom = Math.Min(visibleBottom, footprint.BandBottom(lastBand));
                // A texel row reaches samples up to a row beyond it either way.
                var (ya, yb) = (map.PixelY(rowTop - 1), map.PixelY(rowBottom + 2));
                var y0 = MathF.Max(top, MathF.Min(ya, yb));
                var y1 = MathF.Min(bottom, MathF.Max(ya, yb));
                if (y1 <= y0)
                {
                    continue;
                }

                if (pendingBottom >= pendingTop && y0 <= pendingBottom && y1 >= pendingTop)
                {
                    pendingTop = MathF.Min(pendingTop, y0);
                    pendingBottom = MathF.Max(pendingBottom, y1);
                    continue;
                }

                AddUncovered(map, column, a, pendingTop, b, pendingBottom);
                (pendingTop, pendingBottom) = (y0, y1);
            }

            AddUncovered(map, column, a, pendingTop, b, pendingBottom);

            if (opaque && a == columnLeft && b == columnRight && footprint.Opaque(firstTexel, lastTexel, out var opaqueTop, out var opaqueBottom))
            {
                // Only samples whose every neighbour is opaque are opaque: a texel in from each end.
                var (oa, ob) = (map.PixelY(opaqueTop + 1), map.PixelY(opaqueBottom));
                var coverTop = MathF.Max(top, MathF.Min(oa, ob));
                var coverBottom = MathF.Min(bottom, MathF.Max(oa, ob));
                // Whole rows only: on a high-density screen a unit row holds several pixel rows.
                _covered.Cover(column, (int)MathF.Ceiling(coverTop), (int)MathF.Floor(coverBottom) - 1);
            }
        }

        return Count - start;
    }

    /// <summary>Adds a column's piece less the rows covered in front of it.</summary>
    private void AddUncovered(in TexelMap map, int column, float x0, float y0, float x1, float y1)
    {
        if (_covered.Covered(column, out var coveredTop, out var coveredBottom))
        {
            Add(map, x0, y0, x1, MathF.Min(y1, coveredTop));
            Add(map, x0, MathF.Max(y0, coveredBottom + 1), x1, y1);
        }
        else
        {
            Add(map, x0, y0, x1, y1);
        }
    }

    private void Add(in TexelMap map, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        if (Count == _pieces.Length)
        {
            Array.Resize(ref _pieces, Count * 2);
        }

        _pieces[Count++] = new SpritePiece { X0 = x0, Y0 = y0, X1 = x1, Y1 = y1, U0 = map.U(x0), V0 = map.V(y0), U1 = map.U(x1), V1 = map.V(y1) };
    }

    /// <summary>Target pixels to texels and texture coordinates across an upright sprite; its own edges keep their exact coordinates.</summary>
    private readonly struct TexelMap(Vector2 topLeft, Vector2 bottomRight, Vector4 source, Vector2 textureSize)
    {
        private readonly float _u0 = source.X / textureSize.X;
        private readonly float _u1 = (source.X + source.Z) / textureSize.X;
        private readonly float _v0 = source.Y / textureSize.Y;
        private readonly float _v1 = (source.Y + source.W) / textureSize.Y;

        public float TexelX(float x) => source.X + ((x - topLeft.X) / (bottomRight.X - topLeft.X) * source.Z);

        public float PixelY(float texelY) => topLeft.Y + ((texelY - source.Y) / source.W * (bottomRight.Y - topLeft.Y));

        public float U(float x) => x == topLeft.X ? _u0 : x == bottomRight.X ? _u1 : TexelX(x) / textureSize.X;

        public float V(float y) => y == topLeft.Y ? _v0 : y == bottomRight.Y ? _v1 : (source.Y + ((y - topLeft.Y) / (bottomRight.Y - topLeft.Y) * source.W)) / textureSize.Y;
    }
}
