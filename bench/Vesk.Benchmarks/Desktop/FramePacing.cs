using System.Diagnostics;

namespace Vesk.Benchmarks.Desktop;

/// <summary>The game's pacing where the display does not wait for vsync: at most one drawing per 1/60 s.</summary>
public static class FramePacing
{
    public static void Wait(long frameStart)
    {
        var spare = (1.0 / 60.0) - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (spare > 0.001)
        {
            Raylib_cs.Raylib.WaitTime(spare);
        }
    }

    /// <summary>Milliseconds since this process started.</summary>
    public static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>The median of the samples after the first ten (which load things).</summary>
    public static double Median(double[] samples)
    {
        var sorted = samples[Math.Min(10, samples.Length - 1)..];
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
