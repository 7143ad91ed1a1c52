namespace Vesk.Desktop.Rendering;

/// <summary>An axis-aligned part of a sprite in target pixels, with the texture coordinates at its top-left and bottom-right corners.</summary>
internal struct SpritePiece
{
    public float X0, Y0, X1, Y1;
    public float U0, V0, U1, V1;
}
