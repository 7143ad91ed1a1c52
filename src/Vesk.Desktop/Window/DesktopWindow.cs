using System.Runtime.InteropServices;
using Raylib_cs;
using Vesk.Engine.Core;

namespace Vesk.Desktop.Window;

/// <summary>The native window: resizable, high-DPI aware, vsync on, borderless fullscreen on request.</summary>
internal sealed partial class DesktopWindow : IDisposable
{
    private bool _open;

    private DesktopWindow(string rendererName)
    {
        _open = true;
        RendererName = rendererName;
    }

    /// <summary>The GL renderer string (a software renderer under Xvfb reads "llvmpipe ...").</summary>
    public string RendererName { get; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window, or returns null with a one-line reason.</summary>
    public static DesktopWindow? Open(DesktopOptions options, out string failure)
    {
        RaylibLog.Install();
        Raylib.SetTraceLogLevel(options.LogLevel == LogLevel.Debug ? TraceLogLevel.All : TraceLogLevel.Info);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, "Vesk");
        if (!Raylib.IsWindowReady())
        {
            failure = DisplayProbe.NoDisplay("the window could not be created");
            return null;
        }

        // Escape is the game's pause key, never a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopCommandLine.MinWidth, DesktopCommandLine.MinHeight);
        var window = new DesktopWindow(GlRenderer());
        if (options.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        failure = "";
        Log.Info($"Window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()} (drawing {Raylib.GetRenderWidth()}×{Raylib.GetRenderHeight()}) on {window.RendererName}");
        return window;
    }

    /// <summary>Borderless fullscreen on the window's monitor; the video mode never changes.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }

    private static string GlRenderer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "OpenGL";
        }

        try
        {
            const uint glRenderer = 0x1F01;
            return Marshal.PtrToStringUTF8(glGetString(glRenderer)) ?? "OpenGL";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "OpenGL";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(uint name);
}
