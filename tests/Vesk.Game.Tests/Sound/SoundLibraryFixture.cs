/*
 * Loads the sound library once into a temporary cache directory, waits for its music, shares it
 * with the test classes of the collection and deletes the directory at the end.
 */
using Vesk.Game.Content.Sound;

namespace Vesk.Game.Tests.Sound;

/// <summary>One cold load of the whole library, shared: rendering the music takes seconds.</summary>
public sealed class SoundLibraryFixture : IAsyncLifetime
{
    /// <summary>
    /// The fresh GUID keeps an earlier run's cache from being picked up.
    /// </summary>
    public string CacheDirectory { get; } = Path.Combine(Path.GetTempPath(), "vesk-sound-tests-" + Guid.NewGuid().ToString("N"));

    public SoundLibrary Library { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Library = SoundLibrary.Load(CacheDirectory);
        await Library.MusicReady;
    }

    public Task DisposeAsync()
    {
        Directory.Delete(CacheDirectory, recursive: true);
        return Task.CompletedTask;
    }
}

[CollectionDefinition(Name)]
public sealed class SoundLibraryCollection : ICollectionFixture<SoundLibraryFixture>
{
    public const string Name = "Sound library";
}
