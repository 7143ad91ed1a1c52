namespace Vesk.Engine.Rendering;

/// <summary>Draw order: layer rank, sorting order, creation, piece. Keys are unique, so the unstable sort is stable.</summary>
internal readonly struct DrawItemComparer : IComparer<DrawItem>
{
    public int Compare(DrawItem x, DrawItem y)
    {
        if (x.LayerRank != y.LayerRank)
        {
            return x.LayerRank.CompareTo(y.LayerRank);
        }

        if (x.SortingOrder != y.SortingOrder)
        {
            return x.SortingOrder.CompareTo(y.SortingOrder);
        }

        return x.Serial != y.Serial ? x.Serial.CompareTo(y.Serial) : x.Part.CompareTo(y.Part);
    }
}
