namespace Vesk.Desktop.Tests;

/// <summary>Tests that write to or read the process log run alone, so no other test's lines reach them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
