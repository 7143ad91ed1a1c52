using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// The <see cref="TexelFootprint"/> of each sprite source drawn, worked out once (again when the
/// texture changes); those no frame has drawn for a while are dropped. A frame reads at most
/// <see cref="TexelsPerFrame"/> texels for new ones (the first frames of a scene would otherwise
/// wait for every source at once); a source still waiting is drawn whole.
/// </summary>
internal sealed class FootprintCache
{
    private const int ReleaseAfterFrames = 600;

    /// <summary>About a millisecond of reading a frame.</summary>
    public const int TexelsPerFrame = 1 << 20;

    private readonly Dictionary<Key, Entry> _entries = new(128);
    private readonly List<Key> _stale = new(8);
    private int _frame;
    private long _texelsRead;

    public int Count => _entries.Count;

    /// <summary>A source's footprint, or null while this frame has read its share (the first one of a frame is always read).</summary>
    public TexelFootprint? Get(Texture2D texture, int x, int y, int width, int height)
    {
        var key = new Key(texture, x, y, width, height);
        if (!_entries.TryGetValue(key, out var entry) || entry.Version != texture.Version)
        {
            var texels = (long)(width + 2) * (height + 2);
            if (_texelsRead > 0 && _texelsRead + texels > TexelsPerFrame)
            {
                return null;
            }

            _texelsRead += texels;
            entry = new Entry { Footprint = TexelFootprint.Of(texture, x, y, width, height), Version = texture.Version };
            _entries[key] = entry;
        }

        entry.LastFrame = _frame;
        return entry.Footprint;
    }

    public void EndFrame()
    {
        _frame++;
        _texelsRead = 0;
        if (_frame % ReleaseAfterFrames != 0)
        {
            return;
        }

        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastFrame > ReleaseAfterFrames)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            _entries.Remove(key);
        }

        _stale.Clear();
    }

    private readonly record struct Key(Texture2D Texture, int X, int Y, int Width, int Height);

    private sealed class Entry
    {
        public required TexelFootprint Footprint;
        public int Version;
        public int LastFrame;
    }
}
