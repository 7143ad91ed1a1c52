/*
 * Draws a synthetic load in one window and prints its figures as a single line of JSON on standard
 * output. Run reads its options through Arg, opens the window, uploads one generated texture, then
 * times each frame from before BeginDrawing to after EndDrawing. FramePacing supplies the
 * process-start clock, the wait between frames and the median.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Vesk.Benchmarks.Desktop;

/// <summary>
/// The start-up yardstick: a bare window-library program that opens the same window (1280×720,
/// resizable, vsync, high-DPI) and reports when its first frame is drawn; asked for quads and
/// full-window multiplied passes (`--quads`, `--passes`) it draws those too, paced like the game.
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
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            for (var i = 0; i < quads; i++)
            {
                // Each quad drifts one pixel right per frame and wraps at 1200; quad 13 starts at
                // 1261 % 1200 = 61. Sizes cycle through 40, 70, 100, 130 and 160.
                var x = (i * 97 + f) % 1200;
                var y = (i * 53) % 660;
                var size = 40 + (i % 5) * 30;
                // The source steps through a 16×16 grid of 128-pixel tiles in the 2048-pixel
                // atlas, so quad 17 samples the tile at (128, 128) and quad 256 starts over.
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
                // Taken after EndDrawing, so it covers runtime start, window opening, texture
                // upload and the first swap.
                firstFrameMs = FramePacing.SinceStart();
            }

            FramePacing.Wait(start);
        }

        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{{\"firstFrameMs\":{firstFrameMs:0.#},\"drawMsMedian\":{FramePacing.Median(times):0.###},\"quads\":{quads},\"passes\":{passes}}}"));
        return 0;
    }

    private static int Arg(ReadOnlySpan<string> args, string name, int fallback)
    {
        // The bound leaves room for a value, so a name in last place yields the fallback. The
        // first match wins, and a value that is not an integer throws.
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
