/*
 * Test classes in the "Engine" collection share static state, so they must not run in parallel.
 */
namespace Vesk.Platform.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
