using System.Diagnostics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Engine.Hosting;

#pragma warning disable RS0030 // The host measures each frame's update time for its figures.

/// <summary>
/// Owns one engine and a backend and runs frames of exactly 1/60 s. Disposing it destroys
/// everything and resets the engine's statics.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly IBackend _backend;
    private bool _disposed;

    public EngineHost(IBackend backend, int seed = 0, string? dataPath = null)
    {
        _backend = backend;
        Engine = GameEngine.Create(seed);
        if (dataPath is not null)
        {
            Directory.CreateDirectory(dataPath);
            Application.PersistentDataPath = dataPath;
        }

        _backend.Attach(Engine);
    }

    public GameEngine Engine { get; }

    public FrameStats Stats { get; } = new();

    public IBackend Backend => _backend;

    /// <summary>Runs before every frame, after the backend's input (the autoplayer's hook).</summary>
    public Action<GameEngine>? BeforeFrame { get; set; }

    public bool CloseRequested => _backend.CloseRequested || Application.QuitRequested;

    public void RegisterScene(string name, Action<Scene> builder) => Engine.Scenes.Register(name, builder);

    public void LoadScene(string name) => Engine.LoadSceneNow(name);

    /// <summary>Runs one frame; draws it when asked (a host that falls behind skips drawing).</summary>
    public void Step(bool render = true)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _backend.PollInput(Engine);
        BeforeFrame?.Invoke(Engine);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Engine.RunFrame();
        var updateMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Stats.Record(updateMs, allocated, Time.DeltaTime, Time.UnscaledDeltaTime);
        Stats.SampleMemoryIfDue(Engine.ObjectCount, Engine.BehaviourCount);
        if (render)
        {
            _backend.Render(Engine);
        }
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(render: true);
        }
    }

    /// <summary>Raises the quit callbacks on every live behaviour.</summary>
    public void Quit() => Engine.RaiseApplicationQuit();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            Engine.Dispose();
        }
        finally
        {
            _backend.Dispose();
        }
    }
}
