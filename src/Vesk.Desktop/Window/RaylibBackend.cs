using System.Numerics;
using Raylib_cs;
using Vesk.Desktop.Audio;
using Vesk.Desktop.Input;
using Vesk.Desktop.Rendering;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Window;

/// <summary>
/// The window's side of the engine: input in, drawing out, window events (resize, fullscreen,
/// focus) kept in step with the engine's <see cref="Screen"/>.
/// </summary>
internal sealed class RaylibBackend : IBackend
{
    private readonly DesktopWindow _window;
    private readonly RaylibInput _input;
    private readonly FrameRenderer _renderer;
    private readonly GamepadRumble _rumble = new();
    private readonly IMouseClicks? _clicks;
    private readonly bool _mute;
    private AudioDevice? _audio;
    private bool _inputFresh = true;
    private string? _screenshotPath;
    private bool _disposed;

    public RaylibBackend(DesktopWindow window, DesktopOptions options, FontPrefetch? fonts = null)
    {
        _window = window;
        _clicks = X11MouseClicks.TryOpen();
        _input = new RaylibInput(InputBindings.Load(Path.Combine(options.DataDir, InputBindings.FileName)), _clicks);
        GamepadMappings.Load(options.DataDir);
        _mute = options.Mute;
        _renderer = new FrameRenderer(FontFolder, fonts);
    }

    /// <summary>Where the shipped fonts are.</summary>
    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Fonts");

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether the screenshot asked for was written (null while none was asked).</summary>
    public bool? ScreenshotWritten { get; private set; }

    public void Attach(GameEngine engine)
    {
        UpdateScreen();
        _input.Declare(engine.InputState);
        engine.Ui.TextMeasurer = _renderer.Fonts;
        _audio = AudioDevice.Open(_mute, engine.Audio);
        DeviceVibration.Handler = _rumble.Vibrate;
    }

    /// <summary>
    /// Queues what the devices did since the last drawn frame. The library polls its devices once
    /// per drawn frame, so only the first call after a drawing reads anything.
    /// </summary>
    public void PollInput(GameEngine engine)
    {
        if (!_inputFresh)
        {
            return;
        }

        _inputFresh = false;
        var scale = new Vector2(
            Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()),
            Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight()));
        _input.Sample(engine.InputState, scale, Raylib.GetRenderHeight());
        if (_input.FullscreenPressed)
        {
            _window.ToggleFullscreen();
        }

        UpdateScreen();
    }

    /// <summary>The frame renderer (the render harness times its passes).</summary>
    internal FrameRenderer Renderer => _renderer;

    /// <summary>The sound card (null before <see cref="Attach"/>).</summary>
    public AudioDevice? Audio => _audio;

    /// <summary>Passes the frame's voices to the sound card (after the game steps).</summary>
    public void SyncAudio(GameEngine engine) => _audio?.Sync(engine.Audio);

    /// <summary>Writes a PNG of the next drawn frame.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    public void Render(GameEngine engine)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(engine);
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            ScreenshotWritten = Screenshot.Write(path);
        }

        Raylib.EndDrawing();
        // Right after the library's own poll, so both have seen the same stretch of time.
        _clicks?.Poll();
        _inputFresh = true;
    }

    /// <summary>Lets the library read its devices without drawing (a minimised window).</summary>
    public void PollWithoutDrawing()
    {
        Raylib.PollInputEvents();
        _clicks?.Poll();
        _inputFresh = true;
    }

    /// <summary>Releases the GPU side; the host disposes its backend, so a second call does nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        DeviceVibration.Handler = null;
        _clicks?.Dispose();
        _audio?.Dispose();
        _renderer.Dispose();
    }

    private void UpdateScreen()
    {
        Screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        Screen.Height = Math.Max(1, Raylib.GetRenderHeight());
        Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
        Screen.FullScreen = _window.IsFullscreen;
    }
}
