using Raylib_cs;
using Vesk.Engine.Core;
using RColor = Raylib_cs.Color;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Draws one engine frame into the window: the world (into a render texture when it is lit or
/// vignetted, else straight to the window), the lighting and vignette, then the UI on top.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly WorldPass _world;
    private readonly LightingPass _lighting = new();
    private readonly UiPass _ui;
    private readonly Raylib_cs.Texture2D _softDot;
    private RenderTexture2D _worldTarget;

    public FrameRenderer(string fontFolder)
    {
        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, RColor.White, RColor.Blank);
        _softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
        _fonts = new FontSet(fontFolder);
        _world = new WorldPass(_textures, _softDot.Id);
        _ui = new UiPass(_textures, _fonts);
    }

    /// <summary>The UI's text measurer: the same font and layout the UI is drawn with.</summary>
    public FontSet Fonts => _fonts;

    /// <summary>World items drawn in the last frame.</summary>
    public int ItemsDrawn => _world.ItemsDrawn;

    public void Draw(GameEngine engine)
    {
        // Window units (what the library's screen drawing uses) and pixels differ on high-DPI screens.
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        int pixelWidth = Math.Max(1, Raylib.GetRenderWidth()), pixelHeight = Math.Max(1, Raylib.GetRenderHeight());
        var list = engine.Rendering.DrawList;
        // The world's y axis points up and the window's down; nothing here relies on winding.
        Rlgl.DisableBackfaceCulling();
        var background = list.HasCamera ? list.Camera.BackgroundColor.WithAlpha(1f).ToRaylib() : RColor.Black;

        if (_lighting.Needed(list))
        {
            EnsureWorldTarget(pixelWidth, pixelHeight);
            Raylib.BeginTextureMode(_worldTarget);
            Raylib.ClearBackground(background);
            _world.Draw(list, pixelWidth, pixelHeight);
            Raylib.EndTextureMode();
            _lighting.BuildLights(list, pixelWidth, pixelHeight);
            Raylib.ClearBackground(RColor.Black);
            _lighting.Composite(list, _worldTarget, screenWidth, screenHeight, pixelWidth, pixelHeight);
        }
        else
        {
            Raylib.ClearBackground(background);
            _world.Draw(list, screenWidth, screenHeight);
        }

        // The UI lays out in pixels; scale it back to window units.
        Rlgl.PushMatrix();
        Rlgl.Scalef(screenWidth / (float)pixelWidth, screenHeight / (float)pixelHeight, 1f);
        _ui.Draw(engine.Ui.DrawList, pixelHeight);
        Rlgl.PopMatrix();
        _textures.EndFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_worldTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(_worldTarget);
        }

        _lighting.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        Raylib.UnloadTexture(_softDot);
    }

    private void EnsureWorldTarget(int width, int height)
    {
        if (_worldTarget.Texture.Width == width && _worldTarget.Texture.Height == height)
        {
            return;
        }

        if (_worldTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(_worldTarget);
        }

        _worldTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_worldTarget.Texture, TextureFilter.Bilinear);
    }
}
