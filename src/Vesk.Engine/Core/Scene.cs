namespace Vesk.Engine.Core;

/// <summary>A loaded scene: its name and the order in which it was registered.</summary>
public sealed class Scene(string name, int buildIndex)
{
    public string Name { get; } = name;

    public int BuildIndex { get; } = buildIndex;

    public override string ToString() => Name;
}
