using Vesk.Engine.Animation;
using Vesk.Engine.Audio;
using Vesk.Engine.Input;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;

namespace Vesk.Engine.Core;

/// <summary>
/// All engine state of one running game. The static facades (Time, Input, Physics2D, ...) read
/// from <see cref="Current"/>, and the values behind them (<see cref="EngineState"/>) end with it.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private GameEngine(int seed)
    {
        State = EngineState.TakeDetached();
        Seed = seed;
        Random = new System.Random(seed);
        World = new ObjectWorld(this);
        Scenes = new SceneRegistry();
        Clock = new TimeState();
        Coroutines = new CoroutineScheduler(this);
        InputState = new InputState();
        Physics = new PhysicsWorld(World);
        Rendering = new RenderWorld();
        Ui = new UiWorld();
        Audio = new AudioWorld();
        Animation = new AnimationSystem();
    }

    /// <summary>The running engine, or null between hosts.</summary>
    public static GameEngine? Current { get; private set; }

    public int Seed { get; }

    /// <summary>When set, an exception in a game callback is rethrown after being logged (tests).</summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>
    /// Whether each frame builds the world's and the interface's draw lists. A host that never
    /// draws turns it off; particles, cameras and the interface's input routing run either way.
    /// </summary>
    public bool BuildsDrawLists { get; set; } = true;

    /// <summary>Exceptions thrown by game callbacks and caught by the engine.</summary>
    public int ExceptionCount { get; private set; }

    internal System.Random Random { get; }

    /// <summary>The values behind the static facades; they end with this engine.</summary>
    internal EngineState State { get; }

    internal ObjectWorld World { get; }

    internal SceneRegistry Scenes { get; }

    internal TimeState Clock { get; }

    internal CoroutineScheduler Coroutines { get; }

    public InputState InputState { get; }

    public PhysicsWorld Physics { get; }

    public RenderWorld Rendering { get; }

    public UiWorld Ui { get; }

    public AudioWorld Audio { get; }

    public AnimationSystem Animation { get; }

    public int ObjectCount => World.ObjectCount;

    public int BehaviourCount => World.BehaviourCount;

    public IEnumerable<string> SceneNames => Scenes.Names;

    /// <summary>Starts an engine and makes it current. Only one runs at a time.</summary>
    public static GameEngine Create(int seed)
    {
        if (Current is not null)
        {
            throw new InvalidOperationException("An engine is already running; dispose it first");
        }

        Current = new GameEngine(seed);
        return Current;
    }

    internal static GameEngine Require() =>
        Current ?? throw new InvalidOperationException("No engine is running: create an EngineHost first");

    /// <summary>Builds a scene now (the first scene of a run; later loads go through SceneManager).</summary>
    public void LoadSceneNow(string name) => Scenes.LoadNow(this, name);

    public bool HasPendingSceneLoad => Scenes.PendingLoad is not null;

    /// <summary>
    /// Runs one frame without drawing. Very sensitive: the order of these steps is the contract
    /// every component relies on (input, starts, fixed steps with physics, updates, routines,
    /// late updates, then destroys and scene loads at the end).
    /// </summary>
    public void RunFrame(Action<GameEngine>? render = null)
    {
        Clock.BeginFrame();
        InputState.BeginFrame();
        Ui.ProcessPointer(this);
        Ui.ProcessFocus(this);
        World.RunStarts();

        var steps = Clock.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            World.RunFixedUpdate();
            Physics.Step(this, TimeState.FixedStep);
            Physics.DispatchContacts(this);
            Clock.InFixedStep = false;
        }

        World.RunUpdate();
        Coroutines.ResumeAll(Clock.FrameCount);
        Animation.Advance(this, Clock.DeltaTime);
        World.RunLateUpdate();
        Audio.Advance(this, Clock.DeltaTime, TimeState.FrameStep);
        Rendering.Advance(this, Clock.DeltaTime);
        Ui.Advance(this);

        render?.Invoke(this);

        World.SweepDestroyed();
        Scenes.TakePending(this);
    }

    public void RaiseApplicationPause(bool paused) => World.BroadcastApplicationPause(paused);

    public void RaiseApplicationQuit() => World.BroadcastApplicationQuit();

    internal void ReportException(Exception exception, EngineObject source, string callback)
    {
        ExceptionCount++;
        Log.Exception(exception, $"{callback} of {source}");
        if (RethrowCallbackExceptions)
        {
            throw new CallbackException($"{callback} of {source} threw: {exception.Message}", exception);
        }
    }

    public void Dispose()
    {
        if (Current != this)
        {
            return;
        }

        try
        {
            World.DestroyAll();
            Physics.Reset();
            Audio.Reset();
        }
        finally
        {
            Current = null;
        }
    }

}
