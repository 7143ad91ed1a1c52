using BenchmarkDotNet.Running;

namespace Vesk.Benchmarks;

/// <summary>
/// `dotnet run -c Release --project bench/Vesk.Benchmarks -- frame` runs the frame-time harness;
/// `-- render` the desktop drawing and start-up harness, `-- passes` the split of a drawn frame
/// (both need a display, e.g. under xvfb-run);
/// any other arguments go to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frame")
        {
            return Engine.FrameHarness.Run(args.AsSpan(1));
        }

        if (args.Length > 0 && args[0] == "render")
        {
            return Desktop.RenderHarness.Run(args.AsSpan(1));
        }

        if (args.Length > 0 && args[0] == "passes")
        {
            return Desktop.PassTimes.Run(args.AsSpan(1));
        }

        if (args.Length > 0 && args[0] == "bare")
        {
            return Desktop.BareRaylib.Run(args.AsSpan(1));
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
