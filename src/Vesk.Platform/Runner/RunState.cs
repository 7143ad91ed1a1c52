using Vesk.Engine.Core;

namespace Vesk.Platform.Runner;

/// <summary>
/// The game tells the runner tools how its run stands through this provider (its game manager
/// sets it while enabled). With no provider the run counts as in progress. A provider belongs
/// to the engine it was set under, so a new engine starts without one.
/// </summary>
public static class RunState
{
    private static Func<RunPhase>? _provider;
    private static GameEngine? _owner;

    public static Func<RunPhase>? Provider
    {
        get => _owner == GameEngine.Current ? _provider : null;
        set
        {
            _provider = value;
            _owner = GameEngine.Current;
        }
    }

    public static RunPhase Current => Provider?.Invoke() ?? RunPhase.InProgress;
}
