namespace Vesk.Game.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
