using System.Diagnostics;
using System.Globalization;
using Vesk.Engine.Hosting;

namespace Vesk.Benchmarks.Engine;

/// <summary>
/// Runs the busy scene headless on one thread and reports the update time per frame and the
/// bytes the engine allocates per steady-state frame (measured after a warm-up).
/// </summary>
public static class FrameHarness
{
    public static int Run(ReadOnlySpan<string> args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        using var host = new EngineHost(new HeadlessBackend(), seed: 1, Path.Combine(Path.GetTempPath(), "vesk-bench"));
        host.RegisterScene(BusyScene.Name, BusyScene.Build);
        host.LoadScene(BusyScene.Name);
        for (var i = 0; i < 600; i++)
        {
            host.Step(render: false);
        }

        var times = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Engine.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"frames={frames} behaviours={host.Engine.BehaviourCount} medianMs={times[frames / 2]:0.0000} p99Ms={times[(int)(frames * 0.99)]:0.0000} bytesPerFrame={(double)allocated / frames:0.00}"));
        return 0;
    }
}
