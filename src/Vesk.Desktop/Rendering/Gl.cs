using System.Numerics;
using Raylib_cs;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// The drawing calls the renderer makes, passed straight to the library. While a frame is being
/// recorded (a measuring tool asks for one) each call is also written down, with the textures and
/// shaders it used, so that a bare program can replay exactly that frame; otherwise recording
/// costs one field test per call.
/// </summary>
internal static unsafe class Gl
{
    private static FrameRecording? _recording;

    public static bool Recording => _recording is not null;

    /// <summary>Starts writing down every call until <see cref="StopRecording"/>.</summary>
    public static void StartRecording(int width, int height) => _recording = new FrameRecording(width, height);

    /// <summary>Stops recording and writes the frame, its textures and shaders into a folder.</summary>
    public static void StopRecording(string folder)
    {
        var recording = _recording;
        _recording = null;
        recording?.Save(folder);
    }

    /// <summary>Tells a recording which texture an id stands for, so it can be saved with the frame.</summary>
    public static void Uses(Texture2D texture, bool repeat = false) => _recording?.Texture(texture, repeat);

    public static void Pass(int pass) => _recording?.Op(FrameOp.Pass, pass);

    public static void Begin(DrawMode mode, uint texture, int vertices)
    {
        _recording?.Op(FrameOp.Begin, (int)mode, (int)texture, vertices);
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    public static void End()
    {
        _recording?.Op(FrameOp.End);
        Rlgl.End();
    }

    public static void SetTexture(uint texture)
    {
        _recording?.Op(FrameOp.SetTexture, (int)texture);
        Rlgl.SetTexture(texture);
    }

    public static void Color(byte r, byte g, byte b, byte a)
    {
        _recording?.Op(FrameOp.Color, r, g, b, a);
        Rlgl.Color4ub(r, g, b, a);
    }

    public static void Vertex(float x, float y, float u, float v)
    {
        _recording?.Op(FrameOp.Vertex, x, y, u, v);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    public static void Flush()
    {
        _recording?.Op(FrameOp.Flush);
        Rlgl.DrawRenderBatchActive();
    }

    public static void Clear(Raylib_cs.Color c)
    {
        _recording?.Op(FrameOp.Clear, c.R, c.G, c.B, c.A);
        Raylib.ClearBackground(c);
    }

    public static void BeginTarget(RenderTexture2D target)
    {
        _recording?.Target(target);
        Raylib.BeginTextureMode(target);
    }

    public static void EndTarget()
    {
        _recording?.Op(FrameOp.EndTarget);
        Raylib.EndTextureMode();
    }

    public static void BeginShader(Shader shader, string source)
    {
        _recording?.Shader(shader, source);
        Raylib.BeginShaderMode(shader);
    }

    public static void EndShader()
    {
        _recording?.Op(FrameOp.EndShader);
        Raylib.EndShaderMode();
    }

    public static void Uniform(Shader shader, int location, float value)
    {
        _recording?.Uniform(shader, location, ShaderUniformDataType.Float, new Vector4(value, 0, 0, 0));
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    public static void Uniform(Shader shader, int location, int value)
    {
        _recording?.Uniform(shader, location, ShaderUniformDataType.Int, new Vector4(value, 0, 0, 0));
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);
    }

    public static void Uniform(Shader shader, int location, Vector2 value)
    {
        _recording?.Uniform(shader, location, ShaderUniformDataType.Vec2, new Vector4(value, 0, 0));
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);
    }

    public static void Uniform(Shader shader, int location, Vector3 value)
    {
        _recording?.Uniform(shader, location, ShaderUniformDataType.Vec3, new Vector4(value, 0));
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    public static void BeginBlend(BlendMode mode)
    {
        _recording?.Op(FrameOp.BeginBlend, (int)mode);
        Raylib.BeginBlendMode(mode);
    }

    public static void EndBlend()
    {
        _recording?.Op(FrameOp.EndBlend);
        Raylib.EndBlendMode();
    }

    public static void BlendFactors(int source, int destination, int equation)
    {
        _recording?.Op(FrameOp.BlendFactors, source, destination, equation);
        Rlgl.SetBlendFactors(source, destination, equation);
    }

    public static void PushScale(float x, float y)
    {
        _recording?.Op(FrameOp.PushScale, x, y, 0, 0);
        Rlgl.PushMatrix();
        Rlgl.Scalef(x, y, 1f);
    }

    public static void PopMatrix()
    {
        _recording?.Op(FrameOp.PopMatrix);
        Rlgl.PopMatrix();
    }

    public static void Culling(bool enabled)
    {
        _recording?.Op(FrameOp.Culling, enabled ? 1 : 0);
        if (enabled)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }

    /// <summary>
    /// One character, as the library draws it but with one texel of the atlas's padding around
    /// the glyph instead of all of it: bilinear filtering reads no further, and the rest is blank.
    /// </summary>
    public static void Glyph(Font font, int codepoint, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var scale = size / font.BaseSize;
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        float pad = Math.Min(font.GlyphPadding, 1);
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2f * pad), rec.Height + (2f * pad));
        var dest = new Rectangle(topLeft.X + ((glyph.OffsetX - pad) * scale), topLeft.Y + ((glyph.OffsetY - pad) * scale), source.Width * scale, source.Height * scale);
        _recording?.Glyph(font.Texture, source, dest, color);
        Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, color);
    }
}
