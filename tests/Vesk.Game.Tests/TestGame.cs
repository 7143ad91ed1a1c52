using Vesk.Engine.Core;
using Vesk.Game.Content.Level1;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests;

/// <summary>
/// The run scene "Level 1" in a headless engine, ready to step: the managers, the character and
/// the world as the game builds them, with the player state store made first as the start
/// screen does. The countdown is off unless <see cref="Options"/> asks for one, so the run is
/// on after the first frame.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly Action<LogLevel, string> _recorder;

    private TestGame(Options options)
    {
        GameServicesClient.ResetInstance();
        _recorder = (_, line) => LogLines.Add(line);
        Log.Written += _recorder;
        Host = new TestHost(options.Seed);
        new GameObject("VeskStateMachine").AddComponent<VeskStateMachine>();
        if (options.Modifier is { } modifierId)
        {
            var modifier = ZarnTerminalCatalogue.Shared.Find(modifierId) ?? throw new ArgumentException($"No modifier '{modifierId}'");
            Store.PurchaseItem(modifier, modifier.Type, free: true, equip: true);
        }

        options.BeforeScene?.Invoke(this);
        Host.Scene(Level1Scene.Name, Level1Scene.Build);
        LevelManager.StartCountdown = options.StartCountdown;
        LevelManager.StartText = options.StartText;
        if (options.Character is not null)
        {
            LevelManager.PlayableCharacterRef = options.Character;
        }

        options.BeforeStart?.Invoke(this);
        Host.Step();
    }

    public TestHost Host { get; }

    public ZarnGameManager GameManager => ZarnGameManager.Instance!;

    public ZarnLevelManager LevelManager => ZarnLevelManager.Instance!;

    public VeskStateMachine Store => VeskStateMachine.Instance!;

    /// <summary>The live character, or null once it died.</summary>
    public PlayableCharacter? Character => LevelManager.CurrentPlayableCharacter;

    /// <summary>Every log line written while the game ran.</summary>
    public List<string> LogLines { get; } = [];

    /// <summary>Loads "Level 1" and runs its first frame.</summary>
    public static TestGame StartRun(Options? options = null) => new(options ?? new Options());

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Press(string button) => Host.Press(button);

    public void Release(string button) => Host.Release(button);

    /// <summary>A key tapped between two frames: pressed and released, then one frame.</summary>
    public void Tap(string button) => Screens.FocusWalk.Tap(Host, button);

    /// <summary>Escape as the desktop sends it: both the pause button and the interface's cancel.</summary>
    public void Escape()
    {
        Host.Engine.InputState.Press("Pause");
        Tap(Vesk.Engine.UI.UiInput.Cancel);
        Host.Engine.InputState.Release("Pause");
    }

    /// <summary>Kills the current character as a deadly object would.</summary>
    public void Kill()
    {
        if (Character is { } character)
        {
            LevelManager.KillCharacter(character, "test", "unknown", character.Transform.Position);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Written -= _recorder;
        GameServicesClient.ResetInstance();
    }

    /// <summary>How a run is set up before its first frame.</summary>
    public sealed class Options
    {
        public int Seed { get; init; } = 1234;

        /// <summary>The countdown in seconds; 0 starts the run in the first frame.</summary>
        public int StartCountdown { get; init; }

        public string StartText { get; init; } = "";

        /// <summary>A character template in place of the scene's own.</summary>
        public Prefab? Character { get; init; }

        /// <summary>The id of a modifier equipped before the run scene loads.</summary>
        public string? Modifier { get; init; }

        /// <summary>Runs after the store exists, before the run scene is built.</summary>
        public Action<TestGame>? BeforeScene { get; init; }

        /// <summary>Runs after the scene is built and woken, before its first frame.</summary>
        public Action<TestGame>? BeforeStart { get; init; }
    }
}
