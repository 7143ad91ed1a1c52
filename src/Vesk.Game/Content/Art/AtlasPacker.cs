namespace Vesk.Game.Content.Art;

/// <summary>
/// Shelf packing of small sprites into square pages: tallest first, left to right, a row at a
/// time. Good enough for a few hundred sprites of similar sizes and cheap enough to redo at every
/// start instead of caching the layout.
/// </summary>
internal static class AtlasPacker
{
    /// <summary>Transparent gap around every sprite so filtering never bleeds a neighbour in.</summary>
    public const int Padding = 2;

    public readonly record struct Placement(int Index, int Page, int X, int Y);

    public static List<Placement> Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, out int pageCount)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) =>
        {
            var byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            return byHeight != 0 ? byHeight : sizes[b].Width.CompareTo(sizes[a].Width);
        });

        var placements = new List<Placement>(sizes.Count);
        int page = 0, x = Padding, y = Padding, rowHeight = 0;
        foreach (var index in order)
        {
            var (w, h) = sizes[index];
            if (w + 2 * Padding > pageSize || h + 2 * Padding > pageSize)
            {
                throw new ArgumentException($"A {w}x{h} sprite does not fit a {pageSize} atlas page");
            }

            if (x + w + Padding > pageSize)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }

            if (y + h + Padding > pageSize)
            {
                page++;
                x = Padding;
                y = Padding;
                rowHeight = 0;
            }

            placements.Add(new Placement(index, page, x, y));
            x += w + Padding;
            rowHeight = Math.Max(rowHeight, h);
        }

        pageCount = sizes.Count == 0 ? 0 : page + 1;
        return placements;
    }
}
