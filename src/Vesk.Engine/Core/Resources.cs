namespace Vesk.Engine.Core;

/// <summary>Named resources ("GUI/GUIHeartFull", templates, clips) registered by the content.</summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Items = new(StringComparer.Ordinal);

    public static void Register(string path, object resource)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(resource);
        Items[path] = resource;
    }

    /// <summary>The resource at a path if it is of the asked type, else null.</summary>
    public static T? Load<T>(string path) where T : class => Items.TryGetValue(path, out var item) ? item as T : null;

    public static bool Contains(string path) => Items.ContainsKey(path);

    /// <summary>
    /// Set by a backend that can free assets nothing refers to any more (textures of sprites no
    /// longer drawn); null where every asset is shared for the whole run, as with the game's atlas.
    /// </summary>
    public static Action? UnusedAssetsUnloader { get; set; }

    /// <summary>Asks the backend to free every asset that is no longer referenced.</summary>
    public static void UnloadUnusedAssets() => UnusedAssetsUnloader?.Invoke();

    internal static void Reset()
    {
        Items.Clear();
        UnusedAssetsUnloader = null;
    }
}
