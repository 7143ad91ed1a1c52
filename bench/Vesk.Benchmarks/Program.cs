using BenchmarkDotNet.Running;

namespace Vesk.Benchmarks;

/// <summary>
/// `dotnet run -c Release --project bench/Vesk.Benchmarks -- frame` runs the engine's frame-time
/// harness, `-- run` the busy-run harness; `-- render` the desktop drawing and start-up harness,
/// `-- passes` the split of a drawn frame, `-- record` / `-- replay` a drawn frame's calls
/// (all need a display, e.g. under xvfb-run);
/// `-- saves fuzz|kill [N]` the campaigns against the save file; `-- content` what an empty
/// cache costs, piece by piece;
/// any other arguments go to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rest = args.AsSpan(Math.Min(1, args.Length));
        switch (args.Length > 0 ? args[0] : "")
        {
            case "frame":
                return Engine.FrameHarness.Run(rest);
            case "run":
                return Game.BusyRunHarness.Run(rest);
            case "render":
                return Desktop.RenderHarness.Run(rest);
            case "passes":
                return Desktop.PassTimes.Run(rest);
            case "saves":
                return Platform.SaveCampaign.Run(rest);
            case "record":
                return Desktop.FrameRecorder.Run(rest);
            case "replay":
                return Desktop.FrameReplay.Run(rest);
            case "content":
                return Game.ContentHarness.Run(rest);
            case "bare":
                return Desktop.BareRaylib.Run(rest);
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
