using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// The <see cref="TexelFootprint"/> of each sprite source drawn, worked out once (again when the
/// texture changes); those no frame has drawn for a while are dropped.
/// </summary>
internal sealed class FootprintCache
{
    private const int ReleaseAfterFrames = 600;

    private readonly Dictionary<Key, Entry> _entries = new(128);
    private readonly List<Key> _stale = new(8);
    private int _frame;

    public int Count => _entries.Count;

    public TexelFootprint Get(Texture2D texture, int x, int y, int width, int height)
    {
        var key = new Key(texture, x, y, width, height);
        if (!_entries.TryGetValue(key, out var entry) || entry.Version != texture.Version)
        {
            entry = new Entry { Footprint = TexelFootprint.Of(texture, x, y, width, height), Version = texture.Version };
            _entries[key] = entry;
        }

        entry.LastFrame = _frame;
        return entry.Footprint;
    }

    public void EndFrame()
    {
        _frame++;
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
