/*
 * Runs the player state store and the experience manager in an engine without a run or a
 * character. A saved level can be written first, then the scene is built and stepped once, and
 * only then are the event counters attached.
 */
using Vesk.Engine.Core;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Tests.Experience;

/// <summary>A headless engine holding the player state store and the experience manager, with event counters.</summary>
public sealed class ExperienceHost : IDisposable
{
    private readonly TestHost _host = new();

    /// <param name="saved">Level and experience written to the save file before the managers wake.</param>
    public ExperienceHost((int Level, int Exp)? saved = null)
    {
        // Without a saved pair nothing is written, and the managers start with no stored level.
        if (saved is { } s)
        {
            // Must be the path the store reads under the host's data folder, and must be written
            // before the scene wakes it.
            var file = new KeyValueStore(Path.Combine(_host.DataPath, KeyValueStore.DefaultFileName));
            file.Save("cVeskLevel", s.Level);
            file.Save("cVeskExp", s.Exp);
        }

        _host.Scene("Experience", _ =>
        {
            var go = new GameObject("State");
            Store = go.AddComponent<VeskStateMachine>();
            Levels = go.AddComponent<ZarnCharacterLevelManager>();
        });
        _host.Step();
        // Attached after the first frame, so changes raised while loading are not counted.
        Levels.OnLevelChanged += (_, _) => LevelEvents++;
        Levels.OnExperienceChanged += (_, _) => ExpEvents++;
    }

    public VeskStateMachine Store { get; private set; } = null!;

    public ZarnCharacterLevelManager Levels { get; private set; } = null!;

    public int LevelEvents { get; private set; }

    public int ExpEvents { get; private set; }

    public string SavePath => Path.Combine(_host.DataPath, KeyValueStore.DefaultFileName);

    public void Step(int frames = 1) => _host.Step(frames);

    public void Dispose() => _host.Dispose();
}
