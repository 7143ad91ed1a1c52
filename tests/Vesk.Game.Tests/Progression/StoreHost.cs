/*
 * Runs the player state store in a headless engine so that tests can drive it frame by frame. The
 * constructor hooks the static log, registers scene "T" with the store and scene "Other" without
 * one, then loads "T" and steps one frame, so a test begins after the store's startup work.
 * `Dispose` takes the log hook off and resets the services client, so one host should be disposed
 * before the next starts.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Game.Progression;
using Vesk.Platform.Persistence;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Progression;

/// <summary>A headless engine whose first scene holds the player state store.</summary>
public sealed class StoreHost : IDisposable
{
    /// <summary>
    /// Kept in a field because `Dispose` must remove the same delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _recorder;

    public StoreHost(string dataPath, Action<GameObject>? alsoInScene = null)
    {
        DataPath = dataPath;
        GameServicesClient.ResetInstance();
        _recorder = (_, line) => LogLines.Add(line);
        Log.Written += _recorder;
        Host = new EngineHost(new HeadlessBackend(), seed: 1, dataPath: dataPath);
        Host.Engine.RethrowCallbackExceptions = true;
        Host.RegisterScene("T", _ =>
        {
            var go = new GameObject("State");
            // Runs on each load of "T", so after a reload `Store` is the newest component, even if
            // that one removed itself as a duplicate.
            Store = go.AddComponent<VeskStateMachine>();
            alsoInScene?.Invoke(go);
        });
        Host.RegisterScene("Other", _ => new GameObject("Other"));
        Host.LoadScene("T");
        Host.Step(1);
    }

    public EngineHost Host { get; }

    public string DataPath { get; }

    public VeskStateMachine Store { get; private set; } = null!;

    public List<string> LogLines { get; } = [];

    public string SavePath => Path.Combine(DataPath, KeyValueStore.DefaultFileName);

    /// <summary>What the save file holds right now, read from disk.</summary>
    public KeyValueStore File() => new(SavePath);

    public static ZarnTerminalItem Item(string id) => ZarnTerminalCatalogue.Shared.Find(id)!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        Log.Written -= _recorder;
        GameServicesClient.ResetInstance();
    }
}
