using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// For each texel column of a sprite's source: the rows that can show anything (alpha above
/// zero), which of 32 bands of rows hold any of them, and its longest run of wholly opaque rows. The source is widened by a texel on every
/// side, clamped to the texture, because bilinear filtering reads that far. Rows and columns are
/// texture indices (row 0 at the top).
/// </summary>
internal sealed class TexelFootprint
{
    private const int Bands = 32;

    private readonly int _firstColumn;
    private readonly int _firstRow;
    private readonly int _bandRows;
    private readonly uint[] _bands;
    private readonly int[] _visibleTop;
    private readonly int[] _visibleBottom;
    private readonly int[] _opaqueTop;
    private readonly int[] _opaqueBottom;

    private TexelFootprint(int firstColumn, int columns, int firstRow, int rows)
    {
        _firstColumn = firstColumn;
        _firstRow = firstRow;
        _bandRows = Math.Max(1, (rows + Bands - 1) / Bands);
        _bands = new uint[columns];
        _visibleTop = new int[columns];
        _visibleBottom = new int[columns];
        _opaqueTop = new int[columns];
        _opaqueBottom = new int[columns];
    }

    public static TexelFootprint Of(Texture2D texture, int sourceX, int sourceY, int sourceWidth, int sourceHeight)
    {
        var x0 = Math.Clamp(sourceX - 1, 0, texture.Width - 1);
        var x1 = Math.Clamp(sourceX + sourceWidth, 0, texture.Width - 1);
        var y0 = Math.Clamp(sourceY - 1, 0, texture.Height - 1);
        var y1 = Math.Clamp(sourceY + sourceHeight, 0, texture.Height - 1);
        var footprint = new TexelFootprint(x0, Math.Max(0, x1 - x0 + 1), y0, y1 - y0 + 1);
        var pixels = texture.Pixels;
        var stride = texture.Width * 4;
        for (var x = x0; x <= x1; x++)
        {
            int visibleTop = int.MaxValue, visibleBottom = int.MinValue;
            int bestTop = int.MaxValue, bestBottom = int.MinValue, runTop = -1;
            var bands = 0u;
            for (var y = y0; y <= y1; y++)
            {
                var alpha = pixels[(y * stride) + (x * 4) + 3];
                if (alpha > 0)
                {
                    visibleTop = Math.Min(visibleTop, y);
                    visibleBottom = y;
                    bands |= 1u << ((y - y0) / footprint._bandRows);
                }

                if (alpha == 255)
                {
                    if (runTop < 0)
                    {
                        runTop = y;
                    }

                    if (y - runTop > bestBottom - bestTop)
                    {
                        (bestTop, bestBottom) = (runTop, y);
                    }
                }
                else
                {
                    runTop = -1;
                }
            }

            // No sample inside the source reads past the rows held (the texture's edge clamps),
            // so a run reaching an end counts as going on beyond it.
            if (bestTop == y0)
            {
                bestTop--;
            }

            if (bestBottom == y1)
            {
                bestBottom++;
            }

            var i = x - x0;
            footprint._bands[i] = bands;
            footprint._visibleTop[i] = visibleTop;
            footprint._visibleBottom[i] = visibleBottom;
            footprint._opaqueTop[i] = bestTop;
            footprint._opaqueBottom[i] = bestBottom;
        }

        return footprint;
    }

    /// <summary>The rows any of columns first…last (clamped to the source) can show; false when none.</summary>
    public bool Visible(int first, int last, out int top, out int bottom)
    {
        top = int.MaxValue;
        bottom = int.MinValue;
        Clamp(ref first, ref last);
        for (var i = first; i <= last; i++)
        {
            top = Math.Min(top, _visibleTop[i]);
            bottom = Math.Max(bottom, _visibleBottom[i]);
        }

        return top <= bottom;
    }

    /// <summary>The bands (bit n: <see cref="BandTop"/>(n) … <see cref="BandBottom"/>(n)) in which any of columns first…last (clamped) shows something.</summary>
    public uint VisibleBands(int first, int last)
    {
        Clamp(ref first, ref last);
        var bands = 0u;
        for (var i = first; i <= last; i++)
        {
            bands |= _bands[i];
        }

        return bands;
    }

    public int BandTop(int band) => _firstRow + (band * _bandRows);

    public int BandBottom(int band) => _firstRow + ((band + 1) * _bandRows) - 1;

    /// <summary>The rows that are opaque in every one of columns first…last (clamped); false when none are.</summary>
    public bool Opaque(int first, int last, out int top, out int bottom)
    {
        top = int.MinValue;
        bottom = int.MaxValue;
        Clamp(ref first, ref last);
        if (first > last)
        {
            return false;
        }

        for (var i = first; i <= last && top <= bottom; i++)
        {
            top = Math.Max(top, _opaqueTop[i]);
            bottom = Math.Min(bottom, _opaqueBottom[i]);
        }

        return top <= bottom;
    }

    private void Clamp(ref int first, ref int last)
    {
        first = Math.Max(first - _firstColumn, 0);
        last = Math.Min(last - _firstColumn, _visibleTop.Length - 1);
    }
}
