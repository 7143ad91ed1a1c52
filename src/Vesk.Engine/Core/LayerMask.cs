/*
 * Packs layer indices into an int, bit n for layer n, and converts implicitly to and from int.
 */
namespace Vesk.Engine.Core;

/// <summary>A set of layers as a bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask All = new(~0);
    public static readonly LayerMask None = new(0);

    public static LayerMask GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var index = Layers.NameToLayer(name);
            // Unknown names give -1 and are skipped; indices 0 and 5 give 1 | 32 = 33.
            if (index >= 0)
            {
                mask |= 1 << index;
            }
        }

        return new LayerMask(mask);
    }

    public static int NameToLayer(string name) => Layers.NameToLayer(name);

    /// <summary>
    /// The range test matters because C# shifts wrap at 32: 1 &lt;&lt; 32 is 1, so layer 32 would
    /// pass as layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
