using Vesk.Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace Vesk.Desktop.Rendering;

/// <summary>Engine colours as the window library's byte colours.</summary>
internal static class RaylibColors
{
    public static RColor ToRaylib(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
