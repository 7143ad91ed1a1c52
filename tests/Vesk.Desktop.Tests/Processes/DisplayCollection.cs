namespace Vesk.Desktop.Tests.Processes;

/// <summary>Child-process tests share one display and run one at a time (each opens a window and an audio device).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Display";
}
