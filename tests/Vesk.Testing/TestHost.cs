using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;

namespace Vesk.Testing;

/// <summary>
/// A fresh headless engine with a temporary data folder and a fixed seed. Disposing it destroys
/// everything, resets the engine's statics and deletes the folder.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "vesk-tests", Guid.NewGuid().ToString("N"));

    public TestHost(int seed = 1234)
    {
        Host = new EngineHost(new HeadlessBackend(), seed, _dataPath);
        Engine.RethrowCallbackExceptions = true;
    }

    public EngineHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public string DataPath => _dataPath;

    /// <summary>Registers a scene and loads it at once.</summary>
    public TestHost Scene(string name, Action<Scene> build)
    {
        Host.RegisterScene(name, build);
        Host.LoadScene(name);
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole frames covering the given real seconds.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds * 60f) - 1e-3f));

    public void Press(string button)
    {
        Engine.InputState.Press(button);
        Step();
    }

    public void Release(string button)
    {
        Engine.InputState.Release(button);
        Step();
    }

    /// <summary>Presses, holds for the frames given, then releases.</summary>
    public void Hold(string button, int frames)
    {
        Engine.InputState.Press(button);
        Step(frames);
        Engine.InputState.Release(button);
        Step();
    }

    /// <summary>A pointer click at a screen point (pixels, origin bottom left).</summary>
    public void Click(Vector2 screenPoint)
    {
        Engine.InputState.MovePointer(screenPoint);
        Engine.InputState.PressPointer();
        Step();
        Engine.InputState.ReleasePointer();
        Step();
    }

    /// <summary>The mouse wheel turned with the pointer at a screen point: notches, positive away from the player; then one frame.</summary>
    public void Wheel(Vector2 screenPoint, float notches)
    {
        Engine.InputState.MovePointer(screenPoint);
        Engine.InputState.ScrollWheel(notches);
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
