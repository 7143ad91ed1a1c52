using Vesk.Engine.Core;

namespace Vesk.Platform.Runner;

/// <summary>One entry of a multiple-object pooler: a template, its pool size and switches.</summary>
public sealed class MultipleObjectPoolerObject
{
    public Prefab? GameObjectToPool { get; set; }

    public int PoolSize { get; set; } = 5;

    public bool PoolCanExpand { get; set; }

    /// <summary>Disabled entries are never chosen (their members stay made).</summary>
    public bool Enabled { get; set; } = true;

    internal List<GameObject> Members { get; } = [];
}
