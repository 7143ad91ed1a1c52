using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// One thing to draw on top of the world, in screen pixels with the origin at the bottom left
/// (y grows upwards). Colours already carry the canvas groups' alpha and a button's tint.
/// Image fields apply to <see cref="UiDrawKind.Image"/>, text fields to <see cref="UiDrawKind.Text"/>.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The element's rectangle in screen pixels.</summary>
    public UiRect Rect { get; init; }

    /// <summary>Fill colour of an image (multiplies the sprite), colour of a text.</summary>
    public Color Color { get; init; }

    /// <summary>The sprite of an image; null draws a solid rectangle.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The sprite's rectangle in its texture, in texture pixels from the top left.</summary>
    public UiRect SourceRect { get; init; }

    /// <summary>Simple (stretched), Sliced (see the borders) or Filled (see the fill fields).</summary>
    public ImageType ImageType { get; init; }

    public FillMethod FillMethod { get; init; }

    /// <summary>The shown fraction in [0, 1]; 1 for images that are not filled.</summary>
    public float FillAmount { get; init; }

    public int FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder { get; init; }

    /// <summary>The same borders on screen, in pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorderPixels { get; init; }

    public string? Text { get; init; }

    /// <summary>Font size in screen pixels (the canvas scale applied).</summary>
    public float FontSize { get; init; }

    public TextAnchor Alignment { get; init; }

    public bool Bold { get; init; }

    /// <summary>Whether long lines break at spaces to stay inside the rectangle.</summary>
    public bool Wrap { get; init; }

    public bool HasOutline { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Outline thickness in pixels.</summary>
    public float OutlineWidth { get; init; }

    public bool HasShadow { get; init; }

    public Color ShadowColor { get; init; }

    /// <summary>Shadow offset in pixels (y up).</summary>
    public Vector2 ShadowOffset { get; init; }

    /// <summary>
    /// For a horizontal or vertical fill: the shown part of the rectangle and of the source
    /// (texture rows from the top). For other images: the whole of both.
    /// </summary>
    public void GetLinearFill(out UiRect rect, out UiRect source)
    {
        rect = Rect;
        source = SourceRect;
        if (ImageType != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return;
        }

        var f = FillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var fromRight = FillOrigin == 1;
            rect = new UiRect(fromRight ? Rect.X + (Rect.Width * (1f - f)) : Rect.X, Rect.Y, Rect.Width * f, Rect.Height);
            source = new UiRect(fromRight ? SourceRect.X + (SourceRect.Width * (1f - f)) : SourceRect.X, SourceRect.Y, SourceRect.Width * f, SourceRect.Height);
        }
        else
        {
            var fromTop = FillOrigin == 1;
            rect = new UiRect(Rect.X, fromTop ? Rect.Y + (Rect.Height * (1f - f)) : Rect.Y, Rect.Width, Rect.Height * f);
            // Texture rows run downwards: the bottom of the screen rect is the end of the source.
            source = new UiRect(SourceRect.X, fromTop ? SourceRect.Y : SourceRect.Y + (SourceRect.Height * (1f - f)), SourceRect.Width, SourceRect.Height * f);
        }
    }

    /// <summary>
    /// For a radial fill: the start angle in degrees (0 is +x, counter-clockwise positive, at
    /// the fill origin) and the signed sweep (negative is clockwise) of the shown sector.
    /// </summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        sweepDegrees = 360f * FillAmount * (FillClockwise ? -1f : 1f);
    }
}
