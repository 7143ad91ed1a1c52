using SkiaSharp;

namespace Vesk.Game.Content.Art;

/// <summary>Shared brushes of the recipes: outlined fills, rim light, glows and gradients.</summary>
internal static class ArtDraw
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? positions = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, positions, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, SKColor[] colors, float[]? positions = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, Math.Max(radius, 0.01f), colors, positions, SKShaderTileMode.Clamp),
    };

    /// <summary>A vertical gradient over the path's bounds, light at the top.</summary>
    public static SKPaint Vertical(SKRect bounds, SKColor top, SKColor bottom) =>
        Linear(new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom), [top, bottom]);

    /// <summary>Soft round glow fading from the colour to nothing.</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor color, float strength = 1f)
    {
        using var paint = Radial(new SKPoint(x, y), radius,
            [color.WithAlpha(strength * (color.Alpha / 255f)), color.WithAlpha(strength * 0.35f * (color.Alpha / 255f)), color.WithAlpha(0)],
            [0f, 0.45f, 1f]);
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>The path filled, lit along its upper-right edge, shaded along its lower-left, then outlined.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKPaint fill, float line = ArtPalette.Line, SKColor? rim = null, SKColor? shade = null, float rimWidth = 3f)
    {
        canvas.DrawPath(path, fill);
        Rim(canvas, path, shade ?? new SKColor(0, 0, 0, 60), -rimWidth, rimWidth);
        Rim(canvas, path, rim ?? new SKColor(255, 255, 255, 90), rimWidth * 0.8f, -rimWidth * 0.8f);
        if (line > 0)
        {
            using var outline = Stroke(ArtPalette.Ink, line);
            canvas.DrawPath(path, outline);
        }
    }

    /// <summary>Fills the band of the path that a copy shifted by (dx, dy) leaves uncovered.</summary>
    public static void Rim(SKCanvas canvas, SKPath path, SKColor color, float dx, float dy)
    {
        using var shifted = new SKPath(path);
        shifted.Transform(SKMatrix.CreateTranslation(-dx, -dy));
        using var band = path.Op(shifted, SKPathOp.Difference);
        if (band is null)
        {
            return;
        }

        using var paint = Fill(color);
        canvas.DrawPath(band, paint);
    }

    /// <summary>A round-capped limb: the ink stroke first, the colour inside it.</summary>
    public static void Limb(SKCanvas canvas, SKPath path, SKColor color, float width, SKColor? highlight = null)
    {
        using var ink = Stroke(ArtPalette.Ink, width + (2 * ArtPalette.Line));
        canvas.DrawPath(path, ink);
        using var body = Stroke(color, width);
        canvas.DrawPath(path, body);
        if (highlight is { } h)
        {
            using var light = Stroke(h, width * 0.3f);
            canvas.Save();
            canvas.Translate(width * 0.12f, -width * 0.18f);
            canvas.DrawPath(path, light);
            canvas.Restore();
        }
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A regular polygon, the first corner at the given angle in degrees (0 = right, clockwise on screen).</summary>
    public static SKPath Regular(float cx, float cy, float radius, int sides, float startDegrees = -90f, float squashX = 1f)
    {
        var points = new SKPoint[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (startDegrees + (360f * i / sides)) * MathF.PI / 180f;
            points[i] = new SKPoint(cx + (MathF.Cos(a) * radius * squashX), cy + (MathF.Sin(a) * radius));
        }

        return Polygon(points);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float startDegrees = -90f)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = (startDegrees + (180f * i / points)) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return Polygon(corners);
    }

    /// <summary>Fills the canvas area with a blur of the path, for glows shaped like their object.</summary>
    public static void BlurredPath(SKCanvas canvas, SKPath path, SKColor color, float sigma, SKPaintStyle style = SKPaintStyle.Fill, float strokeWidth = 0)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            Style = style,
            StrokeWidth = strokeWidth,
            StrokeCap = SKStrokeCap.Round,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
        };
        canvas.DrawPath(path, paint);
    }
}
