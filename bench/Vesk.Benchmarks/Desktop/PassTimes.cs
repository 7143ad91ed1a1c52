using System.Globalization;

namespace Vesk.Benchmarks.Desktop;

/// <summary>
/// Where a drawn preview frame's time goes: each pass finished on the GPU and timed (which
/// stalls the pipeline, so the sum exceeds a normal frame; the split is what it shows).
/// </summary>
public static class PassTimes
{
    public static int Run(ReadOnlySpan<string> args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var scene = args.Length > 1 ? args[1] : "Preview";
        using var hosted = HostedScene.Open(scene);
        if (hosted is null)
        {
            return 2;
        }

        var backend = hosted.Backend;
        var host = hosted.Host;
        var totals = new double[4];
        var names = new[] { "world", "lights", "light blend", "ui" };
        backend.Renderer.TimePasses = true;
        for (var f = 0; f < frames + 30; f++)
        {
            hosted.Step();
            backend.Render(host.Engine);
            if (f < 30)
            {
                continue;
            }

            for (var i = 0; i < totals.Length; i++)
            {
                totals[i] += backend.Renderer.PassMilliseconds[i];
            }
        }

        var c = CultureInfo.InvariantCulture;
        for (var i = 0; i < totals.Length; i++)
        {
            Console.WriteLine(string.Create(c, $"{names[i],-12} {totals[i] / frames:0.00} ms"));
        }

        return 0;
    }
}
