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

    /// <summary>A merge sort into a kept scratch buffer: the library sorts box the comparer and allocate.</summary>
    internal void Sort()
    {
        var n = _itemCount;
        if (n < 2)
        {
            return;
        }

        Grow(ref _scratch, n);
        var comparer = default(DrawItemComparer);
        var from = _items;
        var to = _scratch;
        for (var width = 1; width < n; width *= 2)
        {
            for (var left = 0; left < n; left += 2 * width)
            {
                var mid = Math.Min(left + width, n);
                var right = Math.Min(left + (2 * width), n);
                int i = left, j = mid, k = left;
                while (i < mid && j < right)
                {
                    to[k++] = comparer.Compare(from[j], from[i]) < 0 ? from[j++] : from[i++];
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

        if (!ReferenceEquals(from, _items))
        {
            Array.Copy(from, _items, n);
        }

        Array.Clear(_scratch, 0, n);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
