using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Vesk.Benchmarks.Desktop;

/// <summary>
/// Measures the desktop build under the current display (Xvfb in CI): the preview scene's drawn
/// frame (median) and start-up to the first drawn frame with a cold and a warm art cache, each
/// against <see cref="BareRaylib"/> drawing as many primitives, alternated in the same run.
/// </summary>
public static class RenderHarness
{
    public static int Run(ReadOnlySpan<string> args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render needs a display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Vesk.Benchmarks -- render");
            return 2;
        }

        var game = Path.Combine(AppContext.BaseDirectory, "Vesk.Desktop.dll");
        var self = Path.Combine(AppContext.BaseDirectory, "Vesk.Benchmarks.dll");
        var data = Directory.CreateTempSubdirectory("vesk-render-bench-").FullName;
        var cold = new List<double>();
        var warm = new List<double>();
        var draw = new List<double>();
        var bareStart = new List<double>();
        var bareDraw = new List<double>();
        try
        {
            for (var r = 0; r < rounds; r++)
            {
                var cache = Path.Combine(data, "cache");
                if (Directory.Exists(cache))
                {
                    Directory.Delete(cache, recursive: true);
                }

                string[] vesk = ["--scene", "Preview", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--stats", "--mute", "--seed", "1", "--log-level", "warning", "--data-dir", data];
                using var first = Json(game, vesk);
                cold.Add(first.RootElement.GetProperty("firstFrameMs").GetDouble());
                using var second = Json(game, vesk);
                warm.Add(second.RootElement.GetProperty("firstFrameMs").GetDouble());
                draw.Add(second.RootElement.GetProperty("drawMsMedian").GetDouble());
                var primitives = second.RootElement.GetProperty("worldItems").GetInt32() + second.RootElement.GetProperty("uiCommands").GetInt32();
                using var bare = Json(self, ["bare", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--quads", primitives.ToString(CultureInfo.InvariantCulture), "--passes", "1"]);
                bareStart.Add(bare.RootElement.GetProperty("firstFrameMs").GetDouble());
                bareDraw.Add(bare.RootElement.GetProperty("drawMsMedian").GetDouble());
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {r + 1}: primitives {primitives}, preview draw {draw[^1]:0.00} ms (bare {bareDraw[^1]:0.00}), first frame cold {cold[^1]:0} ms, warm {warm[^1]:0} ms (bare {bareStart[^1]:0})"));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"preview drawn frame median {Median(draw):0.00} ms, bare {Median(bareDraw):0.00} ms, ratio {Median(draw) / Median(bareDraw):0.00} (budget 8 ms)"));
        Console.WriteLine(string.Create(c, $"first drawn frame cold {Median(cold):0} ms, warm {Median(warm):0} ms, bare {Median(bareStart):0} ms, ratios {Median(cold) / Median(bareStart):0.00} / {Median(warm) / Median(bareStart):0.00} (budgets 1500 / 700 ms)"));
        return 0;
    }

    private static JsonDocument Json(string dll, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        }

        return JsonDocument.Parse(output.Result.Trim().Split('\n')[^1]);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
