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

    internal static void Reset() => Items.Clear();
}
