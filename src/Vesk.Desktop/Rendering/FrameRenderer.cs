using Raylib_cs;
using Vesk.Engine.Core;
using RColor = Raylib_cs.Color;

namespace Vesk.Desktop.Rendering;

#pragma warning disable RS0030 // The host times its drawing passes.

/// <summary>
/// Draws one engine frame into the window: the light buffer (when the scene is lit), the world,
/// the light and vignette multiplied over it, then the UI on top.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FootprintCache _footprints = new();
    private readonly FontSet _fonts;
    private readonly WorldPass _world;
    private readonly LightingPass _lighting = new();
    private readonly UiPass _ui;
    private readonly Raylib_cs.Texture2D _softDot;
    private string? _recordTo;

    public FrameRenderer(string fontFolder, FontPrefetch? fonts = null)
    {
        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, RColor.White, RColor.Blank);
        _softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
        _fonts = new FontSet(fontFolder, fonts);
        _world = new WorldPass(_textures, _footprints, _softDot.Id);
        _ui = new UiPass(_textures, _footprints, _fonts);
    }

    /// <summary>The UI's text measurer: the same font and layout the UI is drawn with.</summary>
    public FontSet Fonts => _fonts;

    /// <summary>World items drawn in the last frame.</summary>
    public int ItemsDrawn => _world.ItemsDrawn;

    /// <summary>When set, each pass is finished on the GPU and timed into <see cref="PassMilliseconds"/> (measuring only: it stalls the pipeline).</summary>
    public bool TimePasses { get; set; }

    /// <summary>When set, a frame ends by waiting for the GPU and notes when it was done in <see cref="FinishedAt"/> (measuring only).</summary>
    public bool FinishFrames { get; set; }

    /// <summary>The timestamp at which the last frame's drawing was finished on the GPU, when <see cref="FinishFrames"/> is set.</summary>
    public long FinishedAt { get; private set; }

    /// <summary>World, lights, composite and UI milliseconds of the last frame, when timed.</summary>
    public double[] PassMilliseconds { get; } = new double[4];

    /// <summary>Writes the next drawn frame's calls, textures and shaders into a folder (see <see cref="FrameRecording"/>).</summary>
    public void RecordNextFrame(string folder) => _recordTo = folder;

    public void Draw(GameEngine engine)
    {
        // Window units (what the library's screen drawing uses) and pixels differ on high-DPI screens.
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        int pixelWidth = Math.Max(1, Raylib.GetRenderWidth()), pixelHeight = Math.Max(1, Raylib.GetRenderHeight());
        var list = engine.Rendering.DrawList;
        // The world's y axis points up and the window's down; nothing here relies on winding.
        var recordTo = _recordTo;
        if (recordTo is not null)
        {
            _recordTo = null;
            Gl.StartRecording(screenWidth, screenHeight);
            Gl.Uses(_softDot);
        }

        Gl.Culling(false);
        var background = list.HasCamera ? list.Camera.BackgroundColor.WithAlpha(1f).ToRaylib() : RColor.Black;

        var lit = _lighting.Needed(list);
        var mark = Mark(1);
        Gl.Pass(1);
        if (lit)
        {
            _lighting.BuildLights(list, pixelWidth, pixelHeight);
        }

        mark = Lap(1, mark);
        Gl.Pass(0);
        _world.Draw(list, screenWidth, screenHeight, background);
        mark = Lap(0, mark);
        Gl.Pass(2);
        if (lit)
        {
            _lighting.Apply(screenWidth, screenHeight);
        }

        Lap(2, mark);

        var uiMark = Mark(3);
        Gl.Pass(3);
        // The UI lays out in pixels; scale it back to window units.
        Gl.PushScale(screenWidth / (float)pixelWidth, screenHeight / (float)pixelHeight);
        _ui.Draw(engine.Ui.DrawList, pixelWidth, pixelHeight);
        Gl.PopMatrix();
        Lap(3, uiMark);
        _textures.EndFrame();
        _footprints.EndFrame();
        Gl.Flush();
        Gl.Culling(true);
        if (FinishFrames)
        {
            GlFinish.Wait();
            FinishedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        }

        if (recordTo is not null)
        {
            Gl.StopRecording(recordTo);
        }
    }

    public void Dispose()
    {
        _lighting.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        Raylib.UnloadTexture(_softDot);
    }

    private long Mark(int pass)
    {
        PassMilliseconds[pass] = 0;
        if (TimePasses)
        {
            Rlgl.DrawRenderBatchActive();
            GlFinish.Wait();
        }

        return System.Diagnostics.Stopwatch.GetTimestamp();
    }

    private long Lap(int pass, long since)
    {
        if (!TimePasses)
        {
            return since;
        }

        Rlgl.DrawRenderBatchActive();
        GlFinish.Wait();
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        PassMilliseconds[pass] = System.Diagnostics.Stopwatch.GetElapsedTime(since, now).TotalMilliseconds;
        return now;
    }
}
