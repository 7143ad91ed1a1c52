namespace Vesk.Engine.Core;

/// <summary>The engine's scene table, the active scene and the pending load.</summary>
internal sealed class SceneRegistry
{
    private readonly Dictionary<string, (Action<Scene> Builder, int Index)> _builders = new(StringComparer.Ordinal);
    private bool _collectFirst;

    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; } = new("(none)", -1);

    public string? PendingLoad { get; private set; }

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = (builder, _builders.TryGetValue(name, out var old) ? old.Index : _builders.Count);
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    public void RequestLoad(string name, bool collectFirst = false)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
        }

        PendingLoad = name;
        _collectFirst = collectFirst;
    }

    /// <summary>Destroys the scene's objects, builds the next scene and wakes it.</summary>
    public void LoadNow(GameEngine engine, string name)
    {
        if (!_builders.TryGetValue(name, out var entry))
        {
            throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
        }

        PendingLoad = null;
        var collect = _collectFirst;
        _collectFirst = false;
        engine.World.DestroySceneObjects();
        engine.Physics.ReleaseSceneReferences();
        ActiveScene = new Scene(name, entry.Index);
        if (collect)
        {
            // Nothing of the scene left behind is reachable now and nothing of the next exists
            // yet: the young generation holds only garbage and what lives long. Collected here,
            // a scene is never promoted into an older generation only to die there, where it
            // would wait for a rare, costly collection and grow the process meanwhile.
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        }

        engine.World.BeginConstruction();
        try
        {
            entry.Builder(ActiveScene);
        }
        finally
        {
            engine.World.EndConstruction();
        }

        SceneLoaded?.Invoke(ActiveScene);
    }

    public void TakePending(GameEngine engine)
    {
        if (PendingLoad is { } name)
        {
            LoadNow(engine, name);
        }
    }
}
