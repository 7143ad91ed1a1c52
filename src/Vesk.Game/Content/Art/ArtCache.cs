using System.Runtime.InteropServices;
using SkiaSharp;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Content.Art;

/// <summary>
/// The painted sprites on disk: one PNG a recipe, named after the recipe and its hash, so a changed
/// recipe simply misses and the stale file is swept.
/// </summary>
internal sealed class ArtCache
{
    private readonly string _directory;

    public ArtCache(string directory)
    {
        _directory = directory;
        try
        {
            Directory.CreateDirectory(directory);
            AtomicFile.RemoveLeftovers(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk: every write fails and is counted, the game still paints.
        }
    }

    public string PathOf(ArtRecipe recipe) => Path.Combine(_directory, $"{FileStem(recipe.Name)}.{recipe.Hash}.png");

    /// <summary>The cached pixels, or null when the file is missing, of another size or unreadable.</summary>
    public byte[]? TryRead(ArtRecipe recipe)
    {
        var path = PathOf(recipe);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var stream = File.OpenRead(path);
            using var codec = SKCodec.Create(stream);
            if (codec is null || codec.Info.Width != recipe.PixelWidth || codec.Info.Height != recipe.PixelHeight)
            {
                return null;
            }

            var info = new SKImageInfo(recipe.PixelWidth, recipe.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[info.BytesSize];
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                return codec.GetPixels(info, handle.AddrOfPinnedObject()) == SKCodecResult.Success ? pixels : null;
            }
            finally
            {
                handle.Free();
            }
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Encodes in memory, then writes through a temporary file, so a full disk is an ordinary
    /// <see cref="IOException"/> here and an interrupted start never leaves half a PNG.
    /// </summary>
    public void Write(ArtRecipe recipe, byte[] pixels)
    {
        var path = PathOf(recipe);
        var info = new SKImageInfo(recipe.PixelWidth, recipe.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        byte[] png;
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            // Low zlib effort: the cache is read far more often than written and stays small anyway.
            var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 2);
            using var data = pixmap.Encode(options) ?? throw new IOException($"Could not encode sprite '{recipe.Name}'");
            png = data.ToArray();
        }
        finally
        {
            handle.Free();
        }

        AtomicFile.WriteWithoutBackup(path, png);
        RemoveStale(recipe, path);
    }

    private void RemoveStale(ArtRecipe recipe, string current)
    {
        foreach (var stale in Directory.EnumerateFiles(_directory, $"{FileStem(recipe.Name)}.*.png"))
        {
            var stem = Path.GetFileName(stale);
            // Only files of exactly this recipe: "<stem>.<16 hex>.png".
            if (stem.Length == FileStem(recipe.Name).Length + 21 && !string.Equals(stale, current, StringComparison.Ordinal))
            {
                TryDelete(stale);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Another start may be using it; it is swept next time.
        }
    }

    private static string FileStem(string name)
    {
        var chars = name.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(chars[i]) && chars[i] != '_' && chars[i] != '-')
            {
                chars[i] = '_';
            }
        }

        return new string(chars);
    }
}
