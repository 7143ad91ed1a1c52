namespace Vesk.Desktop.Rendering;

/// <summary>
/// The target cut into columns <see cref="ColumnWidth"/> units wide, each holding one span of y
/// (from its top up to, not including, its bottom) that something opaque drawn later paints over
/// completely: whatever lies behind need not fill those pixels. Spans are kept in target units,
/// not whole rows, so that they hold on a screen with several pixels to a unit.
/// </summary>
internal sealed class OcclusionColumns
{
    public const int ColumnWidth = 16;

    /// <summary>How far inside a span a cut is made: vertices snap to a fraction of a pixel.</summary>
    public const float Margin = 1f / 32f;

    // Spans that meet to within this join: the pieces of tiled scenery abut.
    private const float Touching = 1e-4f;

    private float[] _top = [];
    private float[] _bottom = [];

    public int Count { get; private set; }

    public int TargetWidth { get; private set; }

    public int TargetHeight { get; private set; }

    /// <summary>Starts a frame: nothing is covered.</summary>
    public void Reset(int width, int height)
    {
        TargetWidth = width;
        TargetHeight = height;
        Count = (width + ColumnWidth - 1) / ColumnWidth;
        if (_top.Length < Count)
        {
            _top = new float[Count];
            _bottom = new float[Count];
        }

        Array.Fill(_top, 0f, 0, Count);
        Array.Fill(_bottom, -1f, 0, Count);
    }

    /// <summary>The covered span of a column; false when nothing is.</summary>
    public bool Covered(int column, out float top, out float bottom)
    {
        top = _top[column];
        bottom = _bottom[column];
        return top < bottom;
    }

    /// <summary>Whether every pixel of the target is covered.</summary>
    public bool All()
    {
        for (var column = 0; column < Count; column++)
        {
            if (_top[column] > Margin || _bottom[column] < TargetHeight - Margin)
            {
                return false;
            }
        }

        return Count > 0;
    }

    /// <summary>
    /// Adds a covered span to a column. A span that meets the one held joins it; otherwise the
    /// longer of the two is kept (one span a column is enough for layered scenery).
    /// </summary>
    public void Cover(int column, float top, float bottom)
    {
        top = MathF.Max(top, 0f);
        bottom = MathF.Min(bottom, TargetHeight);
        if (top >= bottom)
        {
            return;
        }

        float heldTop = _top[column], heldBottom = _bottom[column];
        if (heldTop >= heldBottom)
        {
            (_top[column], _bottom[column]) = (top, bottom);
        }
        else if (top <= heldBottom + Touching && bottom >= heldTop - Touching)
        {
            (_top[column], _bottom[column]) = (MathF.Min(top, heldTop), MathF.Max(bottom, heldBottom));
        }
        else if (bottom - top > heldBottom - heldTop)
        {
            (_top[column], _bottom[column]) = (top, bottom);
        }
    }
}
