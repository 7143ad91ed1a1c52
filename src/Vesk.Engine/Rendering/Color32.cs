/*
 * Holds a colour as four bytes and converts it, explicitly or implicitly, through Color.FromBytes.
 */
namespace Vesk.Engine.Rendering;

/// <summary>A colour with byte channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    public static implicit operator Color(Color32 c) => c.ToColor();
}
