/*
 * Checks the on-disk cache of SoundLibrary: a second load reuses it, damaged files are rendered
 * again, and an unusable folder costs only time. Rendering everything is done by the shared
 * fixture, and most tests copy its wave files into a folder of their own, so they can damage them
 * without touching the fixture. RenderedCount is the main evidence, and it is read after
 * MusicReady has been awaited, except in the test that switches music off.
 */
using Vesk.Game.Content.Sound;

namespace Vesk.Game.Tests.Sound;

[Collection(SoundLibraryCollection.Name)]
public sealed class SoundCacheTests(SoundLibraryFixture fixture) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own path. Nothing is created
    /// here, because one test needs a file at this path instead of a folder.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "vesk-sound-cache-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task ASecondLoadRendersNothingAndServesTheSameSound()
    {
        CopyFixtureCache();

        var warm = SoundLibrary.Load(_directory);
        await warm.MusicReady;

        Assert.Equal(0, warm.RenderedCount);
        Assert.Equal(SoundNames.All.Count + MusicTrackNames.All.Count, fixture.Library.RenderedCount);
        var cold = fixture.Library.Get(SoundNames.OrbChime).Samples;
        var cached = warm.Get(SoundNames.OrbChime).Samples;
        Assert.Equal(cold.Length, cached.Length);
        // The cached copy has been through 16-bit samples, so it may differ by rounding; 1.5 steps
        // of 1/32767 are allowed.
        Assert.All(cold.Zip(cached), p => Assert.InRange(p.First - p.Second, -1.5f / 32767, 1.5f / 32767));
    }

    [Fact]
    public async Task ADamagedCacheFileIsRenderedAgainAndRepaired()
    {
        CopyFixtureCache();
        var truncated = CacheFile(SoundNames.Jump);
        var bytes = File.ReadAllBytes(truncated);
        // Cutting the file in half leaves its beginning intact, so the loader has to notice the
        // missing samples as well as a file that isn't a wave at all.
        File.WriteAllBytes(truncated, bytes[..(bytes.Length / 2)]);
        File.WriteAllText(CacheFile(SoundNames.Laser), "not a wave file");

        // An earlier start stopped while writing.
        var leftover = truncated + ".4242.7.tmp";
        File.WriteAllBytes(leftover, []);

        var library = SoundLibrary.Load(_directory);
        await library.MusicReady;
        Assert.False(File.Exists(leftover));

        // Only the two damaged files are rendered; the rest still come from the cache.
        Assert.Equal(2, library.RenderedCount);
        Assert.Equal(fixture.Library.Get(SoundNames.Jump).Samples.Length, library.Get(SoundNames.Jump).Samples.Length);
        Assert.Equal(bytes.Length, new FileInfo(truncated).Length);

        // A further load that renders nothing shows that the repairs were written to disk and not
        // just held in memory.
        var again = SoundLibrary.Load(_directory);
        await again.MusicReady;
        Assert.Equal(0, again.RenderedCount);
    }

    [Fact]
    public async Task AnUnusableCacheDirectoryOnlyCostsARender()
    {
        // A file where the directory should be: nothing can be read or written there.
        File.WriteAllText(_directory, "in the way");

        var library = SoundLibrary.Load(_directory);
        await library.MusicReady;

        Assert.Equal(SoundNames.All.Count + MusicTrackNames.All.Count, library.RenderedCount);
        Assert.Equal(MusicTrackNames.All.Count, library.Music.Count);
    }

    [Fact]
    public void WithoutMusicTheTracksAreSilentStandInsOfTheRealLengthAndNothingIsRendered()
    {
        CopyFixtureCache();

        var library = SoundLibrary.Load(_directory, renderMusic: false);

        // Checked without awaiting: with music off there is no background work to wait for.
        Assert.True(library.MusicReady.IsCompleted);
        Assert.Equal(0, library.RenderedCount);
        Assert.Equal(MusicTrackNames.All.Count, library.Music.Count);
        foreach (var real in fixture.Library.Music)
        {
            var standIn = library.Get(real.Name);
            Assert.False(standIn.HasSamples);
            Assert.Equal(real.FrameCount, standIn.FrameCount);
            Assert.Equal(real.Length, standIn.Length);
        }
    }

    /// <summary>
    /// Handles both shapes the path can take, since the unusable-directory test leaves a plain file
    /// there.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, recursive: true);
        }
        else if (File.Exists(_directory))
        {
            File.Delete(_directory);
        }
    }

    /// <summary>
    /// File.Copy throws if the target exists, so this is called once per test, before anything else
    /// is put in the folder.
    /// </summary>
    private void CopyFixtureCache()
    {
        Directory.CreateDirectory(_directory);
        foreach (var file in Directory.EnumerateFiles(fixture.CacheDirectory, "*.wav"))
        {
            File.Copy(file, Path.Combine(_directory, Path.GetFileName(file)));
        }
    }

    /// <summary>
    /// Single throws unless exactly one wave file matches, so the cache must be copied first. The
    /// .tmp leftover doesn't match the pattern.
    /// </summary>
    private string CacheFile(string name) => Directory.EnumerateFiles(_directory, name + "-*.wav").Single();
}
