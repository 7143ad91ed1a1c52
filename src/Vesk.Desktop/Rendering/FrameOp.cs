namespace Vesk.Desktop.Rendering;

/// <summary>The kinds of call a recorded frame holds (see <see cref="Gl"/>).</summary>
internal enum FrameOp
{
    Pass,
    Begin,
    End,
    SetTexture,
    Color,
    Vertex,
    Flush,
    Clear,
    BeginTarget,
    EndTarget,
    BeginShader,
    EndShader,
    Uniform,
    BeginBlend,
    EndBlend,
    BlendFactors,
    PushScale,
    PopMatrix,
    Culling,
    Glyph,
}
