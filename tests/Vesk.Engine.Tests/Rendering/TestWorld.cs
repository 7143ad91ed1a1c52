/*
 * Sets up the engine for rendering tests without a window: Start makes a host and loads its one
 * scene, and the Add helpers put a camera or a sprite into it. The caller owns the returned host
 * and must dispose it.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

/// <summary>A headless host with one scene built by the test, and small art to draw.</summary>
internal static class TestWorld
{
    /// <summary>
    /// Exceptions in callbacks are rethrown, so an error in a behaviour fails the test. The fixed
    /// default seed keeps runs repeatable.
    /// </summary>
    public static EngineHost Start(Action<Scene> build, int seed = 1)
    {
        var host = new EngineHost(new HeadlessBackend(), seed, Path.Combine(Path.GetTempPath(), "vesk-render-tests"));
        host.Engine.RethrowCallbackExceptions = true;
        host.RegisterScene("T", build);
        host.LoadScene("T");
        return host;
    }

    public static Camera AddCamera(Vector3 position = default, float size = 5f)
    {
        var go = new GameObject("Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>A 100×50 pixel sprite: 1×0.5 world units at 100 pixels a unit.</summary>
    public static Sprite Sprite(Vector2? pivot = null) =>
        new("box", new Texture2D("box", 100, 50, new byte[100 * 50 * 4]), 100f, pivot);

    /// <summary>
    /// Sprite() makes a new texture on each call, so two renderers added here never share one.
    /// </summary>
    public static SpriteRenderer AddSprite(string name, Vector3 position, string layer = "Default", int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
