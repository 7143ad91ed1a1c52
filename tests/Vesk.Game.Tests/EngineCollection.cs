namespace Vesk.Game.Tests;

/// <summary>Tests that start an engine run one at a time: only one engine may be current.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
