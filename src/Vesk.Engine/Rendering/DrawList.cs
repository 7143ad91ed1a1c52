namespace Vesk.Engine.Rendering;

/// <summary>
/// Everything the world pass draws in one frame, built by the engine after the late updates.
/// For the backend: clear to <see cref="Camera"/>'s background, set an orthographic view centred on
/// its position, <see cref="CameraData.OrthographicSize"/> world units from the centre to the top
/// edge; then walk <see cref="Items"/> in order (already sorted: layer, order, creation) and draw
/// each one, with straight-alpha blending. Polygon, line and particle items name a range of the
/// shared buffers (<see cref="Vertices"/>, <see cref="LinePoints"/>, <see cref="Particles"/>).
/// After the world: light it (<see cref="GlobalLight"/> multiplies everything, each of
/// <see cref="PointLights"/> adds its colour × intensity), then apply <see cref="Vignette"/>.
/// The lists are reused: read them during the frame, do not keep the spans.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private DrawVertex[] _vertices = new DrawVertex[1024];
    private LinePoint[] _linePoints = new LinePoint[256];
    private ParticleQuad[] _particles = new ParticleQuad[1024];
    private PointLightData[] _lights = new PointLightData[16];
    private DrawItem[] _scratch = [];
    private SortKey[] _keys = [];
    private SortKey[] _keyScratch = [];
    private int _itemCount;
    private int _vertexCount;
    private int _lineCount;
    private int _particleCount;
    private int _lightCount;

    /// <summary>The engine frame this list was built in (0 before the first).</summary>
    public int Frame { get; internal set; }

    /// <summary>False when no camera is enabled: nothing of the world is drawn.</summary>
    public bool HasCamera { get; internal set; }

    public CameraData Camera { get; internal set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _itemCount);

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<LinePoint> LinePoints => _linePoints.AsSpan(0, _lineCount);

    public ReadOnlySpan<ParticleQuad> Particles => _particles.AsSpan(0, _particleCount);

    /// <summary>Ambient light: the global lights' colour × intensity summed; white when the scene has none.</summary>
    public Color GlobalLight { get; internal set; } = Color.White;

    /// <summary>True when at least one global light is on (else <see cref="GlobalLight"/> is the unlit white).</summary>
    public bool HasGlobalLight { get; internal set; }

    /// <summary>Point lights reaching the view.</summary>
    public ReadOnlySpan<PointLightData> PointLights => _lights.AsSpan(0, _lightCount);

    /// <summary>Size of the light buffer relative to the screen, by quality level (0.5 low … 1 high).</summary>
    public float LightResolutionScale { get; internal set; } = 1f;

    public VignetteData Vignette { get; internal set; }

    internal void Clear()
    {
        // Drop texture references so the list keeps nothing alive across frames.
        Array.Clear(_items, 0, _itemCount);
        _itemCount = 0;
        _vertexCount = 0;
        _lineCount = 0;
        _particleCount = 0;
        _lightCount = 0;
        HasCamera = false;
        HasGlobalLight = false;
        GlobalLight = Color.White;
        Vignette = default;
    }

    internal ref DrawItem AddItem()
    {
        Grow(ref _items, _itemCount + 1);
        return ref _items[_itemCount++];
    }

    internal Span<DrawVertex> AddVertices(int count, out int start)
    {
        Grow(ref _vertices, _vertexCount + count);
        start = _vertexCount;
        _vertexCount += count;
        return _vertices.AsSpan(start, count);
    }

    internal Span<LinePoint> AddLinePoints(int count, out int start)
    {
        Grow(ref _linePoints, _lineCount + count);
        start = _lineCount;
        _lineCount += count;
        return _linePoints.AsSpan(start, count);
    }

    internal Span<ParticleQuad> AddParticles(int count, out int start)
    {
        Grow(ref _particles, _particleCount + count);
        start = _particleCount;
        _particleCount += count;
        return _particles.AsSpan(start, count);
    }

    /// <summary>Gives back the last points taken (a culled line).</summary>
    internal void TrimLinePoints(int count) => _lineCount -= count;

    /// <summary>Gives back the unused tail of the last <see cref="AddParticles"/> (culled particles).</summary>
    internal void TrimParticles(int count) => _particleCount -= count;

    internal void AddPointLight(in PointLightData light)
    {
        Grow(ref _lights, _lightCount + 1);
        _lights[_lightCount++] = light;
    }

    /// <summary>
    /// A stable merge sort of small keys into kept buffers (the library sorts box the comparer and
    /// allocate), then one move of each item: the items are large, the keys a few words.
    /// </summary>
    internal void Sort()
    {
        var n = _itemCount;
        if (n < 2)
        {
            return;
        }

        Grow(ref _keys, n);
        Grow(ref _keyScratch, n);
        var from = _keys;
        var sorted = true;
        for (var i = 0; i < n; i++)
        {
            from[i] = new SortKey(in _items[i], i);
            sorted &= i == 0 || !from[i].Before(from[i - 1]);
        }

        // A frame drawn in creation order within each layer often arrives sorted already.
        if (sorted)
        {
            return;
        }

        var to = _keyScratch;
        for (var width = 1; width < n; width *= 2)
        {
            for (var left = 0; left < n; left += 2 * width)
            {
                var mid = Math.Min(left + width, n);
                var right = Math.Min(left + (2 * width), n);
                int i = left, j = mid, k = left;
                while (i < mid && j < right)
                {
                    to[k++] = from[j].Before(from[i]) ? from[j++] : from[i++];
                }

                while (i < mid)
                {
                    to[k++] = from[i++];
                }

                while (j < right)
                {
                    to[k++] = from[j++];
                }
            }

            (from, to) = (to, from);
        }

        Grow(ref _scratch, n);
        for (var k = 0; k < n; k++)
        {
            _scratch[k] = _items[from[k].Index];
        }

        // The sorted copy becomes the list; the old one is cleared so it holds no textures.
        (_items, _scratch) = (_scratch, _items);
        Array.Clear(_scratch, 0, n);
    }

    /// <summary>An item's place in the draw order: layer rank and order in one word, then creation, then part.</summary>
    private readonly struct SortKey(in DrawItem item, int index)
    {
        private readonly long _layerAndOrder = ((long)item.LayerRank << 32) | (uint)(item.SortingOrder ^ int.MinValue);
        private readonly long _serial = item.Serial;
        private readonly int _part = item.Part;

        public int Index { get; } = index;

        public bool Before(in SortKey other) =>
            _layerAndOrder != other._layerAndOrder ? _layerAndOrder < other._layerAndOrder
            : _serial != other._serial ? _serial < other._serial
            : _part < other._part;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
