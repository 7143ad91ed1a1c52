using Vesk.Platform.Services;

namespace Vesk.Platform.Runner;

/// <summary>
/// The game tells the runner tools how its run stands through this provider (its game manager
/// sets it while enabled). With no provider the run counts as in progress. A provider belongs
/// to the engine it was set under, so a new engine starts without one.
/// </summary>
public static class RunState
{
    private static readonly PerEngine<Holder> Holders = new(() => new Holder());

    public static Func<RunPhase>? Provider
    {
        get => Holders.Existing?.Provider;
        set => Holders.Value.Provider = value;
    }

    public static RunPhase Current => Provider?.Invoke() ?? RunPhase.InProgress;

    private sealed class Holder
    {
        public Func<RunPhase>? Provider { get; set; }
    }
}
