/*
 * Supplies the recipes for shots, shield, bursts, particles and flashlight, and paints them.
 * AddEffects appends entries that pair a name and canvas size with a paint delegate; pixels appear
 * only when that delegate is called with a canvas. The painters hold no state between calls and
 * use literal coordinates that fit the size in their recipe, so changing a size means reworking
 * its painter as well. Within a painter the call order is the layering, with blurred halos laid
 * down before the solid shapes they surround. The two animations each share one painter, which is
 * given a progress t from 0 to 1.
 */
using SkiaSharp;
using static Vesk.Game.Content.Art.ArtDraw;
using P = Vesk.Game.Content.Art.ArtPalette;

namespace Vesk.Game.Content.Art;

internal static partial class ArtRecipes
{
    private static void AddEffects(List<ArtRecipe> list)
    {
        // Projectiles and shield are white with soft grey shading: the weapon skin's colour tints them.
        list.Add(new ArtRecipe(ArtNames.Bullet, 120, 24, PaintBullet, Version: 2, PivotX: 100f / 120f));
        list.Add(new ArtRecipe(ArtNames.HitFlash, 96, 96, PaintHitFlash));
        list.Add(new ArtRecipe(ArtNames.Photon, 56, 56, PaintPhoton));
        list.Add(new ArtRecipe(ArtNames.EmpRing, 220, 220, PaintEmpRing));
        list.Add(new ArtRecipe(ArtNames.LaserBeam, 64, 28, PaintLaser, PivotX: 0f, Packable: false));
        list.Add(new ArtRecipe(ArtNames.ShieldCircle, 240, 240, PaintShieldCircle));
        list.Add(new ArtRecipe(ArtNames.ShieldGlow, 256, 256, PaintShieldGlow));
        // The first frame gets t = 0 and the last exactly 1, which needs at least two frames since
        // the divisor is the count minus one. The cast to float keeps the division from truncating
        // to 0. Because t is declared inside the loop, each lambda captures its own value.
        for (var i = 0; i < ArtNames.ExplosionFrames; i++)
        {
            var t = i / (float)(ArtNames.ExplosionFrames - 1);
            list.Add(new ArtRecipe(ArtNames.Explosion(i), 170, 170, c => PaintExplosion(c, t), $"{t:0.000}"));
        }

        for (var i = 0; i < ArtNames.JumpBurstFrames; i++)
        {
            var t = i / (float)(ArtNames.JumpBurstFrames - 1);
            list.Add(new ArtRecipe(ArtNames.JumpBurst(i), 140, 60, c => PaintJumpBurst(c, t), $"{t:0.000}", PivotY: 0.1f));
        }

        list.Add(new ArtRecipe(ArtNames.Dust, 28, 28, PaintDust));
        list.Add(new ArtRecipe(ArtNames.Spark, 28, 28, PaintSpark));
        list.Add(new ArtRecipe(ArtNames.FlashlightCone, 640, 320, PaintFlashlightCone, Density: 1, PivotX: 0f, Packable: false));
        // Centre 100 and radius 100 make the glow just touch the edges of its 200-pixel canvas.
        list.Add(new ArtRecipe(ArtNames.FlashlightGlow, 200, 200, c => Glow(c, 100, 100, 100, SKColors.White.WithAlpha(0.9f)), Density: 1));
    }

    /// <summary>
    /// The body spans x 84 to 116, so its middle, 100, is the point that the recipe's pivot of
    /// 100/120 names. Moving the body means moving that pivot too.
    /// </summary>
    private static void PaintBullet(SKCanvas c)
    {
        // A bolt with a long tapering trail: at speed the eye follows the trail, not the dot.
        using var trail = new SKPath();
        trail.MoveTo(0, 12);
        trail.QuadTo(50, 7, 96, 5);
        trail.LineTo(96, 19);
        trail.QuadTo(50, 17, 0, 12);
        trail.Close();
        // The trail is clear at its tip, reaches 0.35 alpha at about x 53 and 0.8 at x 96, where
        // the body covers its blunt end.
        using var trailFill = Linear(new SKPoint(0, 12), new SKPoint(96, 12), [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0.8f)], [0f, 0.55f, 1f]);
        c.DrawPath(trail, trailFill);
        using var streak = Stroke(SKColors.White.WithAlpha(0.9f), 2f);
        using var streakFade = Linear(new SKPoint(40, 12), new SKPoint(100, 12), [SKColors.White.WithAlpha(0), SKColors.White], null);
        // Only the gradient's shader is borrowed, because a stroke is needed here. The stroke's
        // own 0.9 alpha still scales the shader, so the streak peaks at 0.9 rather than full
        // white.
        streak.Shader = streakFade.Shader;
        c.DrawLine(40, 12, 100, 12, streak);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(84, 6, 116, 18), 6, 6);
        BlurredPath(c, body, SKColors.White.WithAlpha(0.8f), 3.5f);
        using var fill = Linear(new SKPoint(84, 0), new SKPoint(116, 0), [new SKColor(226, 226, 226), SKColors.White]);
        c.DrawPath(body, fill);
        using var core = Fill(SKColors.White);
        c.DrawRoundRect(96, 9, 17, 6, 3f, 3f, core);
    }

    /// <summary>A short star of light where a shot strikes; white to take the weapon's colour, with a hot core.</summary>
    private static void PaintHitFlash(SKCanvas c)
    {
        const float cx = 48, cy = 48;
        Glow(c, cx, cy, 46, SKColors.White.WithAlpha(0.75f));
        using var star = Star(cx, cy, 44, 9, 8, -90f);
        // The gradient reaches zero alpha at 44, the same figure given to the star, so the points
        // dissolve instead of ending in hard tips. Change both together.
        using var starFill = Radial(new SKPoint(cx, cy), 44, [SKColors.White, SKColors.White.WithAlpha(0.7f), SKColors.White.WithAlpha(0)], [0f, 0.4f, 1f]);
        c.DrawPath(star, starFill);
        using var core = Fill(SKColors.White);
        c.DrawCircle(cx, cy, 9, core);
    }

    private static void PaintPhoton(SKCanvas c)
    {
        const float cx = 28, cy = 28;
        Glow(c, cx, cy, 28, SKColors.White.WithAlpha(0.7f));
        using var rays = Stroke(SKColors.White.WithAlpha(0.6f), 1.5f);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4;
            // Even k gives the long rays at 0, 90, 180 and 270 degrees, odd k the short diagonals.
            // All start at 10, just outside the ball's 9.5 radius.
            var r = k % 2 == 0 ? 22f : 15f;
            c.DrawLine(cx + (MathF.Cos(a) * 10), cy + (MathF.Sin(a) * 10), cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r), rays);
        }

        // The gradient centre sits 2 pixels up and left of the ball's, which puts the grey shading
        // at the lower right.
        using var ball = Radial(new SKPoint(cx - 2, cy - 2), 11, [SKColors.White, new SKColor(236, 236, 236), new SKColor(190, 190, 190)], [0f, 0.6f, 1f]);
        c.DrawCircle(cx, cy, 9.5f, ball);
        using var core = Fill(SKColors.White);
        c.DrawCircle(cx - 2, cy - 2, 4, core);
    }

    private static void PaintEmpRing(SKCanvas c)
    {
        // Radius 92 on a half-width of 110 leaves 18 pixels for the outer half of the blurred
        // stroke and its falloff; a larger ring would be cut by the canvas edge.
        const float cx = 110, cy = 110, r = 92;
        using var inside = Radial(new SKPoint(cx, cy), r, [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0.05f), SKColors.White.WithAlpha(0.3f)], [0f, 0.7f, 1f]);
        c.DrawCircle(cx, cy, r, inside);
        using var ringPath = new SKPath();
        ringPath.AddCircle(cx, cy, r);
        BlurredPath(c, ringPath, SKColors.White.WithAlpha(0.8f), 6f, SKPaintStyle.Stroke, 10f);
        using var ring = Stroke(SKColors.White, 4.5f);
        c.DrawPath(ringPath, ring);
        // Broken inner arcs read as an electric pulse rather than a plain circle.
        using var arcs = Stroke(SKColors.White.WithAlpha(0.7f), 2f);
        for (var k = 0; k < 6; k++)
        {
            // Each arc covers 34 of its 60 degrees, for example 8 to 42 and then 68 to 102, which
            // leaves gaps of 26.
            c.DrawArc(new SKRect(cx - r + 12, cy - r + 12, cx + r - 12, cy + r - 12), (k * 60) + 8, 34, false, arcs);
        }
    }

    private static void PaintLaser(SKCanvas c)
    {
        // Uniform along x so it tiles; all of the shape is in the vertical profile.
        using var glow = Linear(new SKPoint(0, 0), new SKPoint(0, 28), [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0.9f), SKColors.White, SKColors.White.WithAlpha(0.9f), SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0)], [0f, 0.25f, 0.42f, 0.5f, 0.58f, 0.75f, 1f]);
        // The rectangle fills the whole 64 x 28 canvas; any side margin would show as a gap
        // between repeats.
        c.DrawRect(0, 0, 64, 28, glow);
    }

    private static void PaintShieldCircle(SKCanvas c)
    {
        const float cx = 120, cy = 120, r = 112;
        using var bubble = Radial(new SKPoint(cx, cy), r, [SKColors.White.WithAlpha(0.04f), SKColors.White.WithAlpha(0.1f), SKColors.White.WithAlpha(0.45f)], [0f, 0.72f, 1f]);
        c.DrawCircle(cx, cy, r, bubble);
        // The clip is needed because the hexagon grid reaches 192 pixels sideways from the centre,
        // well past the 112 radius. It must be restored before the rim and shine are drawn, so
        // that they are not cut by it.
        c.Save();
        using var clip = new SKPath();
        clip.AddCircle(cx, cy, r);
        c.ClipPath(clip, antialias: true);
        using var hex = Stroke(SKColors.White.WithAlpha(0.12f), 1.2f);
        const float s = 16f;
        for (var row = -8; row <= 8; row++)
        {
            for (var col = -8; col <= 8; col++)
            {
                var x = cx + (col * s * 1.5f);
                // Columns stand 1.5 s apart and rows about the square root of 3 times s, the
                // spacing at which hexagons of radius s meet edge to edge. Odd columns drop by
                // half a row, about 13.9 pixels. Testing for 0 also works left of centre, where
                // col % 2 is -1 for odd columns.
                var y = cy + (row * s * 1.732f) + (col % 2 == 0 ? 0 : s * 0.866f);
                using var cell = Regular(x, y, s, 6, 0);
                c.DrawPath(cell, hex);
            }
        }

        c.Restore();
        using var rim = Stroke(SKColors.White.WithAlpha(0.9f), 3f);
        // Half the 3-pixel stroke is taken off the radius so that the rim's outer edge lands on
        // the bubble's edge at 112.
        c.DrawCircle(cx, cy, r - 1.5f, rim);
        using var shine = Stroke(SKColors.White.WithAlpha(0.7f), 5f);
        c.DrawArc(new SKRect(cx - r + 16, cy - r + 16, cx + r - 16, cy + r - 16), 200, 50, false, shine);
    }

    private static void PaintShieldGlow(SKCanvas c)
    {
        using var ring = new SKPath();
        ring.AddCircle(128, 128, 110);
        // Only the halo is painted, with no solid ring. The stroke reaches 118 of the 128
        // available, leaving 10 pixels for the blur.
        BlurredPath(c, ring, SKColors.White.WithAlpha(0.75f), 9f, SKPaintStyle.Stroke, 16f);
    }

    private static void PaintExplosion(SKCanvas c, float t)
    {
        const float cx = 85, cy = 85;
        // Growth is fast at first and then eases out: the radius is 22 at t = 0, about 67 at 0.5
        // and 80 at 1. Keep t within 0 to 1, as a negative base with this exponent gives NaN.
        var grow = 1f - MathF.Pow(1f - t, 2.2f);
        var radius = 22 + (58 * grow);
        // Fading starts slowly and stops short of nothing: 0.8 is left at t = 0.5 and 0.2 in the
        // last frame.
        var fade = 1f - (0.8f * t * t);

        // Smoke puffs trail the fire and outlast it.
        for (var k = 0; k < 9; k++)
        {
            // The hash arguments leave out t, so puff k asks for the same values in each frame and
            // moves only with the radius and the upward drift. Adding t to them would make the
            // puffs jump between frames.
            var a = k * MathF.PI * 2 / 9 + (ArtNoise.Hash(k, 1, 4) * 0.6f);
            var d = radius * (0.45f + (0.35f * ArtNoise.Hash(k, 2, 4)));
            var pr = radius * (0.32f + (0.18f * ArtNoise.Hash(k, 3, 4)));
            var smoke = P.Mix(new SKColor(110, 72, 62), new SKColor(60, 44, 46), t);
            using var puff = Radial(new SKPoint(cx + (MathF.Cos(a) * d), cy + (MathF.Sin(a) * d) - (t * 10)), pr, [smoke.WithAlpha(0.85f * fade), smoke.WithAlpha(0)], [0.4f, 1f]);
            c.DrawCircle(cx + (MathF.Cos(a) * d), cy + (MathF.Sin(a) * d) - (t * 10), pr, puff);
        }

        // Heat runs out at t of about 0.71, after which the fire is skipped and smoke alone fills
        // the middle.
        var heat = MathF.Max(0, 1f - (t * 1.4f));
        if (heat > 0)
        {
            Glow(c, cx, cy, radius * 1.1f, new SKColor(255, 140, 40).WithAlpha(0.8f * heat));
            for (var k = 0; k < 6; k++)
            {
                var a = (k * MathF.PI * 2 / 6) + 0.4f;
                var d = radius * 0.3f * ArtNoise.Hash(k, 7, 4);
                var fr = radius * (0.42f + (0.15f * ArtNoise.Hash(k, 8, 4))) * (0.6f + (0.4f * heat));
                using var fire = Radial(new SKPoint(cx + (MathF.Cos(a) * d), cy + (MathF.Sin(a) * d)), fr, [new SKColor(255, 250, 220).WithAlpha(heat), new SKColor(255, 196, 70).WithAlpha(heat), new SKColor(240, 80, 30).WithAlpha(0.8f * heat), new SKColor(180, 40, 20, 0)], [0f, 0.3f, 0.7f, 1f]);
                c.DrawCircle(cx + (MathF.Cos(a) * d), cy + (MathF.Sin(a) * d), fr, fire);
            }
        }

        // Sparks fly out and thin.
        using var spark = Stroke(new SKColor(255, 226, 150).WithAlpha(fade), 2.2f * fade + 0.4f);
        for (var k = 0; k < 10; k++)
        {
            var a = (k * MathF.PI * 2 / 10) + (ArtNoise.Hash(k, 9, 4) * 0.5f);
            var d0 = radius * (0.8f + (0.3f * t));
            var d1 = d0 + 8 + (10 * (1 - t));
            // Keeps the sparks inside the 85-pixel half-width. The test does not depend on k, so a
            // frame has all ten or none: at t = 0.5 they end near 77 and are drawn, at t = 1 they
            // would end at 96 and are dropped.
            if (d1 < 84)
            {
                c.DrawLine(cx + (MathF.Cos(a) * d0), cy + (MathF.Sin(a) * d0), cx + (MathF.Cos(a) * d1), cy + (MathF.Sin(a) * d1), spark);
            }
        }
    }

    private static void PaintJumpBurst(SKCanvas c, float t)
    {
        const float cx = 70, ground = 54;
        // Spread eases out from 12 to 64 pixels. The ground line at 54 is 6 pixels above the
        // bottom of the 60-pixel canvas, the tenth that the recipe passes as its vertical pivot.
        var spread = 12 + (52 * (1f - MathF.Pow(1f - t, 2f)));
        var fade = 1f - (0.75f * t);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 0; k < 4; k++)
            {
                var x = cx + (side * spread * (0.35f + (0.22f * k)));
                var r = (9 - k) * (0.7f + (0.5f * t));
                // Subtracting r lifts the centre as a puff grows, so it stays on the ground. Outer
                // puffs start up to 6 pixels higher, and that lift gives way to a shared rise of 4
                // by the last frame.
                var y = ground - r - (k * 2 * (1 - t)) - (t * 4);
                using var puff = Radial(new SKPoint(x - 2, y - 2), r * 1.2f, [P.DustLight.WithAlpha(0.95f * fade), P.Dust.WithAlpha(0.7f * fade), P.Dust.WithAlpha(0)], [0f, 0.6f, 1f]);
                c.DrawCircle(x, y, r * 1.2f, puff);
            }
        }

        using var ring = Stroke(SKColors.White.WithAlpha(0.7f * fade), 2.5f * fade + 0.5f);
        c.DrawOval(cx, ground - 4, spread, 5 + (4 * t), ring);
    }

    private static void PaintDust(SKCanvas c)
    {
        using var puff = Radial(new SKPoint(12, 12), 14, [P.DustLight.WithAlpha(0.9f), P.Dust.WithAlpha(0.5f), P.Dust.WithAlpha(0)], [0f, 0.55f, 1f]);
        c.DrawCircle(14, 14, 14, puff);
    }

    private static void PaintSpark(SKCanvas c)
    {
        Glow(c, 14, 14, 14, SKColors.White.WithAlpha(0.6f));
        using var star = Star(14, 14, 12, 2.5f, 4);
        using var fill = Fill(SKColors.White);
        c.DrawPath(star, fill);
    }

    private static void PaintFlashlightCone(SKCanvas c)
    {
        // The apex is at the middle of the left edge, where the recipe puts its pivot. The sides
        // open 120 pixels each way over 620, about 11 degrees, and leave 40 pixels above and below
        // for the blur.
        using var cone = new SKPath();
        cone.MoveTo(0, 160);
        cone.LineTo(620, 40);
        cone.QuadTo(650, 160, 620, 280);
        cone.Close();
        // Alpha reaches zero at 640, just past the curved end at about 635, so the beam fades away
        // instead of stopping at a visible edge.
        using var fill = Linear(new SKPoint(0, 0), new SKPoint(640, 0), [SKColors.White.WithAlpha(0.85f), SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0)], [0f, 0.4f, 1f]);
        fill.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14f);
        c.DrawPath(cone, fill);
    }
}
