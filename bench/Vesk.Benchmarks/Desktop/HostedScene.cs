using Vesk.Desktop;
using Vesk.Desktop.Window;
using Vesk.Engine.Hosting;
using Vesk.Game.Content;

namespace Vesk.Benchmarks.Desktop;

/// <summary>A scene of the game in its window, run in this process (seed 1, muted, a throwaway data folder).</summary>
internal sealed class HostedScene : IDisposable
{
    private readonly string _data;
    private readonly DesktopWindow _window;

    private HostedScene(string data, DesktopWindow window, RaylibBackend backend, EngineHost host)
    {
        _data = data;
        _window = window;
        Backend = backend;
        Host = host;
    }

    internal RaylibBackend Backend { get; }

    internal EngineHost Host { get; }

    public static HostedScene? Open(string scene)
    {
        var data = Directory.CreateTempSubdirectory("vesk-hosted-").FullName;
        var options = new DesktopOptions { Scene = scene, DataDir = data, Mute = true, Seed = 1 };
        var window = DesktopWindow.Open(options, out var failure);
        if (window is null)
        {
            Console.Error.WriteLine(failure);
            Directory.Delete(data, recursive: true);
            return null;
        }

        // Muted as the game is with --mute: no music rendered, and nothing still writing to the
        // cache when the throwaway folder is deleted.
        GameContent.RenderMusic = false;
        GameContent.Load(data);
        var backend = new RaylibBackend(window, options);
        var host = new EngineHost(backend, options.Seed, data);
        GameScenes.Register(host);
        host.LoadScene(scene);
        return new HostedScene(data, window, backend, host);
    }

    /// <summary>Steps the game once and reads input, as the window loop does before a drawing.</summary>
    public void Step()
    {
        Host.Step(render: false);
        Backend.PollInput(Host.Engine);
    }

    public void Dispose()
    {
        Host.Dispose();
        Backend.Dispose();
        _window.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
