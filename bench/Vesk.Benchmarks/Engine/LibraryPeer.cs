using System.Diagnostics;
using System.Globalization;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vesk.Benchmarks.Engine;

/// <summary>
/// The physics library alone, on the busy scene's bodies: one world with the bodies times a
/// scale, beside as many separate worlds of the bodies times one. The separate worlds do exactly
/// the ×1 work that many times, so what they cost above the scale is the larger working set
/// leaving the processor's caches, not work that grows faster than the bodies.
/// </summary>
public static class LibraryPeer
{
    private const float Step = 0.02f;

    public static void Print(int[] scales, int frames)
    {
        AetherSettings.ContinuousPhysics = false;
        // As in the engine's table, an unreported pass first gets the step compiled to its final tier.
        Median([Build(1)], frames);
        var together = new double[scales.Length];
        var apart = new double[scales.Length];
        for (var s = 0; s < scales.Length; s++)
        {
            var scale = scales[s];
            together[s] = Median([Build(scale)], frames);
            apart[s] = Median(Enumerable.Range(0, scale).Select(_ => Build(1)).ToArray(), frames);
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("physics library alone (median step against one world of the first scale):");
        Console.WriteLine("  scale  oneWorldRatio  separateWorldsRatio  workRatio");
        for (var s = 0; s < scales.Length; s++)
        {
            var work = (double)scales[s] / scales[0];
            Console.WriteLine(string.Create(c, $"  {scales[s],5}  {together[s] / together[0],13:0.00}  {apart[s] / together[0],19:0.00}  {work,9:0.00}"));
        }
    }

    // The busy scene's bodies as the engine makes them: awake, side-by-side piles on one ground.
    private static World Build(int scale)
    {
        var world = new World(new AVector2(0f, -9.81f));
        for (var i = 0; i < 200 * scale; i++)
        {
            var at = BusyPhysics.BodyPosition(i, scale);
            var body = world.CreateBody(new AVector2(at.X, at.Y), 0f, BodyType.Dynamic);
            body.SleepingAllowed = false;
            body.CreateRectangle(1f, 1f, 1f, AVector2.Zero);
        }

        var centre = BusyPhysics.GroundCentre(scale);
        var size = BusyPhysics.GroundSize(scale);
        world.CreateBody(new AVector2(centre.X, centre.Y), 0f, BodyType.Static).CreateRectangle(size.X, size.Y, 1f, AVector2.Zero);
        return world;
    }

    private static double Median(World[] worlds, int frames)
    {
        for (var i = 0; i < 600; i++)
        {
            StepAll(worlds);
        }

        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            StepAll(worlds);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        return times[frames / 2];
    }

    private static void StepAll(World[] worlds)
    {
        foreach (var world in worlds)
        {
            world.Step(Step);
        }
    }
}
