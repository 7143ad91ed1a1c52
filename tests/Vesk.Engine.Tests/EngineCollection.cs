/*
 * Runs tests of the "Engine" collection alone, one at a time.
 */
namespace Vesk.Engine.Tests;

/// <summary>
/// Test classes join by this exact string.
/// </summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
