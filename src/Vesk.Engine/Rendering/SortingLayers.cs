using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>The named sorting layers of the running engine, in draw order (first drawn first).</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    /// <summary>The layers an engine starts with.</summary>
    public static readonly IReadOnlyList<string> DefaultLayers = ["Background", "Far", "Mid", Default, "Foreground", "Effects"];

    private static SortingLayerTable Table => GameEngine.Require().Rendering.Layers;

    /// <summary>Layer names in draw order.</summary>
    public static IReadOnlyList<string> Names => Table.Order;

    /// <summary>Replaces the draw order. Layers keep their ids; "Default" must be among the names.</summary>
    public static void Define(params string[] namesInDrawOrder) => Table.Define(namesInDrawOrder);

    /// <summary>The id of a layer, or -1 when no layer has that name.</summary>
    public static int NameToId(string name) => Table.IdOf(name);

    public static string IdToName(int id) => Table.NameOf(id);

    /// <summary>The draw position of a layer (0 is drawn first).</summary>
    public static int GetLayerValue(int id) => Table.RankOf(id);
}
