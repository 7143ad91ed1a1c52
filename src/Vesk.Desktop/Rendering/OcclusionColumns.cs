namespace Vesk.Desktop.Rendering;

/// <summary>
/// The target cut into columns <see cref="ColumnWidth"/> pixels wide, each holding one run of
/// pixel rows that something opaque drawn later paints over completely: whatever lies behind
/// need not fill those pixels.
/// </summary>
internal sealed class OcclusionColumns
{
    public const int ColumnWidth = 16;

    private int[] _top = [];
    private int[] _bottom = [];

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
            _top = new int[Count];
            _bottom = new int[Count];
        }

        Array.Fill(_top, 0, 0, Count);
        Array.Fill(_bottom, -1, 0, Count);
    }

    /// <summary>The covered rows top…bottom of a column; false when none are.</summary>
    public bool Covered(int column, out int top, out int bottom)
    {
        top = _top[column];
        bottom = _bottom[column];
        return top <= bottom;
    }

    /// <summary>Whether every pixel of the target is covered.</summary>
    public bool All()
    {
        for (var column = 0; column < Count; column++)
        {
            if (_top[column] > 0 || _bottom[column] < TargetHeight - 1)
            {
                return false;
            }
        }

        return Count > 0;
    }

    /// <summary>
    /// Adds covered rows to a column. A run that meets the one held joins it; otherwise the longer
    /// of the two is kept (one run a column is enough for layered scenery).
    /// </summary>
    public void Cover(int column, int top, int bottom)
    {
        top = Math.Max(top, 0);
        bottom = Math.Min(bottom, TargetHeight - 1);
        if (top > bottom)
        {
            return;
        }

        int heldTop = _top[column], heldBottom = _bottom[column];
        if (heldTop > heldBottom || (top <= heldBottom + 1 && bottom >= heldTop - 1))
        {
            _top[column] = heldTop > heldBottom ? top : Math.Min(top, heldTop);
            _bottom[column] = heldTop > heldBottom ? bottom : Math.Max(bottom, heldBottom);
        }
        else if (bottom - top > heldBottom - heldTop)
        {
            _top[column] = top;
            _bottom[column] = bottom;
        }
    }
}
