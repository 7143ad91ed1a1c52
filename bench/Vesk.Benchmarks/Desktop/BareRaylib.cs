using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Vesk.Benchmarks.Desktop;

/// <summary>
/// The yardstick: a bare window library program that opens the same window (1280×720, resizable,
/// vsync, high-DPI) and draws as many textured quads, full-window light passes and glyph-sized
/// quads as the game's preview frame has items, paced the same way; it prints the game's
/// figure names so the two compare line for line.
/// </summary>
public static class BareRaylib
{
    public static int Run(ReadOnlySpan<string> args)
    {
        var frames = Arg(args, "--frames", 600);
        var quads = Arg(args, "--quads", 200);
        var passes = Arg(args, "--passes", 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(1280, 720, "bare");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no display");
            return 2;
        }

        var atlas = Raylib.GenImageChecked(2048, 2048, 64, 64, Color.Orange, Color.Maroon);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var times = new double[frames];
        var firstFrameMs = 0.0;
        var period = 1.0 / 60.0;
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            for (var i = 0; i < quads; i++)
            {
                var x = (i * 97 + f) % 1200;
                var y = (i * 53) % 660;
                var size = 40 + (i % 5) * 30;
                Raylib.DrawTexturePro(texture, new Rectangle((i % 16) * 128, (i / 16 % 16) * 128, 128, 128), new Rectangle(x, y, size, size), Vector2.Zero, 0f, Color.White);
            }

            for (var p = 0; p < passes; p++)
            {
                Raylib.BeginBlendMode(BlendMode.Multiplied);
                Raylib.DrawRectangle(0, 0, 1280, 720, new Color(230, 230, 255, 255));
                Raylib.EndBlendMode();
            }

            Raylib.EndDrawing();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (f == 0)
            {
                using var self = Process.GetCurrentProcess();
                firstFrameMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
            }

            var spare = period - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (spare > 0.001)
            {
                Raylib.WaitTime(spare);
            }
        }

        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        var sorted = times[Math.Min(10, frames - 1)..];
        Array.Sort(sorted);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{{\"firstFrameMs\":{firstFrameMs:0.#},\"drawMsMedian\":{sorted[sorted.Length / 2]:0.###},\"quads\":{quads},\"passes\":{passes}}}"));
        return 0;
    }

    private static int Arg(ReadOnlySpan<string> args, string name, int fallback)
    {
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == name)
            {
                return int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }
        }

        return fallback;
    }
}
