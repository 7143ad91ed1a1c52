namespace Vesk.Platform.Runner;

/// <summary>Where the current run stands, as the runner tools need to know it.</summary>
public enum RunPhase
{
    NotStarted = 0,
    InProgress = 1,
    Paused = 2,
    Over = 3,
}
