using System.Security.Cryptography;
using System.Text;
using Vesk.Engine.Audio;
using Vesk.Game.Content.Sound.Synthesis;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Content.Sound;

/// <summary>
/// Renders clips from their recipes, keeping each one on disk as a WAV file named after the
/// recipe and a hash of it. A missing, damaged or unwritable cache only costs a render.
/// </summary>
internal sealed class SoundCache
{
    /// <summary>Raise when the shared synthesis code changes how anything sounds.</summary>
    public const int LibraryVersion = 1;

    private readonly string _directory;
    private int _rendered;
    private int _loaded;

    public SoundCache(string directory)
    {
        _directory = directory;
        try
        {
            AtomicFile.RemoveLeftovers(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to sweep on a disk that cannot be read; writes will fail and cost a render.
        }
    }

    public int Rendered => _rendered;

    public int Loaded => _loaded;

    public AudioClip GetOrRender(SoundRecipe recipe)
    {
        var path = Path.Combine(_directory, $"{recipe.Name}-{Key(recipe)}.wav");
        var cached = TryLoad(path, recipe);
        if (cached is not null)
        {
            Interlocked.Increment(ref _loaded);
            return cached;
        }

        var clip = new AudioClip(recipe.Name, recipe.Render(), recipe.Channels, Dsp.SampleRate);
        Interlocked.Increment(ref _rendered);
        TryStore(path, clip);
        return clip;
    }

    public static string Key(SoundRecipe recipe)
    {
        var text = $"{LibraryVersion}|{recipe.Name}|{recipe.Version}|{recipe.Channels}|{Dsp.SampleRate}|{recipe.Fingerprint}";
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8).ToLowerInvariant();
    }

    private static AudioClip? TryLoad(string path, SoundRecipe recipe)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            // Streamed: a whole-file buffer would be large-heap garbage, left until a full collection.
            using var file = File.OpenRead(path);
            var clip = WavFile.TryRead(file, recipe.Name);
            return clip is not null && clip.Channels == recipe.Channels && clip.Frequency == Dsp.SampleRate ? clip : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryStore(string path, AudioClip clip)
    {
        try
        {
            // Rendered to memory first: a full disk fails the write, not the render.
            using var wav = new MemoryStream();
            WavFile.Write(wav, clip);
            AtomicFile.WriteWithoutBackup(path, wav.ToArray());
            RemoveStale(path, clip.Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The clip is in memory; it will simply be rendered again next time.
        }
    }

    /// <summary>Deletes older renders of the same sound, which a new hash has replaced.</summary>
    private void RemoveStale(string current, string name)
    {
        foreach (var file in Directory.EnumerateFiles(_directory, $"{name}-*.wav"))
        {
            var suffix = Path.GetFileNameWithoutExtension(file)[(name.Length + 1)..];
            if (suffix.Length == 16 && file != current)
            {
                File.Delete(file);
            }
        }
    }
}
