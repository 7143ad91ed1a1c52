using System.Diagnostics;
using System.Runtime.InteropServices;
using Vesk.Desktop.Rendering;
using Vesk.Desktop.Window;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Game;
using Vesk.Game.Bot;
using Vesk.Game.Content;

namespace Vesk.Desktop.Hosting;

#pragma warning disable RS0030 // The host reports how long it has run.

/// <summary>Runs the game with checked options, in a window or headless; returns the exit code.</summary>
internal static class GameRunner
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        // Checked before anything is written: a machine without a display gets one line and no files.
        if (!options.Headless && DisplayProbe.Problem() is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return Program.UsageError;
        }

        if (DataFolderProblem(options.DataDir) is { } problem)
        {
            error.WriteLine($"vesk: cannot use the data folder '{options.DataDir}': {problem}");
            return Program.UsageError;
        }

        JitProfile.Start(options.DataDir, options.Headless);

        // Ctrl+C or a polite kill closes the game like its window's close button, so it saves.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseGently);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseGently);
        using var log = DesktopLog.Start(options.DataDir, options.LogLevel, error);
        Log.Info($"Vesk starting: scene {options.Scene}, seed {options.Seed}, data folder {options.DataDir}{(options.Headless ? ", headless" : "")}");
        try
        {
            return options.Headless ? RunHeadless(options, output) : RunWindowed(options, output, error);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Vesk stopped");
            return 1;
        }
        finally
        {
            GameFacts.Clear();
        }
    }

    private static int RunHeadless(DesktopOptions options, TextWriter output)
    {
        // Nothing is heard headless: the tracks keep their lengths (the playlist runs as ever)
        // without rendering or holding their samples.
        GameContent.RenderMusic = false;
        using var host = new EngineHost(new HeadlessBackend(), options.Seed, options.DataDir);
        host.Engine.BuildsDrawLists = false;
        GameScenes.Register(host);
        AttachPlayers(host, options);
        host.LoadScene(options.Scene);

        while (!WindowLoop.CloseAsked && !host.CloseRequested && (options.Frames is not { } frames || host.Stats.Frames < frames))
        {
            host.Step(render: false);
        }

        host.Quit();
        Finish(host, options, null, null, output);
        return 0;
    }

    private static int RunWindowed(DesktopOptions options, TextWriter output, TextWriter error)
    {
        // The sound effects are made and the art laid out while the window opens, before the
        // engine exists; each art texture is completed when first drawn, and spare cores make
        // the sprites ahead of that (they only hand pixels over to the drawing thread).
        GameContent.RenderMusic = !options.Mute;
        GameContent.PaintAhead = true;
        var content = GameScenes.NeedsContent(options.Scene) ? Task.Run(() => GameContent.Load(options.DataDir)) : Task.CompletedTask;
        // The library's messages go to the log from the start: the faces rasterised ahead report
        // on other threads while the window opens, and standard output carries only the stats.
        RaylibLog.Install();
        var fonts = FontPrefetch.Start(RaylibBackend.FontFolder);
        using var window = DesktopWindow.Open(options, out var failure);
        if (window is null)
        {
            error.WriteLine(failure);
            return Program.UsageError;
        }

        var draw = new DrawStats { Renderer = window.RendererName };
        using var backend = new RaylibBackend(window, options, fonts);
        content.GetAwaiter().GetResult();
        using var host = new EngineHost(backend, options.Seed, options.DataDir);
        GameScenes.Register(host);
        AttachPlayers(host, options);
        host.LoadScene(options.Scene);
        var code = WindowLoop.Run(host, backend, options, draw);

        host.Quit();
        Finish(host, options, draw, backend.Audio, output);
        return code;
    }

    // The autoplayer, and the game's own figures for the stats line.
    private static void AttachPlayers(EngineHost host, DesktopOptions options)
    {
        if (options.Stats)
        {
            BotFacts.Register();
        }

        if (options.Bot)
        {
            BotPlayer.Attach(host, options.Seed);
        }
    }

    private static void CloseGently(PosixSignalContext context)
    {
        context.Cancel = true;
        WindowLoop.RequestClose();
    }

    private static void Finish(EngineHost host, DesktopOptions options, DrawStats? draw, Audio.AudioDevice? audio, TextWriter output)
    {
        Log.Info($"Vesk stopped after {host.Stats.Frames} frames");
        if (options.Stats)
        {
            output.WriteLine(StatsLine.Compose(host, options, draw, audio));
            output.Flush();
        }
    }

    /// <summary>Milliseconds since this process started (start-up figures include the runtime's own start).</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static string? DataFolderProblem(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var probe = Path.Combine(dataDir, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
