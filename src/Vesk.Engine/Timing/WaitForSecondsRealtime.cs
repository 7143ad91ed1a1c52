namespace Vesk.Engine.Timing;

/// <summary>Waits seconds of real time: it runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
