/*
 * Adds the recipes for the small and the large droid, each with a dim and a lit frame, and paints
 * them. AddDroids only stores callbacks; they run later, possibly on a worker thread, and dispose
 * the paints and paths they make. Both painters go from back to front: parts behind the body, pale
 * halo, body fill, details clipped to the silhouette, ink outline, then the face. Later steps
 * cover the edges of earlier ones, so their order matters. DrawEye and Backlight serve both sizes.
 */
using SkiaSharp;
using static Vesk.Game.Content.Art.ArtDraw;
using P = Vesk.Game.Content.Art.ArtPalette;

namespace Vesk.Game.Content.Art;

internal static partial class ArtRecipes
{
    private static void AddDroids(List<ArtRecipe> list)
    {
        for (var i = 0; i < ArtNames.DroidFrames; i++)
        {
            var lit = i == 1;
            // The name and the "lit" or "dim" parameter reach the cache key, but the paint code
            // does not: raise Version when a painter or a helper it uses changes, or the old
            // pixels are still read from the cache.
            list.Add(new ArtRecipe(ArtNames.DroidSmall(i), 90, 90, c => PaintSmallDroid(c, lit), lit ? "lit" : "dim", Version: 2));
            list.Add(new ArtRecipe(ArtNames.DroidLarge(i), 170, 160, c => PaintLargeDroid(c, lit), lit ? "lit" : "dim", Version: 2));
        }
    }

    /// <summary>The droids fly in from the right, so their eye looks left.</summary>
    private static void DrawEye(SKCanvas c, float x, float y, float r, bool lit)
    {
        // For the radius of 9 both droids pass, the glow reaches 28.8 when lit and 22.5 when dim.
        Glow(c, x, y, r * (lit ? 3.2f : 2.5f), P.DroidEye.WithAlpha(lit ? 0.75f : 0.5f));
        using var socket = Fill(new SKColor(20, 12, 18));
        c.DrawCircle(x, y, r + 2.5f, socket);
        // The gradient's centre and the glint below sit up and to the left, which turns the gaze
        // that way.
        using var iris = Radial(new SKPoint(x - (r * 0.2f), y - (r * 0.2f)), r, [new SKColor(255, 230, 200), lit ? new SKColor(255, 90, 70) : P.DroidEye, new SKColor(150, 0, 10)], [0f, 0.35f, 1f]);
        c.DrawCircle(x, y, r, iris);
        using var glint = Fill(SKColors.White.WithAlpha(0.9f));
        c.DrawCircle(x - (r * 0.4f), y - (r * 0.45f), r * 0.25f, glint);
    }

    /// <summary>
    /// A pale halo hugging the silhouette: with the dark outline inside it, a droid stands out
    /// against a bright day sky, a violet dusk and the night alike.
    /// </summary>
    private static void Backlight(SKCanvas c, SKPath silhouette)
    {
        BlurredPath(c, silhouette, new SKColor(255, 244, 226, 190), 3.5f, SKPaintStyle.Stroke, 9f);
        // Half of this stroke falls inside the silhouette, where the body covers it. Of the 2.75
        // outside, the small droid's ink outline later takes 1.25, leaving a pale rim of 1.5.
        using var edge = Stroke(new SKColor(255, 248, 236, 230), 5.5f);
        c.DrawPath(silhouette, edge);
    }

    private static void PaintSmallDroid(SKCanvas c, bool lit)
    {
        const float cx = 47, cy = 47, r = 25;
        // Fins at the back and an antenna that blinks.
        using var fin = Polygon(new SKPoint(cx + 14, cy - 8), new SKPoint(cx + 38, cy - 20), new SKPoint(cx + 32, cy + 2));
        using var finFill = Vertical(fin.Bounds, P.Steel, P.SteelDark);
        Shape(c, fin, finFill, rimWidth: 2f);
        using var finLow = Polygon(new SKPoint(cx + 14, cy + 8), new SKPoint(cx + 34, cy + 20), new SKPoint(cx + 30, cy + 6));
        Shape(c, finLow, finFill, rimWidth: 2f);
        using var mast = Stroke(P.Ink, 2.2f);
        c.DrawLine(cx + 6, cy - r + 2, cx + 12, cy - r - 14, mast);
        if (lit)
        {
            Glow(c, cx + 12, cy - r - 14, 9, P.DroidEye.WithAlpha(0.9f));
        }

        using var bulb = Fill(lit ? new SKColor(255, 120, 100) : new SKColor(150, 40, 40));
        c.DrawCircle(cx + 12, cy - r - 14, 3, bulb);

        using var shell = new SKPath();
        shell.AddCircle(cx, cy, r);
        Backlight(c, shell);
        using var metal = Radial(new SKPoint(cx - 6, cy - 12), r * 1.6f, [new SKColor(232, 238, 246), P.SteelLight, P.Steel, P.SteelDark], [0f, 0.25f, 0.6f, 1f]);
        Shape(c, shell, metal, line: 0, rimWidth: 3f);
        // The clip trims the band to the round shell: it is 50 wide, but at its lower edge the
        // circle is only about 43 across.
        c.Save();
        c.ClipPath(shell, antialias: true);
        using var band = Fill(P.SteelDark);
        c.DrawRect(cx - r, cy + 7, 2 * r, 6, band);
        using var seam = Stroke(P.SteelDark, 1.4f);
        // Skia measures angles clockwise from the right, so 100 to 260 degrees is the left side of
        // a circle shifted 10 to the right, a seam that curves with the shell.
        c.DrawArc(new SKRect(cx - r + 10, cy - r, cx + r + 10, cy + r), 100, 160, false, seam);
        c.Restore();
        // Drawn after Restore, since the clip would cut off the outline's outer half, and after
        // the band, which would cover its inner half.
        using var outline = Stroke(P.Ink, P.Line);
        c.DrawPath(shell, outline);
        DrawEye(c, cx - 9, cy - 3, 9, lit);
    }

    private static void PaintLargeDroid(SKCanvas c, bool lit)
    {
        // Thrusters first: the hull sits on top of their flames.
        float[] thrusters = [62, 112];
        foreach (var tx in thrusters)
        {
            // The flame's tip reaches y = 152 when lit and 144 when dim, within the sprite's
            // height of 160.
            var length = lit ? 34f : 26f;
            Glow(c, tx, 124 + (length * 0.4f), length * 0.9f, new SKColor(255, 140, 60, 160));
            using var flame = new SKPath();
            flame.MoveTo(tx - 8, 118);
            flame.QuadTo(tx - 7, 118 + (length * 0.6f), tx, 118 + length);
            flame.QuadTo(tx + 7, 118 + (length * 0.6f), tx + 8, 118);
            flame.Close();
            // The last colour has zero alpha, so the flame fades out towards its tip.
            using var fire = Linear(new SKPoint(tx, 118), new SKPoint(tx, 118 + length), [SKColors.White, new SKColor(255, 190, 80), new SKColor(255, 80, 30, 0)], [0f, 0.4f, 1f]);
            c.DrawPath(flame, fire);
            using var pod = new SKPath();
            // The pod hides the flame's flat top, which starts at 118, and the hull drawn later
            // covers the pod down to 110.
            pod.AddRoundRect(new SKRect(tx - 13, 96, tx + 13, 122), 6, 6);
            using var podFill = Linear(new SKPoint(tx + 10, 96), new SKPoint(tx - 10, 122), [P.SteelLight, P.Steel, P.SteelDark], [0f, 0.4f, 1f]);
            Shape(c, pod, podFill, rimWidth: 2.5f);
            using var nozzle = Fill(new SKColor(30, 24, 30));
            c.DrawRect(tx - 9, 117, 18, 4, nozzle);
        }

        using var hull = new SKPath();
        hull.MoveTo(30, 52);
        hull.QuadTo(40, 22, 90, 20);
        hull.QuadTo(140, 22, 150, 50);
        hull.LineTo(146, 92);
        hull.QuadTo(140, 108, 110, 110);
        hull.LineTo(64, 110);
        hull.QuadTo(34, 108, 30, 92);
        hull.Close();
        Backlight(c, hull);
        using var armour = Linear(new SKPoint(130, 20), new SKPoint(50, 112), [new SKColor(196, 198, 206), new SKColor(122, 126, 140), new SKColor(64, 66, 80)], [0f, 0.5f, 1f]);
        Shape(c, hull, armour, line: 0, rimWidth: 4f);

        c.Save();
        c.ClipPath(hull, antialias: true);
        // Rust-red warning plating and rivets: heavier, older, meaner than the small ones.
        using var plate = Fill(new SKColor(150, 50, 40));
        c.DrawRect(20, 78, 140, 9, plate);
        using var stripe = Fill(new SKColor(255, 190, 60));
        // Nine slanted stripes, from x = 24 to 152, each as tall as the plate; the hull clip trims
        // whatever passes its sides.
        for (var x = 24; x < 160; x += 16)
        {
            using var chevron = Polygon(new SKPoint(x, 78), new SKPoint(x + 6, 78), new SKPoint(x + 2, 87), new SKPoint(x - 4, 87));
            c.DrawPath(chevron, stripe);
        }

        using var panel = Stroke(new SKColor(30, 30, 40, 160), 1.6f);
        c.DrawLine(100, 24, 106, 76, panel);
        c.DrawLine(130, 30, 134, 76, panel);
        using var rivet = Fill(new SKColor(210, 214, 222));
        for (var k = 0; k < 5; k++)
        {
            c.DrawCircle(110 + (k * 8), 96, 1.8f, rivet);
        }

        c.Restore();
        using var outline = Stroke(P.Ink, P.Line + 0.5f);
        c.DrawPath(hull, outline);

        // Visor band across the face with the eye in it.
        using var visor = new SKPath();
        // Comes after the outline and outside the clip, so the visor lies over the hull's dark
        // left edge at x = 30.
        visor.AddRoundRect(new SKRect(30, 44, 98, 70), 12, 12);
        using var visorFill = Linear(new SKPoint(30, 44), new SKPoint(30, 70), [new SKColor(40, 20, 30), new SKColor(12, 6, 12)]);
        c.DrawPath(visor, visorFill);
        using var visorLine = Stroke(P.Ink, 2f);
        c.DrawPath(visor, visorLine);
        // Centred on the visor's middle, y = 57; the socket's radius of 11.5 fits its half height
        // of 13. The slit, from 55 to 59, shares that line.
        DrawEye(c, 50, 57, 9, lit);
        using var slit = Fill(P.DroidEye.WithAlpha(lit ? 0.9f : 0.6f));
        c.DrawRoundRect(64, 55, 26, 4, 2, 2, slit);
        using var glass = Stroke(SKColors.White.WithAlpha(0.35f), 1.6f);
        c.DrawLine(38, 48, 88, 48, glass);
    }
}
