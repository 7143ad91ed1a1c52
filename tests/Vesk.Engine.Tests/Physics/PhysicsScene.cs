/*
 * Runs an engine host on a headless backend with one empty scene, so that physics tests can build
 * objects and advance frames. The static helpers take no scene argument, so tests construct a
 * PhysicsScene before calling them. Dispose ends the host and removes its data folder.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Engine.Physics;

namespace Vesk.Engine.Tests.Physics;

/// <summary>A headless host with one empty scene, and helpers to place bodies in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// A new GUID gives each instance its own folder, so two scenes never share data files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vesk-physics-" + Guid.NewGuid().ToString("N"));

    public PhysicsScene()
    {
        Host = new EngineHost(new HeadlessBackend(), seed: 1, dataPath: _dir);
        // Set before LoadScene, so it is already in force while the scene loads.
        Host.Engine.RethrowCallbackExceptions = true;
        Host.RegisterScene("T", _ => { });
        Host.LoadScene("T");
    }

    public EngineHost Host { get; }

    public static GameObject Object(string name, Vector2 position, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0f);
        return go;
    }

    public static BoxCollider2D Box(string name, Vector2 position, Vector2 size, bool trigger = false, int layer = 0)
    {
        var box = Object(name, position, layer).AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody2D Body(GameObject go, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        return rb;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        // The host goes first, so the folder is deleted only after its user has shut down. A
        // folder that was never created raises an IOException subclass and does not fail the test.
        Host.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
