namespace Vesk.Engine.Rendering;

/// <summary>
/// The sorting layers of one engine. A layer keeps its id for the engine's life; its rank (draw
/// position) changes when the game redefines the order.
/// </summary>
internal sealed class SortingLayerTable
{
    private readonly List<string> _names = [];
    private readonly List<int> _ranks = [];
    private readonly List<string> _order = [];

    public SortingLayerTable() => Define(SortingLayers.DefaultLayers);

    public IReadOnlyList<string> Order => _order;

    public int Version { get; private set; }

    public void Define(IReadOnlyList<string> namesInDrawOrder)
    {
        ArgumentNullException.ThrowIfNull(namesInDrawOrder);
        var hasDefault = false;
        for (var i = 0; i < namesInDrawOrder.Count; i++)
        {
            var name = namesInDrawOrder[i];
            ArgumentException.ThrowIfNullOrEmpty(name, nameof(namesInDrawOrder));
            for (var j = 0; j < i; j++)
            {
                if (string.Equals(namesInDrawOrder[j], name, StringComparison.Ordinal))
                {
                    throw new ArgumentException($"Sorting layer '{name}' is listed twice", nameof(namesInDrawOrder));
                }
            }

            hasDefault |= string.Equals(name, SortingLayers.Default, StringComparison.Ordinal);
        }

        // Renderers fall back to "Default", so it must always exist.
        if (!hasDefault)
        {
            throw new ArgumentException("The sorting layers must include \"Default\"", nameof(namesInDrawOrder));
        }

        _order.Clear();
        for (var i = 0; i < _ranks.Count; i++)
        {
            _ranks[i] = -1;
        }

        for (var i = 0; i < namesInDrawOrder.Count; i++)
        {
            var name = namesInDrawOrder[i];
            var id = _names.IndexOf(name);
            if (id < 0)
            {
                id = _names.Count;
                _names.Add(name);
                _ranks.Add(-1);
            }

            _ranks[id] = i;
            _order.Add(name);
        }

        Version++;
    }

    /// <summary>The id of a defined layer, or -1.</summary>
    public int IdOf(string name)
    {
        for (var i = 0; i < _names.Count; i++)
        {
            if (_ranks[i] >= 0 && string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public string NameOf(int id) => id >= 0 && id < _names.Count && _ranks[id] >= 0 ? _names[id] : "";

    /// <summary>Draw position of a layer; an id no longer defined draws with "Default".</summary>
    public int RankOf(int id) => id >= 0 && id < _ranks.Count && _ranks[id] >= 0 ? _ranks[id] : _ranks[IdOf(SortingLayers.Default)];
}
