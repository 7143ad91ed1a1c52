namespace Vesk.Engine.Core;

/// <summary>The names of the 32 object layers.</summary>
public static class Layers
{
    private static readonly string[] Names = new string[32];

    static Layers() => Reset();

    public const int Default = 0;
    public const int UI = 5;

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
        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int index) => index is >= 0 and < 32 ? Names[index] ?? "" : "";

    internal static void Reset()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "Ground";
        Names[9] = "Colliders";
        Names[10] = "Player";
        Names[11] = "Enemy";
        Names[12] = "Projectiles";
        Names[13] = "Pickups";
        Names[14] = "Markers";
    }
}
