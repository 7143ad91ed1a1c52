namespace Vesk.Engine.Rendering;

/// <summary>
/// An image in memory: RGBA, 8 bits a channel, straight alpha, rows from the top. Backends upload
/// it on first use and again when <see cref="Version"/> changes. Its pixels may come later: a
/// texture made with a fill completes them on the first read of <see cref="Pixels"/>.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    private readonly byte[] _pixels;
    private readonly Lock _fillGate = new();
    private Action<Texture2D>? _fill;

    public Texture2D(string name, int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {pixels.Length}", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>
    /// A texture whose <paramref name="pixels"/> are completed by <paramref name="fill"/>, which
    /// runs once, on the thread that first reads <see cref="Pixels"/>, before that read returns.
    /// </summary>
    public Texture2D(string name, int width, int height, byte[] pixels, Action<Texture2D> fill)
        : this(name, width, height, pixels)
    {
        _fill = fill;
    }

    public string Name { get; }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels, completed first if they are still to come.</summary>
    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref _fill) is not null)
            {
                Complete();
            }

            return _pixels;
        }
    }

    /// <summary>Whether the pixels are complete (a read of <see cref="Pixels"/> would not wait).</summary>
    public bool IsComplete => Volatile.Read(ref _fill) is null;

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    private void Complete()
    {
        lock (_fillGate)
        {
            var fill = _fill;
            if (fill is null)
            {
                return;
            }

            fill(this);
            Volatile.Write(ref _fill, null);
        }
    }
}
