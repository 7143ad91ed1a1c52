using BenchmarkDotNet.Running;

namespace Vesk.Benchmarks;

/// <summary>
/// `dotnet run -c Release --project bench/Vesk.Benchmarks -- frame` runs the frame-time harness, `-- run` the busy-run harness;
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

        if (args.Length > 0 && args[0] == "run")
        {
            return Game.BusyRunHarness.Run(args.AsSpan(1));
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
