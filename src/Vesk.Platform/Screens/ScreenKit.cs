using Vesk.Engine.Core;

namespace Vesk.Platform.Screens;

/// <summary>Builds the platform's windows: panel, title, body text and buttons.</summary>
internal static class ScreenKit
{
    public static GameObject CreateOverlayRoot(int sortOrder)
    {
        _ = sortOrder;
        var root = new GameObject("PlatformOverlay");
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>A window object of a type under the overlay, built by its own Build.</summary>
    public static T Open<T>(string name, Action<T> setUp) where T : ScreenWindow, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(OverlayCanvas.Root, false);
        var window = go.AddComponent<T>();
        setUp(window);
        window.BuildView();
        window.RefreshView();
        return window;
    }
}
