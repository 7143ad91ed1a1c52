namespace Vesk.Engine.Rendering;

/// <summary>
/// An image in memory: RGBA, 8 bits a channel, straight alpha, rows from the top. Backends upload
/// it on first use and again when <see cref="Version"/> changes. Its pixels may come later: a
/// texture made with a fill gets them on the first read of <see cref="Pixels"/>, and holds no
/// memory for them until then (a host that never draws never pays for them).
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    private readonly Lock _fillGate = new();
    private byte[]? _pixels;
    private Func<byte[]>? _fill;

    public Texture2D(string name, int width, int height, byte[] pixels)
        : this(name, width, height)
    {
        CheckLength(pixels);
        _pixels = pixels;
    }

    /// <summary>
    /// A texture whose pixels <paramref name="fill"/> makes (width × height × 4 bytes). It runs
    /// once, on the thread that first reads <see cref="Pixels"/>, before that read returns.
    /// </summary>
    public Texture2D(string name, int width, int height, Func<byte[]> fill)
        : this(name, width, height)
    {
        _fill = fill;
    }

    private Texture2D(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels, made first if they are still to come.</summary>
    public byte[] Pixels => Volatile.Read(ref _fill) is null ? _pixels! : Complete();

    /// <summary>Whether the pixels are made (a read of <see cref="Pixels"/> would not wait).</summary>
    public bool IsComplete => Volatile.Read(ref _fill) is null;

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    private byte[] Complete()
    {
        lock (_fillGate)
        {
            var fill = _fill;
            if (fill is not null)
            {
                var pixels = fill();
                CheckLength(pixels);
                _pixels = pixels;

                // Published after the pixels, so a reader that sees no fill sees them.
                Volatile.Write(ref _fill, null);
            }

            return _pixels!;
        }
    }

    private void CheckLength(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Texture '{Name}' needs {Width * Height * 4} bytes, got {pixels.Length}", nameof(pixels));
        }
    }
}
