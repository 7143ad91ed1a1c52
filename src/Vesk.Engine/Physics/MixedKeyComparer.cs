namespace Vesk.Engine.Physics;

/// <summary>
/// Equality on packed 64-bit pair keys with a hash that spreads every input bit over the result
/// (the finaliser of SplitMix64), so keys built from small sequential ids fill the table evenly.
/// </summary>
internal sealed class MixedKeyComparer : IEqualityComparer<long>
{
    public static readonly MixedKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long obj)
    {
        var z = unchecked((ulong)obj + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return unchecked((int)z ^ (int)(z >> 32));
    }
}
