using Vesk.Engine.Core;

namespace Vesk.Engine.Timing;

/// <summary>The game's clocks, read from the running engine.</summary>
public static class Time
{
    private static TimeState Clock => GameEngine.Require().Clock;

    /// <summary>Seconds of game time this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => Clock.InFixedStep ? TimeState.FixedStep : Clock.DeltaTime;

    /// <summary>Seconds of real time per frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => TimeState.FrameStep;

    public static float FixedDeltaTime => TimeState.FixedStep;

    /// <summary>The scaled clock: game seconds since the engine started.</summary>
    public static float GameTime => (float)Clock.GameTime;

    /// <summary>The unscaled clock: real seconds since the engine started.</summary>
    public static float RealtimeSinceStartup => (float)Clock.RealTime;

    public static float UnscaledTime => (float)Clock.RealTime;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>Scale of game time: 0 stops updates' time, fixed steps and game-time waits.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = Math.Max(0f, value);
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
