/*
 * Paints the hearts, panel, buttons, fire control, hover meter, banner and logo of the interface.
 * AddInterface appends a recipe for each, and the painters run when their delegates are called
 * with a canvas. Sprites with two states share one painter and a flag, so both states keep the
 * same outline. Positions are literal and tied to the canvas size in the recipe, and some must
 * agree between painters, such as the radii of the fire button, its ring and its glow.
 */
using SkiaSharp;
using static Vesk.Game.Content.Art.ArtDraw;
using P = Vesk.Game.Content.Art.ArtPalette;

namespace Vesk.Game.Content.Art;

internal static partial class ArtRecipes
{
    private static void AddInterface(List<ArtRecipe> list)
    {
        // Interface sprites are painted at reference-resolution pixels (1920 x 1080).
        list.Add(new ArtRecipe(ArtNames.HeartFull, 72, 64, c => PaintHeart(c, true), Density: 1));
        list.Add(new ArtRecipe(ArtNames.HeartEmpty, 72, 64, c => PaintHeart(c, false), Density: 1));
        list.Add(new ArtRecipe(ArtNames.Panel, 96, 96, PaintPanel, Density: 1));
        list.Add(new ArtRecipe(ArtNames.Button, 160, 72, c => PaintButton(c, false), Density: 1));
        list.Add(new ArtRecipe(ArtNames.ButtonPressed, 160, 72, c => PaintButton(c, true), Density: 1));
        list.Add(new ArtRecipe(ArtNames.FireButton, 220, 220, PaintFireButton, Density: 1));
        list.Add(new ArtRecipe(ArtNames.FireRing, 220, 220, PaintFireRing, Density: 1));
        list.Add(new ArtRecipe(ArtNames.FireRingGlow, 260, 260, PaintFireRingGlow, Density: 1));
        list.Add(new ArtRecipe(ArtNames.HoverFrame, 180, 52, PaintHoverFrame, Density: 1));
        list.Add(new ArtRecipe(ArtNames.LevelUpBanner, 960, 160, PaintBanner, Density: 1, Packable: false));
        list.Add(new ArtRecipe(ArtNames.Logo, 1000, 340, PaintLogo, Density: 1, Packable: false));
    }

    /// <summary>
    /// One path serves both states, so swapping full for empty changes colour and shading but never
    /// the silhouette or the shadow.
    /// </summary>
    private static void PaintHeart(SKCanvas c, bool full)
    {
        using var heart = new SKPath();
        heart.MoveTo(36, 58);
        heart.CubicTo(10, 40, 4, 28, 6, 20);
        heart.CubicTo(8, 8, 28, 2, 36, 18);
        heart.CubicTo(44, 2, 64, 8, 66, 20);
        heart.CubicTo(68, 28, 62, 40, 36, 58);
        heart.Close();
        c.Save();
        c.Translate(0, 3);
        // The shadow is moved by 3 pixels through the canvas; the restore that follows puts the
        // heart itself back in place.
        BlurredPath(c, heart, SKColors.Black.WithAlpha(0.4f), 2.5f);
        c.Restore();
        if (full)
        {
            using var fill = Linear(new SKPoint(20, 4), new SKPoint(50, 58), [new SKColor(255, 120, 120), new SKColor(236, 44, 60), new SKColor(150, 16, 40)], [0f, 0.5f, 1f]);
            Shape(c, heart, fill, line: 3.5f, rim: new SKColor(255, 200, 200, 160), rimWidth: 3f);
            using var glint = Fill(SKColors.White.WithAlpha(0.85f));
            c.DrawOval(20, 18, 6, 4, glint);
        }
        else
        {
            using var fill = Fill(new SKColor(30, 30, 44, 170));
            c.DrawPath(heart, fill);
            using var line = Stroke(P.Cyan.WithAlpha(0.55f), 3f);
            c.DrawPath(heart, line);
        }
    }

    /// <summary>Capsule 2..178 × 2..38, track 42..170 × 13..27, pointer under the middle.</summary>
    private static void PaintHoverFrame(SKCanvas c)
    {
        using var shape = new SKPath();
        shape.AddRoundRect(new SKRect(2, 2, 178, 38), 18, 18);
        using var pointer = Polygon(new SKPoint(80, 37), new SKPoint(90, 49), new SKPoint(100, 37));
        shape.AddPath(pointer);
        // The pointer overlaps the capsule by a pixel, and Simplify merges the two so that the
        // border does not run between them. If it returns null, a plain copy is used, so merged is
        // a separate path to dispose of either way.
        using var merged = shape.Simplify() ?? new SKPath(shape);
        c.Save();
        c.Translate(0, 2);
        BlurredPath(c, merged, SKColors.Black.WithAlpha(0.45f), 2.5f);
        c.Restore();
        // The gradient spans y 2 to 49, down to the pointer's tip, so the pointer continues the
        // capsule's shading.
        using var fill = Vertical(new SKRect(0, 2, 180, 49), P.PanelFillLight, P.PanelFill);
        c.DrawPath(merged, fill);
        using var border = Stroke(P.CyanBright.WithAlpha(0.85f), 2f);
        c.DrawPath(merged, border);

        // The jet mark: Vesk's thruster flame, so the meter reads as his.
        using var flame = new SKPath();
        flame.MoveTo(22, 9);
        flame.QuadTo(31, 18, 26, 31);
        // This curve bends upwards between the two lower points, which splits the flame's end into
        // two tips.
        flame.QuadTo(22, 26, 18, 31);
        flame.QuadTo(13, 18, 22, 9);
        flame.Close();
        using var flameFill = Linear(new SKPoint(22, 9), new SKPoint(22, 31), [SKColors.White, P.CyanBright, new SKColor(0, 120, 170)], [0f, 0.45f, 1f]);
        c.DrawPath(flame, flameFill);

        using var track = Fill(new SKColor(4, 10, 18, 230));
        // The arguments are position and size: 42 + 128 = 170 and 13 + 14 = 27 give the track
        // stated above. Whatever fills the meter has to match these edges.
        c.DrawRoundRect(42, 13, 128, 14, 5, 5, track);
        using var ticks = Stroke(P.Cyan.WithAlpha(0.35f), 1f);
        for (var k = 1; k < 4; k++)
        {
            // Steps of 32 divide the 128-pixel track into quarters, with ticks at 74, 106 and 138.
            // The loop leaves out both ends.
            var x = 42 + (k * 32);
            c.DrawLine(x, 13, x, 27, ticks);
        }
    }

    private static void PaintPanel(SKCanvas c)
    {
        var rect = new SKRect(2, 2, 94, 94);
        using var fill = Vertical(rect, P.PanelFillLight, P.PanelFill);
        c.DrawRoundRect(rect, 16, 16, fill);
        using var border = Stroke(P.Cyan.WithAlpha(0.6f), 2f);
        c.DrawRoundRect(rect, 16, 16, border);
        // Bright corner brackets stay in the nine-slice corners.
        using var bracket = Stroke(P.CyanBright, 3f, SKStrokeCap.Square);
        using var corners = new SKPath();
        // Each bracket is a 6-pixel straight piece that ArcTo joins to a quarter circle, here from
        // (6, 24) to (6, 18) and then round to (18, 6). With the square caps they reach 25.5
        // pixels in from the edge, so slice margins narrower than 26 would stretch them.
        corners.MoveTo(6, 24);
        corners.ArcTo(new SKRect(6, 6, 30, 30), 180, 90, false);
        corners.MoveTo(72, 6);
        corners.ArcTo(new SKRect(66, 6, 90, 30), 270, 90, false);
        corners.MoveTo(90, 72);
        corners.ArcTo(new SKRect(66, 66, 90, 90), 0, 90, false);
        corners.MoveTo(24, 90);
        corners.ArcTo(new SKRect(6, 66, 30, 90), 90, 90, false);
        c.DrawPath(corners, bracket);
    }

    private static void PaintButton(SKCanvas c, bool pressed)
    {
        var rect = new SKRect(3, 3, 157, 69);
        // A pressed button loses its shadow and its sheen line drops from y 7 to 10, which makes
        // it look pushed in. Its rectangle stays the same, so nothing around it shifts.
        if (!pressed)
        {
            using var shadow = new SKPath();
            shadow.AddRoundRect(new SKRect(3, 6, 157, 70), 14, 14);
            BlurredPath(c, shadow, SKColors.Black.WithAlpha(0.45f), 2f);
        }

        using var fill = pressed
            ? Vertical(rect, new SKColor(0, 126, 156, 240), new SKColor(0, 78, 108, 240))
            : Vertical(rect, new SKColor(44, 64, 92, 240), new SKColor(20, 28, 44, 240));
        c.DrawRoundRect(rect, 14, 14, fill);
        using var sheen = Stroke(SKColors.White.WithAlpha(pressed ? 0.12f : 0.25f), 2f);
        c.DrawLine(18, pressed ? 10 : 7, 142, pressed ? 10 : 7, sheen);
        using var border = Stroke(pressed ? P.CyanBright : P.Cyan, 2.5f);
        c.DrawRoundRect(rect, 14, 14, border);
    }

    private static void PaintFireButton(SKCanvas c)
    {
        // The gradient centre is 14 pixels above the disc's, so the light seems to fall from
        // above.
        using var disc = Radial(new SKPoint(110, 96), 110, [new SKColor(40, 56, 80, 220), new SKColor(14, 20, 32, 230)], [0f, 1f]);
        c.DrawCircle(110, 110, 96, disc);
        using var inner = Stroke(P.Cyan.WithAlpha(0.35f), 2f);
        c.DrawCircle(110, 110, 84, inner);
        using var edge = Stroke(SKColors.Black.WithAlpha(0.5f), 2f);
        c.DrawCircle(110, 110, 96, edge);
    }

    private static void PaintFireRing(SKCanvas c)
    {
        // A width of 10 about radius 102 covers 97 to 107. That begins just where the button's
        // dark edge ends, so the two meet without overlap when centred on each other.
        using var ring = Stroke(SKColors.White, 10f, SKStrokeCap.Butt);
        c.DrawCircle(110, 110, 102, ring);
    }

    private static void PaintFireRingGlow(SKCanvas c)
    {
        using var ring = new SKPath();
        // The radius of 102 matches the ring; the canvas is 40 pixels larger only to make room for
        // the blur. Change both radii together.
        ring.AddCircle(130, 130, 102);
        BlurredPath(c, ring, SKColors.White.WithAlpha(0.85f), 9f, SKPaintStyle.Stroke, 16f);
    }

    private static void PaintBanner(SKCanvas c)
    {
        const float w = 960, h = 160;
        using var band = Linear(new SKPoint(0, 0), new SKPoint(w, 0), [P.PanelFill.WithAlpha(0), P.PanelFill, P.PanelFillLight, P.PanelFill, P.PanelFill.WithAlpha(0)], [0f, 0.18f, 0.5f, 0.82f, 1f]);
        c.DrawRect(0, 30, w, h - 60, band);
        Glow(c, w / 2, h / 2, 260, P.CyanBright.WithAlpha(0.18f));
        using var line = Linear(new SKPoint(0, 0), new SKPoint(w, 0), [P.CyanBright.WithAlpha(0), P.CyanBright, P.CyanBright.WithAlpha(0)]);
        // The helper's gradient paint is turned into a stroke here so that both rules share its
        // fade towards the ends.
        line.Style = SKPaintStyle.Stroke;
        line.StrokeWidth = 3;
        c.DrawLine(40, 30, w - 40, 30, line);
        c.DrawLine(40, h - 30, w - 40, h - 30, line);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 0; k < 3; k++)
            {
                // Multiplying by side mirrors the chevrons about the middle: 780, 810 and 840 on
                // the right, 180, 150 and 120 on the left, pointing outwards. Alpha falls with
                // distance: 1, 0.72, 0.44.
                var x = (w / 2) + (side * (300 + (k * 30)));
                using var chevron = Polygon(new SKPoint(x, 60), new SKPoint(x + (side * 16), 80), new SKPoint(x, 100), new SKPoint(x + (side * 8), 100), new SKPoint(x + (side * 24), 80), new SKPoint(x + (side * 8), 60));
                using var fill = Fill(P.Cyan.WithAlpha(1f - (k * 0.28f)));
                c.DrawPath(chevron, fill);
            }
        }
    }

    private static void PaintLogo(SKCanvas c)
    {
        // A sliver of planet under the word.
        using var planet = new SKPath();
        // A circle this large shows only its top: it peaks at y 240 and leaves the bottom of the
        // canvas at about x 88 and 912. The fill fades to nothing at y 340, where the canvas ends.
        planet.AddCircle(500, 1140, 900);
        using var planetFill = Linear(new SKPoint(500, 240), new SKPoint(500, 340), [P.Dust, P.RustDark.WithAlpha(0)]);
        c.Save();
        c.ClipRect(new SKRect(0, 0, 1000, 340));
        Glow(c, 500, 300, 420, P.Hot.WithAlpha(0.35f));
        c.DrawPath(planet, planetFill);
        using var horizon = Stroke(new SKColor(255, 200, 150, 220), 3f);
        c.DrawCircle(500, 1140, 900, horizon);
        c.Restore();

        // The word: straight strokes, one weight, drawn ink first and light on top.
        using var word = new SKPath();
        // Each line of code is one letter, made of open strokes in a space about 376 wide and 100
        // high; the strokes get their thickness later.
        word.MoveTo(0, 0); word.LineTo(42, 100); word.LineTo(84, 0);
        word.MoveTo(168, 0); word.LineTo(118, 0); word.LineTo(118, 100); word.LineTo(168, 100);
        word.MoveTo(118, 50); word.LineTo(158, 50);
        word.MoveTo(270, 2); word.CubicTo(236, -4, 205, 0, 205, 26); word.CubicTo(205, 50, 270, 46, 270, 74); word.CubicTo(270, 102, 232, 104, 202, 98);
        word.MoveTo(308, 0); word.LineTo(308, 100);
        word.MoveTo(370, 0); word.LineTo(314, 52); word.LineTo(376, 100);
        // Scaling comes before the shift, so the letters span x 138 to about 852 and y 42 to 232.
        // The paints are applied afterwards, so their widths are in canvas pixels and are not
        // scaled by 1.9.
        word.Transform(SKMatrix.CreateScale(1.9f, 1.9f).PostConcat(SKMatrix.CreateTranslation(138, 42)));

        c.Save();
        c.Translate(0, 8);
        BlurredPath(c, word, SKColors.Black.WithAlpha(0.5f), 6f, SKPaintStyle.Stroke, 44f);
        c.Restore();
        BlurredPath(c, word, P.CyanBright.WithAlpha(0.45f), 14f, SKPaintStyle.Stroke, 46f);
        // Ink of 46 under a body of 32 leaves a dark edge of 7 pixels. Both use square caps, which
        // extend by half the width, so the edge is just as thick at the stroke ends.
        using var ink = Stroke(P.Ink, 46f, SKStrokeCap.Square);
        ink.StrokeJoin = SKStrokeJoin.Miter;
        c.DrawPath(word, ink);
        using var body = Stroke(SKColors.White, 32f, SKStrokeCap.Square);
        body.StrokeJoin = SKStrokeJoin.Miter;
        // The gradient runs from 42 to 232, the height of the letters after the transform; moving
        // or scaling the word means updating these two values.
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 42), new SKPoint(0, 232), [new SKColor(255, 248, 236), new SKColor(255, 190, 130), P.Hot], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(word, body);
        using var visor = Stroke(P.CyanBright, 8f, SKStrokeCap.Butt);
        c.DrawLine(150, 272, 850, 272, visor);
        Glow(c, 500, 272, 120, P.CyanBright.WithAlpha(0.5f));
    }
}
