namespace Vesk.Engine.Core;

/// <summary>The names of the 32 object layers (the running engine's).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;

    private static string[] Names => EngineState.Current.LayerNames;

    /// <summary>Names a layer (the game's own layers beyond the defaults).</summary>
    public static void Define(int index, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, 31);
        Names[index] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        var names = Names;
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int index) => index is >= 0 and < 32 ? Names[index] ?? "" : "";
}
