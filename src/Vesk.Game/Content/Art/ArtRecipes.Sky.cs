/*
 * Registers the backdrop, from sky gradients through sun and stars to three mountain ranges, and
 * paints each from code. AddSky appends recipes whose delegates draw later, on the canvas they are
 * handed. The star field and the ranges take their shapes from ArtNoise with fixed seeds and keep
 * no state between calls. Their left and right edges are made to meet, so changes to widths, steps
 * or noise must preserve that.
 */
using SkiaSharp;
using static Vesk.Game.Content.Art.ArtDraw;
using P = Vesk.Game.Content.Art.ArtPalette;

namespace Vesk.Game.Content.Art;

internal static partial class ArtRecipes
{
    private static void AddSky(List<ArtRecipe> list)
    {
        // Tall thin strips: the renderer stretches them over the view.
        list.Add(new ArtRecipe(ArtNames.SkyDay, 8, 512, c => SkyStrip(c, P.DayTop, P.DayMid, P.DayHorizon, new SKColor(255, 214, 180)), Density: 1, Packable: false));
        list.Add(new ArtRecipe(ArtNames.SkyNight, 8, 512, c => SkyStrip(c, P.NightTop, P.NightMid, P.NightHorizon, new SKColor(140, 96, 168)), Density: 1, Packable: false));
        list.Add(new ArtRecipe(ArtNames.Sun, 160, 160, PaintSun));
        list.Add(new ArtRecipe(ArtNames.Stars, 1024, 512, PaintStars, Density: 1, Packable: false));
        // Far to near, each range darker, more saturated and less hazed than the one behind it,
        // so the eye reads three distances at a glance by day and under the night light alike.
        list.Add(new ArtRecipe(ArtNames.MountainsFar, 2048, 340, c => PaintMountains(c, 2048, 340, 11, new SKColor(222, 160, 138), new SKColor(236, 184, 156), 0.62f, 0.42f, 3), Version: 3, Density: 1, PivotY: 0f, Packable: false));
        // Width and height appear twice, for the recipe and for the painter, and must agree. From
        // far to near the haze drops from 0.62 to 0.1, while height and cell count grow.
        list.Add(new ArtRecipe(ArtNames.MountainsMid, 2048, 400, c => PaintMountains(c, 2048, 400, 23, new SKColor(170, 92, 76), new SKColor(196, 122, 100), 0.32f, 0.55f, 4), Version: 3, Density: 1, PivotY: 0f, Packable: false));
        list.Add(new ArtRecipe(ArtNames.MountainsNear, 2048, 460, c => PaintMountains(c, 2048, 460, 37, new SKColor(92, 38, 34), new SKColor(112, 50, 42), 0.1f, 0.6f, 5), Version: 3, Density: 1, PivotY: 0f, Packable: false));
    }

    private static void SkyStrip(SKCanvas c, SKColor top, SKColor mid, SKColor horizon, SKColor haze)
    {
        // The horizon colour sits at 0.88, about row 451 of 512, leaving the last 61 rows for the
        // blend into haze.
        using var paint = Linear(new SKPoint(0, 0), new SKPoint(0, 512), [top, mid, horizon, haze], [0f, 0.5f, 0.88f, 1f]);
        c.DrawRect(0, 0, 8, 512, paint);
    }

    private static void PaintSun(SKCanvas c)
    {
        // Small and pale, as seen from Mars, with a wide soft halo.
        Glow(c, 80, 80, 80, new SKColor(255, 236, 210, 150));
        Glow(c, 80, 80, 40, new SKColor(255, 250, 236, 200));
        using var disc = Radial(new SKPoint(76, 76), 20, [SKColors.White, P.SunCore, new SKColor(255, 232, 200)], [0f, 0.6f, 1f]);
        c.DrawCircle(80, 80, 17, disc);
    }

    private static void PaintStars(SKCanvas c)
    {
        const int w = 1024, h = 512;
        using var dot = Fill(SKColors.White);
        for (var i = 0; i < 420; i++)
        {
            // The second argument picks a separate hash for x, y, brightness and tint, so a star's
            // properties do not follow one another.
            var x = ArtNoise.Hash(i, 1, 91) * w;
            var y = ArtNoise.Hash(i, 2, 91) * h;
            var b = ArtNoise.Hash(i, 3, 91);
            // Squaring b keeps most stars small: 0.5 gives a radius of 0.9, while 1 gives 2.1.
            var size = 0.5f + (b * b * 1.6f);
            var tint = ArtNoise.Hash(i, 4, 91);
            var color = tint < 0.2f ? new SKColor(190, 210, 255) : tint > 0.85f ? new SKColor(255, 214, 200) : SKColors.White;
            dot.Color = color.WithAlpha(0.35f + (0.65f * b));
            // Drawn again across the edges so the field wraps.
            for (var dx = -w; dx <= w; dx += w)
            {
                // A star at x = 1020 is also drawn at -4, so the part cut off at the right edge
                // reappears at the left. Only x is repeated.
                c.DrawCircle(x + dx, y, size, dot);
                if (b > 0.93f)
                {
                    Glow(c, x + dx, y, size * 6, color.WithAlpha(0.5f));
                    using var flare = Stroke(color.WithAlpha(0.55f), 0.8f);
                    c.DrawLine(x + dx - (size * 5), y, x + dx + (size * 5), y, flare);
                    c.DrawLine(x + dx, y - (size * 5), x + dx, y + (size * 5), flare);
                }
            }
        }
    }

    private static void PaintMountains(SKCanvas c, int w, int h, int seed, SKColor top, SKColor bottom, float haze, float height, int cells)
    {
        // The ridge noise wraps at u = 1, so the layer tiles horizontally.
        float Ridge(float u)
        {
            var soft = ArtNoise.Ridge(u, cells, 4, seed);
            // Folding the noise around 0.5 turns smooth crossings into creased crests: 0.5 maps to
            // 1, and both 0 and 1 map to 0.
            var sharp = 1f - MathF.Abs((2f * ArtNoise.Ridge(u, cells * 2, 3, seed + 5)) - 1f);
            return (0.65f * soft) + (0.35f * sharp);
        }

        // Canvas y grows downwards, so height is subtracted from h. With h 460 and height 0.6, a
        // ridge value of 0.5 rises 0.45 of the layer, to y = 253; 0 lands on the foot and 1
        // reaches y = 46. A larger height could push low values below the foot.
        float RidgeY(int x) => h - (h * (0.18f + (height * 1.5f * (Ridge((float)x / w) - 0.2f))));

        using var path = new SKPath();
        path.MoveTo(0, h);
        // The width must be a multiple of this step, as 2048 is, so that the last point falls
        // exactly on x = w, where the ridge meets its start.
        const int step = 4;
        for (var x = 0; x <= w; x += step)
        {
            path.LineTo(x, RidgeY(x));
        }

        path.LineTo(w, h);
        path.Close();

        using var fill = Linear(new SKPoint(0, h * 0.15f), new SKPoint(0, h), [top, bottom]);
        c.DrawPath(path, fill);

        c.Save();
        // The clip keeps the mist rectangle out of the open sky above the ridge, and is lifted
        // before the ridge line is stroked.
        c.ClipPath(path, antialias: true);
        // Mist pools in the valleys: the foot of each range fades into the air in front of it.
        using var mist = Linear(new SKPoint(0, h * 0.35f), new SKPoint(0, h), [P.DayHorizon.WithAlpha(0), P.DayHorizon.WithAlpha(haze)]);
        c.DrawRect(0, 0, w, h, mist);
        c.Restore();

        using var ridgeLight = Stroke(P.Mix(top, SKColors.White, 0.4f).WithAlpha(0.85f), 2f);
        // A separate open path, because stroking the closed one would also outline the sides and
        // foot and show a seam between tiles.
        using var ridgeLine = new SKPath();
        for (var x = 0; x <= w; x += step)
        {
            // The stroke reaches 1 unit either side of its path, so moving it down 1.2 keeps it
            // inside the silhouette on level stretches.
            var y = RidgeY(x) + 1.2f;
            if (x == 0)
            {
                ridgeLine.MoveTo(x, y);
            }
            else
            {
                ridgeLine.LineTo(x, y);
            }
        }

        c.DrawPath(ridgeLine, ridgeLight);
    }
}
