using System.Numerics;
using Raylib_cs;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Color = Vesk.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Lights the world and applies the vignette: a light buffer at half the window's resolution
/// (ambient colour, every point light added through a shader, the vignette multiplied in)
/// multiplies the drawn world in one plain blended pass.
/// </summary>
internal sealed class LightingPass : IDisposable
{
    private readonly Shader _lightShader;
    private readonly Shader _vignetteShader;
    private readonly int _lightColor;
    private readonly int _innerRatio;
    private readonly int _falloff;
    private readonly int _direction;
    private readonly int _innerCos;
    private readonly int _outerCos;
    private readonly int _cone;
    private readonly int _vignetteColor;
    private readonly int _vignetteIntensity;
    private readonly int _vignetteSmoothness;
    private readonly int _vignetteCenter;
    private readonly int _resolution;
    private const int GlDstColor = 0x0306;
    private const int GlSrcColor = 0x0300;
    private const int GlFuncAdd = 0x8006;
    private const int GlZero = 0;

    private RenderTexture2D _lights;

    public LightingPass()
    {
        _lightShader = Raylib.LoadShaderFromMemory(null, Shaders.PointLight);
        _vignetteShader = Raylib.LoadShaderFromMemory(null, Shaders.VignetteFactor);
        Ready = Raylib.IsShaderValid(_lightShader) && Raylib.IsShaderValid(_vignetteShader);
        if (!Ready)
        {
            Log.Warning("The lighting shaders did not compile; the world is drawn unlit");
        }

        _lightColor = Raylib.GetShaderLocation(_lightShader, "lightColor");
        _innerRatio = Raylib.GetShaderLocation(_lightShader, "innerRatio");
        _falloff = Raylib.GetShaderLocation(_lightShader, "falloff");
        _direction = Raylib.GetShaderLocation(_lightShader, "direction");
        _innerCos = Raylib.GetShaderLocation(_lightShader, "innerCos");
        _outerCos = Raylib.GetShaderLocation(_lightShader, "outerCos");
        _cone = Raylib.GetShaderLocation(_lightShader, "cone");
        _vignetteColor = Raylib.GetShaderLocation(_vignetteShader, "vignetteColor");
        _vignetteIntensity = Raylib.GetShaderLocation(_vignetteShader, "vignetteIntensity");
        _vignetteSmoothness = Raylib.GetShaderLocation(_vignetteShader, "vignetteSmoothness");
        _vignetteCenter = Raylib.GetShaderLocation(_vignetteShader, "vignetteCenter");
        _resolution = Raylib.GetShaderLocation(_vignetteShader, "resolution");
    }

    /// <summary>False when the shaders failed: the world is then drawn as it is.</summary>
    public bool Ready { get; }

    /// <summary>Whether a frame needs this pass at all (no light and no vignette draws the world directly).</summary>
    public bool Needed(DrawList list) => Ready && list.HasCamera && (list.HasGlobalLight || list.PointLights.Length > 0 || list.Vignette.Active);

    /// <summary>Builds the light buffer for a frame (before the screen is drawn).</summary>
    public void BuildLights(DrawList list, int width, int height)
    {
        var lit = list.HasGlobalLight || list.PointLights.Length > 0;
        // Light is smooth: half the window's resolution (then the quality level's share of it)
        // is indistinguishable once filtered up, at a quarter of the cost.
        var scale = 0.5f * Math.Clamp(list.LightResolutionScale, 0.25f, 1f);
        var w = Math.Max(1, (int)(width * scale));
        var h = Math.Max(1, (int)(height * scale));
        if (_lights.Texture.Width != w || _lights.Texture.Height != h)
        {
            if (_lights.Id != 0)
            {
                Raylib.UnloadRenderTexture(_lights);
            }

            _lights = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_lights.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_lights.Texture, TextureWrap.Clamp);
        }

        var ambient = lit ? list.GlobalLight : Color.White;
        Gl.BeginTarget(_lights);
        Gl.Clear(new RColor(RaylibColors.Byte(ambient.R * 0.5f), RaylibColors.Byte(ambient.G * 0.5f), RaylibColors.Byte(ambient.B * 0.5f), (byte)255));
        var view = ViewTransform.Of(list.Camera, w, h);
        Gl.BeginShader(_lightShader, Shaders.PointLight);
        Gl.BeginBlend(BlendMode.Additive);
        foreach (ref readonly var light in list.PointLights)
        {
            DrawLight(light, view);
        }

        Gl.EndBlend();
        Gl.EndShader();
        if (list.Vignette.Active)
        {
            MultiplyVignette(list.Vignette, w, h);
        }

        Gl.EndTarget();
    }

    /// <summary>Multiplies what is drawn by the light buffer, over the whole window.</summary>
    public void Apply(int screenWidth, int screenHeight)
    {
        // result = destination × source + source × destination: twice the halved light.
        Gl.BlendFactors(GlDstColor, GlSrcColor, GlFuncAdd);
        Gl.BeginBlend(BlendMode.Custom);
        int width = _lights.Texture.Width, height = _lights.Texture.Height;
        // Render textures are stored bottom-up: a negative source height draws them upright.
        Batch.Rectangle(_lights.Texture.Id, width, height, new Rectangle(0, height, width, -height), new Rectangle(0, 0, screenWidth, screenHeight), RColor.White);
        Gl.EndBlend();
    }

    private void MultiplyVignette(in VignetteData vignette, int width, int height)
    {
        Gl.BeginShader(_vignetteShader, Shaders.VignetteFactor);
        Gl.Uniform(_vignetteShader, _vignetteColor, new Vector3(vignette.Color.R, vignette.Color.G, vignette.Color.B));
        Gl.Uniform(_vignetteShader, _vignetteIntensity, vignette.Intensity);
        Gl.Uniform(_vignetteShader, _vignetteSmoothness, vignette.Smoothness);
        Gl.Uniform(_vignetteShader, _vignetteCenter, vignette.Center);
        Gl.Uniform(_vignetteShader, _resolution, new Vector2(width, height));
        Gl.BlendFactors(GlDstColor, GlZero, GlFuncAdd);
        Gl.BeginBlend(BlendMode.Custom);
        Batch.Solid(new Rectangle(0, 0, width, height), RColor.White);
        Gl.EndBlend();
        Gl.EndShader();
    }

    public void Dispose()
    {
        if (_lights.Id != 0)
        {
            Raylib.UnloadRenderTexture(_lights);
        }

        Raylib.UnloadShader(_lightShader);
        Raylib.UnloadShader(_vignetteShader);
    }

    /// <summary>
    /// The box (min x, min y, max x, max y, in units of the radius, y up) around a cone of a unit
    /// circle: its apex, both edges' ends and each axis extreme the cone takes in, widened a little
    /// so that filtering at its border sees what the whole circle would.
    /// </summary>
    internal static Vector4 SectorBox(Vector2 direction, float halfAngle)
    {
        if (halfAngle >= MathF.PI * 0.5f)
        {
            return new Vector4(-1f, -1f, 1f, 1f);
        }

        var (sin, cos) = MathF.SinCos(halfAngle);
        var a = new Vector2((direction.X * cos) - (direction.Y * sin), (direction.X * sin) + (direction.Y * cos));
        var b = new Vector2((direction.X * cos) + (direction.Y * sin), (direction.Y * cos) - (direction.X * sin));
        var min = Vector2.Min(Vector2.Zero, Vector2.Min(a, b));
        var max = Vector2.Max(Vector2.Zero, Vector2.Max(a, b));
        // An axis inside the cone reaches the circle there.
        if (direction.X >= cos)
        {
            max.X = 1f;
        }

        if (-direction.X >= cos)
        {
            min.X = -1f;
        }

        if (direction.Y >= cos)
        {
            max.Y = 1f;
        }

        if (-direction.Y >= cos)
        {
            min.Y = -1f;
        }

        const float margin = 0.02f;
        return new Vector4(MathF.Max(-1f, min.X - margin), MathF.Max(-1f, min.Y - margin), MathF.Min(1f, max.X + margin), MathF.Min(1f, max.Y + margin));
    }

    private void DrawLight(in PointLightData light, in ViewTransform view)
    {
        var center = view.ToPixels(light.Position);
        var radius = light.OuterRadius * view.PixelsPerUnit;
        if (radius < 0.5f)
        {
            return;
        }

        var c = light.Color * (light.Intensity * 0.5f);
        var direction = light.Direction.LengthSquared() > 1e-8f ? Vector2.Normalize(light.Direction) : Vector2.UnitY;
        var cone = light.OuterAngle < 359.9f;
        var outerHalf = Math.Clamp(light.OuterAngle, 0f, 360f) * 0.5f * (MathF.PI / 180f);
        var innerHalf = Math.Clamp(light.InnerAngle, 0f, light.OuterAngle) * 0.5f * (MathF.PI / 180f);
        Gl.Uniform(_lightShader, _lightColor, new Vector3(c.R, c.G, c.B));
        Gl.Uniform(_lightShader, _innerRatio, Math.Clamp(light.InnerRadius / MathF.Max(1e-4f, light.OuterRadius), 0f, 1f));
        Gl.Uniform(_lightShader, _falloff, Math.Clamp(light.Falloff, 0f, 1f));
        Gl.Uniform(_lightShader, _direction, direction);
        Gl.Uniform(_lightShader, _innerCos, MathF.Cos(innerHalf));
        Gl.Uniform(_lightShader, _outerCos, MathF.Cos(outerHalf));
        Gl.Uniform(_lightShader, _cone, cone ? 1 : 0);

        // The quad spans the light's circle in its own units (y up); a cone needs only its sector's box.
        var box = cone ? SectorBox(direction, outerHalf) : new Vector4(-1f, -1f, 1f, 1f);
        Batch.Begin(DrawMode.Quads, Rlgl.GetTextureIdDefault(), 4);
        Gl.Color(255, 255, 255, 255);
        // Texture coordinates (0, 1) at the top left make the shader's local y point up, as in the world.
        float left = center.X + (box.X * radius), right = center.X + (box.Z * radius);
        float top = center.Y - (box.W * radius), bottom = center.Y - (box.Y * radius);
        float u0 = (box.X + 1f) * 0.5f, u1 = (box.Z + 1f) * 0.5f, v0 = (box.Y + 1f) * 0.5f, v1 = (box.W + 1f) * 0.5f;
        Gl.Vertex(left, top, u0, v1);
        Gl.Vertex(left, bottom, u0, v0);
        Gl.Vertex(right, bottom, u1, v0);
        Gl.Vertex(right, top, u1, v1);
        Gl.End();
        // Each light has its own uniforms: draw it before the next one changes them.
        Gl.Flush();
    }
}
