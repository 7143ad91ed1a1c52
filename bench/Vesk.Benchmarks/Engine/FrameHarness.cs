using System.Diagnostics;
using System.Globalization;
using Vesk.Engine.Hosting;

namespace Vesk.Benchmarks.Engine;

/// <summary>
/// Runs the busy scene headless on one thread and reports the update time per frame and the
/// bytes the engine allocates per steady-state frame (measured after a warm-up). Extra arguments
/// are work scales (`frame 3000 1 4 16`): behaviours and bodies times each, then the scaling table
/// and, as its peer, the physics library alone stepping the same bodies in one world or in several.
/// An unreported pass at scale 1 comes first, so every scale is timed on settled code.
/// </summary>
public static class FrameHarness
{
    public static int Run(ReadOnlySpan<string> args)
    {
        var (frames, scales) = ScalingTable.Parse(args, 10_000);

        // A first pass, not reported, gets the frame's code compiled to its optimised tier, so the
        // first scale is not timed on slower code than the rest (which made every ratio look better).
        RunScale(1000, 1, report: false);
        var medians = new double[scales.Length];
        for (var s = 0; s < scales.Length; s++)
        {
            medians[s] = RunScale(frames, scales[s], report: true);
        }

        ScalingTable.Print("frame", scales, medians);
        if (scales.Length > 1)
        {
            LibraryPeer.Print(scales, frames);
        }

        return 0;
    }

    private static double RunScale(int frames, int scale, bool report)
    {
        using var host = new EngineHost(new HeadlessBackend(), seed: 1, Path.Combine(Path.GetTempPath(), "vesk-bench"));
        host.RegisterScene(BusyScene.Name, scene => BusyScene.Build(scene, scale));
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
        if (!report)
        {
            return 0;
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"scale={scale} frames={frames} behaviours={host.Engine.BehaviourCount} medianMs={times[frames / 2]:0.0000} p99Ms={times[(int)(frames * 0.99)]:0.0000} bytesPerFrame={(double)allocated / frames:0.00}"));
        return times[frames / 2];
    }
}
