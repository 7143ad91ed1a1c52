/*
 * Runs the game and this benchmark program as child processes, several rounds over, and prints
 * ratios between their figures. In each round Run starts the game twice, then the bare window,
 * then a recording and its replay, gathering one figure per round in each list. Json starts a
 * child and parses the last line it prints; Median sums up the rounds. All children share one
 * temporary folder, which is deleted at the end even when a child fails.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Vesk.Benchmarks.Desktop;

/// <summary>
/// Measures the desktop build under the current display (Xvfb in CI), alternating in one run.
/// The preview scene's drawn frame, timed in the game (<see cref="FrameRecorder"/>), against
/// <see cref="FrameReplay"/> drawing one recorded frame of it through bare library calls (the same
/// textures, quads, render target and shader passes), timed the same way, with each pass's
/// overdraw; and the game's start-up to its title screen's first drawn frame with a cold and a
/// warm cache, the warm one against <see cref="BareRaylib"/> opening the same window.
/// </summary>
public static class RenderHarness
{
    public static int Run(ReadOnlySpan<string> args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render needs a display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Vesk.Benchmarks -- render");
            return 2;
        }

        var c = CultureInfo.InvariantCulture;
        // Both assemblies are expected beside the running benchmark, so the game has to be built
        // into the same output folder.
        var game = Path.Combine(AppContext.BaseDirectory, "Vesk.Desktop.dll");
        var self = Path.Combine(AppContext.BaseDirectory, "Vesk.Benchmarks.dll");
        var data = Directory.CreateTempSubdirectory("vesk-render-bench-").FullName;
        var cold = new List<double>();
        var warm = new List<double>();
        var bareStart = new List<double>();
        var workRatio = new List<double>();
        var drawnRatio = new List<double>();
        var gameWork = new List<double>();
        var replayWork = new List<double>();
        JsonDocument? replay = null;
        try
        {
            var count = frames.ToString(c);
            for (var r = 0; r < rounds; r++)
            {
                // Removing the cache makes the first start below a cold one; the second finds what
                // the first left there. The two must therefore stay in this order and share the
                // data folder.
                var cache = Path.Combine(data, "cache");
                if (Directory.Exists(cache))
                {
                    Directory.Delete(cache, recursive: true);
                }

                // Start-up is the game's own: its title screen, as a player starts it.
                string[] vesk = ["--frames", "60", "--stats", "--mute", "--seed", "1", "--log-level", "warning", "--data-dir", data];
                using var first = Json(game, vesk);
                cold.Add(first.RootElement.GetProperty("firstFrameMs").GetDouble());
                using var second = Json(game, vesk);
                warm.Add(second.RootElement.GetProperty("firstFrameMs").GetDouble());
                // With no quads and no passes, the bare first frame costs little beyond opening
                // the window and loading the texture.
                using var bare = Json(self, ["bare", "--frames", "60", "--quads", "0", "--passes", "0"]);
                bareStart.Add(bare.RootElement.GetProperty("firstFrameMs").GetDouble());

                var recording = Path.Combine(data, $"frame-{r}");
                using var recorded = Json(self, ["record", recording, count, "Preview"]);
                // Only the latest replay stays open, because its overdraw is printed after the
                // loop. The parsed document is held in memory and outlives the deleted folder.
                replay?.Dispose();
                // Reads the folder the recording above has just filled, so it cannot run before
                // it.
                replay = Json(self, ["replay", recording, "--frames", count, "--screenshot", Path.Combine(recording, "replay.png")]);
                double work = recorded.RootElement.GetProperty("workMsMedian").GetDouble(), drawn = recorded.RootElement.GetProperty("drawMsMedian").GetDouble();
                double replayedWork = replay.RootElement.GetProperty("workMsMedian").GetDouble(), replayedDrawn = replay.RootElement.GetProperty("drawMsMedian").GetDouble();
                gameWork.Add(work);
                replayWork.Add(replayedWork);
                // Dividing within a round compares runs made close together, so a machine that
                // slows down between rounds affects both sides. A game frame of 6 ms against a
                // replay of 5 ms gives 1.20.
                workRatio.Add(work / replayedWork);
                drawnRatio.Add(drawn / replayedDrawn);
                Console.WriteLine(string.Create(c, $"round {r + 1}: preview frame {work:0.00} ms to GPU done ({drawn:0.00} with the swap), replay {replayedWork:0.00} ({replayedDrawn:0.00}), ratio {workRatio[^1]:0.00} ({drawnRatio[^1]:0.00}), replay pixels differing {replay.RootElement.GetProperty("pixelsDifferent").GetDouble():0.####}; first frame cold {cold[^1]:0} ms, warm {warm[^1]:0} ms, bare window {bareStart[^1]:0} ms"));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        // The budgets are printed for the reader; exceeding one does not change the exit code.
        Console.WriteLine(string.Create(c, $"preview frame median {Median(gameWork):0.00} ms, replay of its recorded frame {Median(replayWork):0.00} ms; ratio (median of rounds) {Median(workRatio):0.00} to GPU done, {Median(drawnRatio):0.00} with the swap (budget 1.15)"));
        foreach (var pass in replay!.RootElement.GetProperty("overdraw").EnumerateObject())
        {
            Console.WriteLine(string.Create(c, $"overdraw {pass.Name,-12} {pass.Value.GetProperty("filled").GetDouble():0.00} of the window's pixels filled, clears {pass.Value.GetProperty("clears").GetDouble():0.00}"));
        }

        Console.WriteLine(string.Create(c, $"first drawn frame cold {Median(cold):0} ms (budget 1000 ms), warm {Median(warm):0} ms, bare window {Median(bareStart):0} ms, warm ratio {Median(warm) / Median(bareStart):0.00} (budget 2.00)"));
        replay.Dispose();
        return 0;
    }

    /// <summary>
    /// Arguments go in one by one through ArgumentList, so a path with spaces stays a single
    /// argument.
    /// </summary>
    private static JsonDocument Json(string dll, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        // Both streams are read while the child runs. If they were read only after the wait, a
        // child that filled a pipe would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        }

        // Only the last line has to be JSON, so a child may print other lines before it.
        return JsonDocument.Parse(output.Result.Trim().Split('\n')[^1]);
    }

    /// <summary>
    /// Needs at least one value, and so at least one round. Unlike FramePacing.Median it drops no
    /// samples, since each is a whole round. An even count takes the upper middle: 1, 2, 3, 4 gives
    /// 3.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
