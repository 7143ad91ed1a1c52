using System.Numerics;
using Raylib_cs;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Starts geometry in the library's batch with a texture that sticks. The batch resets a draw's
/// texture when the primitive kind changes, and a texture set on a draw that already has
/// vertices opens a new draw of the default kind; setting it before and after the begin covers
/// both, so triangles and quads of one texture can follow each other.
/// </summary>
internal static class Batch
{
    public static void Begin(DrawMode mode, uint texture, int vertices) => Gl.Begin(mode, texture, vertices);

    public static void Color(Raylib_cs.Color c) => Gl.Color(c.R, c.G, c.B, c.A);

    public static void Vertex(float x, float y, float u, float v) => Gl.Vertex(x, y, u, v);

    public static void Vertex(Vector2 p, float u, float v) => Gl.Vertex(p.X, p.Y, u, v);

    /// <summary>An axis-aligned textured rectangle in window units; the source is in texture pixels.</summary>
    public static void Rectangle(uint texture, int textureWidth, int textureHeight, Rectangle source, Rectangle dest, Raylib_cs.Color color)
    {
        float u0 = source.X / textureWidth, v0 = source.Y / textureHeight;
        float u1 = (source.X + source.Width) / textureWidth, v1 = (source.Y + source.Height) / textureHeight;
        Begin(DrawMode.Quads, texture, 4);
        Color(color);
        Vertex(dest.X, dest.Y, u0, v0);
        Vertex(dest.X, dest.Y + dest.Height, u0, v1);
        Vertex(dest.X + dest.Width, dest.Y + dest.Height, u1, v1);
        Vertex(dest.X + dest.Width, dest.Y, u1, v0);
        Gl.End();
    }

    /// <summary>A solid rectangle in window units.</summary>
    public static void Solid(Rectangle dest, Raylib_cs.Color color) =>
        Rectangle(Rlgl.GetTextureIdDefault(), 1, 1, new Rectangle(0, 0, 1, 1), dest, color);
}
