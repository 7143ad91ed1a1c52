using System.Diagnostics;
using System.Globalization;

namespace Vesk.Benchmarks.Desktop;

/// <summary>
/// Runs a scene in a window as the game does and times its drawn frames, each from the start of
/// drawing to the GPU being done (before the swap) and to the end of the swap; one frame's calls,
/// textures and shaders go into a folder for <see cref="FrameReplay"/>, with the game's screenshot
/// of it (game.png). `record FOLDER [frames] [scene]` records the middle frame.
/// </summary>
public static class FrameRecorder
{
    public static int Run(ReadOnlySpan<string> args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("record FOLDER [frames] [scene]");
            return 2;
        }

        var folder = args[0];
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        var scene = args.Length > 2 ? args[2] : "Preview";
        var recorded = frames / 2;
        using var hosted = HostedScene.Open(scene);
        if (hosted is null)
        {
            return 2;
        }

        var renderer = hosted.Backend.Renderer;
        renderer.FinishFrames = true;
        var work = new List<double>(frames);
        var drawn = new List<double>(frames);
        for (var f = 0; f < frames; f++)
        {
            hosted.Step();
            if (f == recorded)
            {
                // Reading its textures back makes this frame slow: it is left out of the figures.
                renderer.RecordNextFrame(folder);
                hosted.Backend.RequestScreenshot(Path.Combine(folder, "game.png"));
                hosted.Backend.Render(hosted.Host.Engine);
                continue;
            }

            var start = Stopwatch.GetTimestamp();
            hosted.Backend.Render(hosted.Host.Engine);
            var end = Stopwatch.GetTimestamp();
            work.Add(Stopwatch.GetElapsedTime(start, renderer.FinishedAt).TotalMilliseconds);
            drawn.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
            FramePacing.Wait(start);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"workMsMedian\":{FramePacing.Median([.. work]):0.###},\"drawMsMedian\":{FramePacing.Median([.. drawn]):0.###}}}"));
        return 0;
    }
}
