using Raylib_cs;
using Vesk.Engine.Core;
using EngineTexture = Vesk.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// The engine's textures on the GPU: uploaded on first use and again when their version changes;
/// those unused for a while are released.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new(8);
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU texture of an engine texture, uploading it when needed.</summary>
    public GpuTexture Get(EngineTexture texture, bool repeat = false)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
            _entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
            {
                Raylib.UpdateTexture(entry.Gpu, pixels);
            }

            entry.Version = texture.Version;
        }

        if (repeat != entry.Repeat)
        {
            Raylib.SetTextureWrap(entry.Gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            entry.Repeat = repeat;
        }

        entry.LastFrame = _frame;
        Gl.Uses(entry.Gpu, entry.Repeat);
        return entry.Gpu;
    }

    /// <summary>Ends a frame; every so often drops textures no frame has used lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % ReleaseAfterFrames != 0)
        {
            return;
        }

        foreach (var (texture, entry) in _entries)
        {
            if (_frame - entry.LastFrame > ReleaseAfterFrames)
            {
                _stale.Add(texture);
            }
        }

        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private static GpuTexture Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            if (gpu.Id == 0)
            {
                Log.Warning($"Texture '{texture.Name}' ({texture.Width}×{texture.Height}) could not be uploaded");
            }

            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            // The library uploads with repeat; filtering at a sprite's edge would then pull in the
            // opposite edge (a seam line along the top of every mountain range).
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    private sealed class Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public int LastFrame;
        public bool Repeat;
    }
}
