using System.Diagnostics;
using Raylib_cs;
using Vesk.Desktop.Hosting;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;

namespace Vesk.Desktop.Window;

#pragma warning disable RS0030 // The host paces frames by the monotonic clock.

/// <summary>The windowed frame loop: real time in, whole 1/60 s game steps, one drawing per display frame.</summary>
internal static class WindowLoop
{
    // Without vsync (some drivers, Xvfb) the loop would spin: a loop clearly faster than the
    // display's refresh over most of these frames (after the first few, which load things)
    // means nothing waits, and the loop paces itself.
    private const int PacingProbeStart = 10;
    private const int PacingProbeFrames = 40;

    private static volatile bool _closeRequested;

    /// <summary>Asks the loop to end as if the window had been closed (safe from any thread).</summary>
    public static void RequestClose() => _closeRequested = true;

    /// <summary>Whether a close was asked from outside (a signal).</summary>
    public static bool CloseAsked => _closeRequested;

    /// <summary>Runs until the window closes, the game quits or the frames asked for are drawn.</summary>
    public static int Run(EngineHost host, RaylibBackend backend, DesktopOptions options, DrawStats draw)
    {
        var engine = host.Engine;
        var clock = new FrameClock();
        var paused = false;
        var unpacedFrames = 0;
        var pace = false;
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var period = 1.0 / (refresh is >= 30 and <= 500 ? refresh : 60);
        var last = Stopwatch.GetTimestamp();
        var firstFrame = true;

        // Very sensitive: every run's determinism rests on this loop stepping the game in whole
        // 1/60 s steps, at most four per drawing, with stalls clamped; change it with care.
        while (true)
        {
            backend.PollInput(engine);
            if (backend.CloseRequested || Application.QuitRequested || _closeRequested)
            {
                return 0;
            }

            var nowPaused = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
            if (nowPaused != paused)
            {
                paused = nowPaused;
                Log.Debug(paused ? "Window lost focus or was minimised: application paused" : "Window back in focus: application resumed");
                engine.RaiseApplicationPause(paused);
            }

            var now = Stopwatch.GetTimestamp();
            var elapsed = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            var steps = clock.Advance(elapsed);
            last = now;
            if (!pace && draw.Frames > PacingProbeStart && draw.Frames <= PacingProbeFrames)
            {
                unpacedFrames += elapsed < 0.8 * period ? 1 : 0;
                if (draw.Frames == PacingProbeFrames && unpacedFrames > (PacingProbeFrames - PacingProbeStart) / 2)
                {
                    pace = true;
                    Log.Info($"The display does not wait for vsync; pacing drawings to {1.0 / period:0} a second");
                }
            }

            if (firstFrame)
            {
                // The first drawing shows a stepped frame, not an empty one.
                steps = Math.Max(steps, 1);
            }

            for (var i = 0; i < steps && !Done(host, options); i++)
            {
                host.Step(render: false);
            }

            backend.SyncAudio(engine);

            if (Raylib.IsWindowMinimized() && !Done(host, options))
            {
                backend.PollWithoutDrawing();
                Raylib.WaitTime(FrameClock.Step);
                continue;
            }

            var lastFrame = Done(host, options);
            if (lastFrame && options.ScreenshotPath is { } path)
            {
                backend.RequestScreenshot(path);
            }

            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var drawStart = Stopwatch.GetTimestamp();
            backend.Render(engine);
            var drawSeconds = Stopwatch.GetElapsedTime(drawStart).TotalSeconds;
            draw.Record(drawSeconds * 1000.0, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            draw.WorldItems = engine.Rendering.DrawList.Items.Length;
            draw.UiCommands = engine.Ui.DrawList.Count;
            draw.Lights = engine.Rendering.DrawList.PointLights.Length;
            if (firstFrame)
            {
                firstFrame = false;
                draw.FirstFrameMs = GameRunner.SinceProcessStart();
                Log.Info($"First frame drawn {draw.FirstFrameMs:0} ms after start");
            }

            if (lastFrame)
            {
                return backend.ScreenshotWritten == false ? 1 : 0;
            }

            if (pace)
            {
                var spare = period - Stopwatch.GetElapsedTime(now).TotalSeconds;
                if (spare > 0.001)
                {
                    Raylib.WaitTime(spare);
                }
            }
        }
    }

    private static bool Done(EngineHost host, DesktopOptions options) => options.Frames is { } frames && host.Stats.Frames >= frames;
}
