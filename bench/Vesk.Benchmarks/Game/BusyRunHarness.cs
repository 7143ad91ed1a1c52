using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Game.Combat;
using Vesk.Game.Content;
using Vesk.Game.Content.Level1;
using Vesk.Game.Run;
using Vesk.Game.World;

namespace Vesk.Benchmarks.Game;

/// <summary>
/// A busy moment of a run, held steady: 30 droids, 60 projectiles and 40 orbs over the full
/// terrain of "Level 1". Reports the game update per frame and the bytes it allocates. Extra
/// arguments are work scales (`run 3000 1 4 16`): droids and projectiles times each, orbs fixed.
/// </summary>
public static class BusyRunHarness
{
    public static int Run(ReadOnlySpan<string> args)
    {
        var (frames, scales) = ScalingTable.Parse(args, 3000);
        var medians = new double[scales.Length];
        for (var s = 0; s < scales.Length; s++)
        {
            medians[s] = RunScale(frames, scales[s]);
        }

        ScalingTable.Print("busyRun", scales, medians);
        return 0;
    }

    private static double RunScale(int frames, int scale)
    {
        // The art and sound come from a cache kept between runs; the saves are a new player's for
        // every scale, so no run starts from what an earlier one left (a player already at the top
        // level earns no experience, and the run measured less work than a real one).
        GameContent.Load(Path.Combine(Path.GetTempPath(), "vesk-bench-run"));
        var data = Directory.CreateTempSubdirectory("vesk-bench-run-").FullName;
        try
        {
            return TimeScale(frames, scale, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double TimeScale(int frames, int scale, string data)
    {
        using var host = new EngineHost(new HeadlessBackend(), seed: 1, data);
        GameScenes.Register(host);
        // The world without Vesk: nothing ends the run, so every frame is a frame of play.
        host.RegisterScene("Busy run", scene =>
        {
            Level1Scene.Build(scene);
            GameObject.Find(Level1Scene.LevelManagerName)!.GetComponent<LevelManager>()!.PlayableCharacterRef = null;
        });
        host.LoadScene("Busy run");
        // Past the countdown, into the running world.
        for (var i = 0; i < 600; i++)
        {
            host.Step(render: false);
        }

        var droids = Make(ZarnSmallDroidPool.SmallDroidPoolInstance, 18 * scale).Concat(Make(ZarnLargeDroidPool.LargeDroidPoolInstance, 12 * scale)).ToList();
        var shots = Make(ZarnBulletPool.BulletPoolInstance, 45 * scale).Concat(Make(ZarnPhotonPool.PhotonPoolInstance, 15 * scale)).ToList();
        var orbs = Make(ZarnOrbsPool.OrbPoolInstance, 40);
        for (var i = 0; i < 120; i++)
        {
            TopUp(droids, shots, orbs, i);
            host.Step(render: false);
        }

        var times = new double[frames];
        var causes = new FrameCause[frames];
        long allocated = 0;
        for (var i = 0; i < frames; i++)
        {
            TopUp(droids, shots, orbs, i);
            var gcs = GC.CollectionCount(0);
            var jitted = JitInfo.GetCompiledMethodCount();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Engine.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            causes[i] = (GC.CollectionCount(0) != gcs ? FrameCause.Gc : 0) | (JitInfo.GetCompiledMethodCount() != jitted ? FrameCause.Jit : 0);
        }

        var c = CultureInfo.InvariantCulture;
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        var p99 = sorted[(int)(frames * 0.99)];
        Console.WriteLine(string.Create(c, $"busyRun scale={scale} frames={frames} objects={host.Engine.ObjectCount} medianMs={sorted[frames / 2]:0.0000} p99Ms={p99:0.0000} bytesPerFrame={(double)allocated / frames:0.00} status={GameManager.Instance?.Status}"));
        Console.WriteLine(SlowFrames(times, causes, p99));
        return sorted[frames / 2];
    }

    [Flags]
    private enum FrameCause
    {
        Gc = 1,
        Jit = 2,
    }

    // What the frames at or above the p99 had in common: a collection, compiled methods, or neither
    // (the game's own periodic work, or the machine).
    private static string SlowFrames(double[] times, FrameCause[] causes, double p99)
    {
        int slow = 0, gc = 0, jit = 0, gcs = 0, jits = 0;
        for (var i = 0; i < times.Length; i++)
        {
            gcs += (causes[i] & FrameCause.Gc) != 0 ? 1 : 0;
            jits += (causes[i] & FrameCause.Jit) != 0 ? 1 : 0;
            if (times[i] < p99)
            {
                continue;
            }

            slow++;
            gc += (causes[i] & FrameCause.Gc) != 0 ? 1 : 0;
            jit += (causes[i] & FrameCause.Jit) != 0 ? 1 : 0;
        }

        return string.Create(CultureInfo.InvariantCulture, $"  frames at or above p99: {slow}, with a collection {gc}, with compiled methods {jit} (all frames: {gcs} with a collection, {jits} with compiled methods)");
    }

    // Extra copies of a pool's template, kept by the harness (the pools stay as the game sized them).
    private static List<GameObject> Make(ZarnObjectPool? pool, int count)
    {
        var made = new List<GameObject>();
        if (pool?.objectToPool is not { } template)
        {
            return made;
        }

        for (var i = 0; i < count; i++)
        {
            made.Add(EngineObject.InstantiateInactive(template));
        }

        return made;
    }

    // Keeps everything on screen: droids high above Vesk, shots and orbs spread over the view.
    private static void TopUp(List<GameObject> droids, List<GameObject> shots, List<GameObject> orbs, int frame)
    {
        Place(droids, i => new Vector3(4f + (i % 10 * 1.2f), 4.5f + (i / 10 * 0.9f), 0f), frame);
        Place(shots, i => new Vector3(1f + (i % 15 * 0.9f), 1.2f + (i / 15 * 0.6f), 0f), frame);
        Place(orbs, i => new Vector3(2f + (i % 20 * 0.7f), 6.8f + (i / 20 * 0.5f), 0f), frame);
    }

    private static void Place(List<GameObject> objects, Func<int, Vector3> at, int frame)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveSelf)
            {
                o.Transform.Position = at(i);
                o.SetActive(true);
            }
        }
    }
}
