namespace Vesk.Engine.Timing;

/// <summary>Waits seconds of game time. The wake time is taken when yielded, so one object can be reused.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
