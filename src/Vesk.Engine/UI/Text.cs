using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// A text label. The backend lays the string out with its font inside the element's
/// rectangle; sizes are in canvas units and reach the draw list in pixels.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private int _fontSize = 14;
    private int _minSize = 10;
    private int _maxSize = 40;
    private string? _fitContent;
    private Vector2 _fitPixels;
    private float _fitScale;
    private int _fitKey;
    private int _fitSize;

    /// <summary>The shown string (never null).</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(0, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Bold { get; set; }

    /// <summary>Whether long lines break at spaces to stay inside the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>An outline drawn around the glyphs, or null for none.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 1f;

    /// <summary>A drop shadow behind the glyphs, or null for none.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Shadow offset in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(1f, -1f);

    /// <summary>When set, the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits is used.</summary>
    public bool BestFit { get; set; }

    public int MinSize
    {
        get => _minSize;
        set => _minSize = Math.Max(1, value);
    }

    public int MaxSize
    {
        get => _maxSize;
        set => _maxSize = Math.Max(1, value);
    }

    /// <summary>The size in canvas units the label is drawn at (the best fit when on).</summary>
    internal int ResolvedFontSize(ITextMeasurer measurer, Vector2 rectPixels, float scale)
    {
        if (!BestFit)
        {
            return _fontSize;
        }

        var key = HashCode.Combine(_minSize, _maxSize, Bold, Wrap);
        if (ReferenceEquals(_fitContent, _content) && _fitPixels == rectPixels && _fitScale == scale && _fitKey == key)
        {
            return _fitSize;
        }

        var low = Math.Min(_minSize, _maxSize);
        var high = Math.Max(_minSize, _maxSize);
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var size = measurer.Measure(_content, mid * scale, Bold, Wrap ? rectPixels.X : 0f);
            if (size.X <= rectPixels.X + 0.01f && size.Y <= rectPixels.Y + 0.01f)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        _fitContent = _content;
        _fitPixels = rectPixels;
        _fitScale = scale;
        _fitKey = key;
        _fitSize = best;
        return best;
    }

    internal override void Emit(UiWorld world, in UiFrame frame, float alpha)
    {
        if (_content.Length == 0)
        {
            return;
        }

        var color = FinalColor(Color, alpha);
        if (color.A <= 0f)
        {
            return;
        }

        var rect = frame.ScreenRect;
        var scale = frame.Scale.Y;
        var size = ResolvedFontSize(world.TextMeasurer, rect.Size, scale);
        var outline = OutlineColor.GetValueOrDefault();
        var shadow = ShadowColor.GetValueOrDefault();
        world.DrawList.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Color = color,
            Text = _content,
            FontSize = size * scale,
            Alignment = Alignment,
            Bold = Bold,
            Wrap = Wrap,
            HasOutline = OutlineColor.HasValue,
            OutlineColor = FinalColor(outline, alpha),
            OutlineWidth = OutlineWidth * scale,
            HasShadow = ShadowColor.HasValue,
            ShadowColor = FinalColor(shadow, alpha),
            ShadowOffset = ShadowOffset * frame.Scale,
        });
    }
}
