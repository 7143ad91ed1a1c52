using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// A sprite (or, without one, a solid rectangle) in the element's rectangle: stretched, nine-sliced
/// or partly filled (bars and radial rings).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The shown fraction of a filled image, kept in [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>Whether a radial fill grows clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Larger values make sliced borders thinner on screen.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => _pixelsPerUnitMultiplier = Math.Max(0.01f, value);
    }

    internal override void Emit(UiWorld world, in UiFrame frame, float alpha)
    {
        var color = FinalColor(Color, alpha);
        if (color.A <= 0f || (Type == ImageType.Filled && _fillAmount <= 0f))
        {
            return;
        }

        var rect = frame.ScreenRect;
        var sprite = Sprite;
        if (PreserveAspect && sprite is not null && Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, frame, (float)sprite.Width / sprite.Height);
        }

        var source = sprite is null ? default : new UiRect(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        var sliced = Type == ImageType.Sliced && SliceBorder != Vector4.Zero;
        world.DrawList.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Image,
            Rect = rect,
            Color = color,
            Sprite = sprite,
            SourceRect = source,
            ImageType = sliced ? ImageType.Sliced : Type == ImageType.Sliced ? ImageType.Simple : Type,
            FillMethod = FillMethod,
            FillAmount = Type == ImageType.Filled ? _fillAmount : 1f,
            FillOrigin = _fillOrigin,
            FillClockwise = FillClockwise,
            SliceBorder = sliced ? SliceBorder : Vector4.Zero,
            SliceBorderPixels = sliced ? BorderPixels(rect, frame.Scale, sprite) : Vector4.Zero,
        });
    }

    private Vector4 BorderPixels(UiRect rect, Vector2 scale, Sprite? sprite)
    {
        // One sprite pixel is one canvas unit at 100 pixels per unit.
        var units = (sprite is null ? 1f : 100f / sprite.PixelsPerUnit) / _pixelsPerUnitMultiplier;
        var b = SliceBorder * units;
        var left = b.X * scale.X;
        var bottom = b.Y * scale.Y;
        var right = b.Z * scale.X;
        var top = b.W * scale.Y;
        // Borders wider than the rectangle shrink together so the corners never overlap.
        if (left + right > rect.Width && left + right > 0f)
        {
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > rect.Height && bottom + top > 0f)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        return new Vector4(left, bottom, right, top);
    }

    private static UiRect FitAspect(UiRect rect, in UiFrame frame, float aspect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || aspect <= 0f)
        {
            return rect;
        }

        var width = rect.Width;
        var height = rect.Height;
        if (width / height > aspect)
        {
            width = height * aspect;
        }
        else
        {
            height = width / aspect;
        }

        // Shrink toward the pivot, as the layout does.
        var pivotX = (frame.Origin.X - rect.X) / rect.Width;
        var pivotY = (frame.Origin.Y - rect.Y) / rect.Height;
        return new UiRect(rect.X + ((rect.Width - width) * pivotX), rect.Y + ((rect.Height - height) * pivotY), width, height);
    }
}
