namespace Vesk.Desktop.Hosting;

/// <summary>
/// Turns real time between drawn frames into whole game steps of exactly 1/60 s: at most four a
/// drawn frame, then time is dropped, so a slow machine slows the game instead of racing it.
/// </summary>
internal sealed class FrameClock
{
    public const double Step = 1.0 / 60.0;
    public const int MaxStepsPerFrame = 4;

    /// <summary>A stall (a drag, a minimise, a debugger) counts as no more than this.</summary>
    public const double MaxFrameSeconds = 0.25;

    // Vsync frame times jitter around whole steps; within this they count as whole steps, so a
    // 60 Hz display gets one step per frame instead of an occasional 0 then 2.
    private const double SnapSeconds = 0.0005;

    private double _accumulator;

    /// <summary>Real seconds given but not yet stepped.</summary>
    public double Pending => _accumulator;

    /// <summary>Seconds thrown away because the machine fell more than four steps behind.</summary>
    public double Dropped { get; private set; }

    /// <summary>Adds the real seconds of one drawn frame; returns how many game steps to run now.</summary>
    public int Advance(double seconds)
    {
        if (!(seconds > 0))
        {
            return 0;
        }

        seconds = Math.Min(seconds, MaxFrameSeconds);
        var whole = Math.Round(seconds / Step);
        if (whole is >= 1 and <= MaxStepsPerFrame && Math.Abs(seconds - (whole * Step)) < SnapSeconds)
        {
            seconds = whole * Step;
        }

        _accumulator += seconds;
        // The small tolerance keeps rounding from turning an exact step into a missed one.
        var steps = (int)((_accumulator + 1e-9) / Step);
        if (steps > MaxStepsPerFrame)
        {
            Dropped += _accumulator - (MaxStepsPerFrame * Step);
            _accumulator = 0;
            return MaxStepsPerFrame;
        }

        _accumulator = Math.Max(0, _accumulator - (steps * Step));
        return steps;
    }
}
