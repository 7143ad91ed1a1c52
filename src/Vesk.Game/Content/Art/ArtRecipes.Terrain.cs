using System.Runtime.InteropServices;
using SkiaSharp;
using static Vesk.Game.Content.Art.ArtDraw;
using P = Vesk.Game.Content.Art.ArtPalette;

namespace Vesk.Game.Content.Art;

internal static partial class ArtRecipes
{
    private const int TileSize = 256;
    private const int GroundTopHeight = 128;
    private const int WallWidth = 40;

    /// <summary>Rows of the top tile below which its soil fades out into the fill behind it.</summary>
    private const int GroundTopFadeFrom = 64;

    private static void AddTerrain(List<ArtRecipe> list)
    {
        list.Add(new ArtRecipe(ArtNames.GroundFill, TileSize, TileSize, c => PaintGroundFill(c, 0, TileSize), Packable: false));
        list.Add(new ArtRecipe(ArtNames.GroundTop, TileSize, GroundTopHeight, PaintGroundTop, Version: 2, PivotY: 1f - (22f / GroundTopHeight), Packable: false));
        list.Add(new ArtRecipe(ArtNames.GroundWall, WallWidth, TileSize, PaintGroundWall, Version: 2, PivotX: 0f, Packable: false));
        list.Add(new ArtRecipe(ArtNames.ChasmShade, 8, 256, PaintChasmShade, Density: 1, Packable: false));
        list.Add(new ArtRecipe(ArtNames.Formation, 182, 320, PaintFormation, Version: 3, PivotY: 0.48f));
        list.Add(new ArtRecipe(ArtNames.RockSmall, 80, 56, c => PaintRock(c, 80, 56, 5, 9), PivotY: 0.08f));
        list.Add(new ArtRecipe(ArtNames.RockLarge, 150, 100, c => PaintRock(c, 150, 100, 8, 12), PivotY: 0.08f));
        list.Add(new ArtRecipe(ArtNames.ObstacleSpikes, 150, 110, PaintSpikes, Version: 2, PivotY: 0.05f));
        list.Add(new ArtRecipe(ArtNames.ObstacleCrystals, 130, 140, PaintCrystals, PivotY: 0.05f));
        list.Add(new ArtRecipe(ArtNames.ObstacleBoulder, 140, 130, PaintBoulder, PivotY: 0.05f));
        list.Add(new ArtRecipe(ArtNames.ObstacleSpire, 80, 190, PaintSpire, PivotY: 0.03f));
    }

    /// <summary>Soil colour at a point of the wrapping 256-unit ground; shared so the top tile meets the fill.</summary>
    private static SKColor Soil(float x, float y)
    {
        var u = x / TileSize;
        var v = y / TileSize;
        var broad = ArtNoise.Fractal(u, v, 4, 4, 7);
        var strata = 0.5f + (0.5f * MathF.Sin((v + (0.12f * (broad - 0.5f))) * MathF.PI * 2f * 5f));
        var grain = ArtNoise.Fractal(u, v, 32, 2, 19);
        var t = (0.55f * broad) + (0.25f * strata) + (0.2f * grain);
        var color = t < 0.45f ? P.Mix(P.Deep, P.RustDark, t / 0.45f) : P.Mix(P.RustDark, P.Rust, (t - 0.45f) / 0.55f);
        var speck = ArtNoise.Hash((int)(x * 0.7f), (int)(y * 0.7f), 3);
        if (speck > 0.992f)
        {
            color = P.Mix(color, P.Dust, 0.6f);
        }
        else if (speck < 0.006f)
        {
            color = P.Mix(color, P.Deep, 0.7f);
        }

        return color;
    }

    private static void PaintGroundFill(SKCanvas c, int fromY, int rows) => DrawField(c, TileSize, rows, (x, y) => Soil(x, fromY + y));

    /// <summary>Evaluates a colour per output pixel and draws it at the canvas's density.</summary>
    private static void DrawField(SKCanvas c, int width, int height, Func<float, float, SKColor> color)
    {
        var scale = c.TotalMatrix.ScaleX;
        var pw = (int)MathF.Round(width * scale);
        var ph = (int)MathF.Round(height * scale);
        var pixels = new uint[pw * ph];
        // The soil tiles are the slowest sprites to paint and hold up an empty-cache start: their
        // rows are independent, so they are spread over the cores.
        Parallel.For(0, ph, y =>
        {
            for (var x = 0; x < pw; x++)
            {
                var col = color(x / scale, y / scale);
                pixels[(y * pw) + x] = (uint)(col.Alpha << 24 | col.Blue << 16 | col.Green << 8 | col.Red);
            }
        });

        using var bitmap = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray(), 0, bitmap.GetPixels(), pixels.Length * 4);
        c.DrawBitmap(bitmap, new SKRect(0, 0, width, height));
    }

    private static float CrustLine(float x) =>
        22f + (5f * MathF.Sin(x / TileSize * MathF.PI * 2f * 2f)) + (3f * MathF.Sin((x / TileSize * MathF.PI * 2f * 5f) + 1.3f))
        + (4f * (ArtNoise.Ridge(x / TileSize, 16, 2, 44) - 0.5f));

    private static void PaintGroundTop(SKCanvas c)
    {
        // The lower rows continue the fill tile: row r of this tile is row r - 128 (wrapped) of the fill.
        DrawField(c, TileSize, GroundTopHeight, (x, y) => Soil(x, y + TileSize - GroundTopHeight));

        using var surface = new SKPath();
        surface.MoveTo(0, 0);
        for (var x = 0; x <= TileSize; x += 2)
        {
            surface.LineTo(x, CrustLine(x));
        }

        surface.LineTo(TileSize, 0);
        surface.Close();
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.DrawPath(surface, clear);

        // Dusty crust: a light band that follows the surface and sinks into the soil.
        using var crust = new SKPath();
        crust.MoveTo(0, CrustLine(0));
        for (var x = 0; x <= TileSize; x += 2)
        {
            crust.LineTo(x, CrustLine(x));
        }

        for (var x = TileSize; x >= 0; x -= 2)
        {
            crust.LineTo(x, CrustLine(x) + 14f + (4f * ArtNoise.Ridge(x / (float)TileSize, 8, 2, 5)));
        }

        crust.Close();
        using var crustFill = Linear(new SKPoint(0, 14), new SKPoint(0, 44), [P.DustLight, P.Dust, P.Rust.WithAlpha(0.6f)], [0f, 0.5f, 1f]);
        c.DrawPath(crust, crustFill);

        using var top = new SKPath();
        for (var x = 0; x <= TileSize; x += 2)
        {
            if (x == 0)
            {
                top.MoveTo(x, CrustLine(x) + 1);
            }
            else
            {
                top.LineTo(x, CrustLine(x) + 1);
            }
        }

        using var lit = Stroke(new SKColor(255, 196, 140), 2.5f);
        c.DrawPath(top, lit);

        // The lower rows fade into whatever soil lies behind: the fill below a slope or a
        // plateau meets the crust at any height, so no edge may show where the two overlap.
        using var fade = new SKPaint
        {
            BlendMode = SKBlendMode.DstIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, GroundTopFadeFrom), new SKPoint(0, GroundTopHeight), [SKColors.White, SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, GroundTopFadeFrom, TileSize, GroundTopHeight - GroundTopFadeFrom, fade);

        // Half-buried pebbles, drawn across both edges so the tile wraps.
        for (var i = 0; i < 9; i++)
        {
            var px = ArtNoise.Hash(i, 0, 12) * TileSize;
            var r = 2.5f + (ArtNoise.Hash(i, 1, 12) * 4f);
            var py = CrustLine(px) + 4 + (ArtNoise.Hash(i, 2, 12) * 16f);
            for (var dx = -TileSize; dx <= TileSize; dx += TileSize)
            {
                using var pebble = Radial(new SKPoint(px + dx - (r * 0.3f), py - (r * 0.4f)), r * 1.4f, [P.DustLight, P.RustDark]);
                c.DrawOval(px + dx, py, r * 1.3f, r, pebble);
                using var ring = Stroke(P.Deep.WithAlpha(0.7f), 1f);
                c.DrawOval(px + dx, py, r * 1.3f, r, ring);
            }
        }
    }

    /// <summary>
    /// The face of a cliff where a ground block ends over a pit: the soil darkens and cracks
    /// towards the drop and a dusty edge catches the light. The outer edge is the left column;
    /// the right wall draws it mirrored. Seamless vertically.
    /// </summary>
    private static void PaintGroundWall(SKCanvas c)
    {
        // Shade only, over the soil the block is filled with: its inner edge is fully clear, so
        // the face blends into whatever soil lies under it.
        DrawField(c, WallWidth, TileSize, (x, y) =>
        {
            var edge = 1f - (x / WallWidth);
            var grain = ArtNoise.Fractal(x / WallWidth, y / TileSize, 4, 2, 71);
            var shade = P.Deep.WithAlpha(MathF.Min(1f, (0.7f * edge * edge) + (0.12f * edge * grain)));
            return x < 2.5f ? P.Mix(shade, P.Dust.WithAlpha(0.8f), 1f - (x / 2.5f)) : shade;
        });

        // Vertical cracks that wrap top to bottom.
        using var crack = Stroke(P.Deep.WithAlpha(0.75f), 1.4f);
        for (var i = 0; i < 4; i++)
        {
            var x = 6f + (ArtNoise.Hash(i, 1, 61) * 18f);
            var y = ArtNoise.Hash(i, 2, 61) * TileSize;
            var length = 26f + (ArtNoise.Hash(i, 3, 61) * 40f);
            for (var dy = -TileSize; dy <= TileSize; dy += TileSize)
            {
                using var path = new SKPath();
                path.MoveTo(x, y + dy);
                path.LineTo(x + 3f, y + dy + (length * 0.4f));
                path.LineTo(x - 1f, y + dy + length);
                c.DrawPath(path, crack);
            }
        }
    }

    /// <summary>Darkness gathering at the bottom of the chasms: clear at the top, deep rust-black below.</summary>
    private static void PaintChasmShade(SKCanvas c)
    {
        using var shade = Linear(new SKPoint(0, 0), new SKPoint(0, 256), [P.Deep.WithAlpha(0), new SKColor(30, 10, 12, 150), new SKColor(18, 6, 8, 235)], [0f, 0.45f, 1f]);
        c.DrawRect(0, 0, 8, 256, shade);
    }

    /// <summary>
    /// A lone butte in the middle distance, hazed towards the ranges behind it. It is drawn
    /// squeezed: the formation stretches it 1.6 times across. Its pivot lies 1.55 units above
    /// its foot, so that the foot sinks behind the terrain and the chasm's ledge.
    /// </summary>
    private static void PaintFormation(SKCanvas c)
    {
        const float w = 182f * 1.6f, baseY = 236f;
        c.Save();
        c.Scale(1f / 1.6f, 320f / 236f);
        // Talus slopes up to eroded walls and a cap rock that juts out a little.
        var outline = new List<SKPoint> { new(4, baseY), new(26, 196), new(52, 166), new(64, 128) };
        for (var y = 120f; y >= 70f; y -= 10f)
        {
            outline.Add(new SKPoint(66f + (6f * ArtNoise.Hash((int)y, 1, 29)) + ((120f - y) * 0.1f), y));
        }

        outline.Add(new SKPoint(62, 62));
        outline.Add(new SKPoint(70, 50));
        for (var x = 80f; x <= 212f; x += 6f)
        {
            outline.Add(new SKPoint(x, 44f + (7f * ArtNoise.Hash((int)x, 3, 17)) + (x > 180f ? (x - 180f) * 0.25f : 0f)));
        }

        outline.Add(new SKPoint(222, 62));
        outline.Add(new SKPoint(216, 72));
        for (var y = 80f; y <= 130f; y += 10f)
        {
            outline.Add(new SKPoint(214f + (6f * ArtNoise.Hash((int)y, 2, 29)) + ((y - 80f) * 0.15f), y));
        }

        outline.Add(new SKPoint(240, 168));
        outline.Add(new SKPoint(262, 204));
        outline.Add(new SKPoint(w - 4, baseY));
        using var body = Polygon([.. outline]);
        using var fill = Linear(new SKPoint(0, 40), new SKPoint(0, baseY), [new SKColor(186, 104, 86), new SKColor(156, 84, 70), new SKColor(196, 136, 114)], [0f, 0.6f, 1f]);
        c.DrawPath(body, fill);

        c.Save();
        c.ClipPath(body, antialias: true);
        // The shaded side away from the sun, then soft grooves running down the walls.
        using var shadeSide = new SKPath();
        shadeSide.MoveTo(150, 30);
        shadeSide.LineTo(w, 30);
        shadeSide.LineTo(w, baseY);
        shadeSide.LineTo(170, baseY);
        shadeSide.Close();
        BlurredPath(c, shadeSide, new SKColor(90, 40, 40, 90), 8f);
        using var groove = Stroke(new SKColor(110, 54, 48, 90), 3f);
        for (var k = 0; k < 7; k++)
        {
            var x = 84f + (k * 19f) + (6f * ArtNoise.Hash(k, 4, 29));
            c.DrawLine(x, 56f + (8f * ArtNoise.Hash(k, 5, 29)), x + 2f, 110f + (30f * ArtNoise.Hash(k, 6, 29)), groove);
        }

        using var capLight = Linear(new SKPoint(0, 44), new SKPoint(0, 64), [new SKColor(255, 214, 176, 120), new SKColor(255, 214, 176, 0)]);
        c.DrawRect(0, 40, w, 24, capLight);
        using var mist = Linear(new SKPoint(0, 140), new SKPoint(0, baseY), [P.DayHorizon.WithAlpha(0), P.DayHorizon.WithAlpha(0.5f)]);
        c.DrawRect(0, 0, w, baseY, mist);
        c.Restore();
        c.Restore();
    }

    private static SKPath RockPath(float w, float h, int corners, int seed, float cx, float baseY, float rx, float ry)
    {
        var points = new List<SKPoint>();
        for (var i = 0; i <= corners; i++)
        {
            var a = MathF.PI + (MathF.PI * i / corners);
            var jitter = 0.8f + (0.3f * ArtNoise.Hash(i, seed, 3));
            points.Add(new SKPoint(cx + (MathF.Cos(a) * rx * jitter), baseY + (MathF.Sin(a) * ry * jitter)));
        }

        return Polygon([.. points]);
    }

    private static void PaintRock(SKCanvas c, float w, float h, int corners, int seed)
    {
        var baseY = h - 6;
        using var shadow = Fill(SKColors.Black.WithAlpha(0.25f));
        c.DrawOval(w / 2, baseY + 1, w * 0.46f, 4, shadow);
        using var rock = RockPath(w, h, corners, seed, w / 2, baseY, (w / 2) - 5, h - 12);
        using var fill = Linear(new SKPoint(w * 0.7f, 6), new SKPoint(w * 0.3f, h), [P.Dust, P.Rust, P.RustDark], [0f, 0.45f, 1f]);
        Shape(c, rock, fill, rim: P.DustLight.WithAlpha(0.9f), shade: P.Deep.WithAlpha(0.5f), rimWidth: 4f);
        using var crack = Stroke(P.Deep.WithAlpha(0.8f), 1.5f);
        c.DrawLine(w * 0.45f, h * 0.35f, w * 0.55f, h * 0.6f, crack);
        c.DrawLine(w * 0.55f, h * 0.6f, w * 0.5f, h * 0.8f, crack);
    }

    private static void PaintSpikes(SKCanvas c)
    {
        // Black glass blades with white-hot edges: a silhouette that reads against dusty ground
        // and a glowing rim that reads against the night.
        const float w = 150, baseY = 104;
        using var shadow = Fill(SKColors.Black.WithAlpha(0.3f));
        c.DrawOval(w / 2, baseY, 66, 5, shadow);
        Glow(c, w / 2, baseY - 30, 78, new SKColor(255, 120, 40, 120));
        float[] xs = [22, 44, 75, 104, 128];
        float[] hs = [48, 78, 100, 70, 44];
        float[] lean = [-8, -4, 0, 5, 9];
        for (var i = 0; i < xs.Length; i++)
        {
            var tip = new SKPoint(xs[i] + lean[i], baseY - hs[i]);
            using var spike = Polygon(new SKPoint(xs[i] - 14, baseY), tip, new SKPoint(xs[i] + 14, baseY));
            BlurredPath(c, spike, new SKColor(255, 150, 60, 210), 4f, SKPaintStyle.Stroke, 5f);
            using var fill = Linear(tip, new SKPoint(xs[i], baseY), [new SKColor(255, 236, 190), new SKColor(200, 70, 40), new SKColor(40, 14, 20)], [0f, 0.3f, 1f]);
            c.DrawPath(spike, fill);
            using var outline = Stroke(P.Ink, P.Line);
            c.DrawPath(spike, outline);
            // The hot edge runs up the lit side of each blade to the tip.
            using var edge = Stroke(new SKColor(255, 214, 120), 2.4f);
            c.DrawLine(xs[i] + 11, baseY - 6, tip.X + 1, tip.Y + 3, edge);
            Glow(c, tip.X, tip.Y + 3, 12, new SKColor(255, 230, 150, 240));
        }

        using var baseRock = RockPath(w, 30, 7, 4, w / 2, baseY, 70, 14);
        using var baseFill = Vertical(new SKRect(0, 88, w, baseY), P.RustDark, P.Deep);
        Shape(c, baseRock, baseFill, rim: P.Dust.WithAlpha(0.7f));
    }

    private static void PaintCrystals(SKCanvas c)
    {
        const float baseY = 134;
        Glow(c, 65, 90, 70, new SKColor(255, 40, 90, 130));
        (float X, float H, float Angle, float W)[] shards = [(36, 64, -24, 14), (92, 74, 22, 15), (64, 118, -3, 20), (48, 46, -8, 11), (82, 44, 10, 10)];
        foreach (var s in shards)
        {
            c.Save();
            c.RotateDegrees(s.Angle, s.X, baseY);
            var left = new SKPoint(s.X - s.W, baseY);
            var right = new SKPoint(s.X + s.W, baseY);
            var shoulderL = new SKPoint(s.X - s.W, baseY - (s.H * 0.75f));
            var shoulderR = new SKPoint(s.X + s.W, baseY - (s.H * 0.75f));
            var tip = new SKPoint(s.X, baseY - s.H);
            using var body = Polygon(left, shoulderL, tip, shoulderR, right);
            using var fill = Linear(tip, new SKPoint(s.X, baseY), [new SKColor(255, 190, 210), new SKColor(240, 40, 92), new SKColor(120, 10, 56)], [0f, 0.4f, 1f]);
            Shape(c, body, fill, rimWidth: 0.1f);
            using var facet = Polygon(new SKPoint(s.X, baseY), new SKPoint(s.X, baseY - (s.H * 0.75f)), tip, shoulderR, right);
            using var light = Fill(SKColors.White.WithAlpha(0.22f));
            c.DrawPath(facet, light);
            using var edge = Stroke(SKColors.White.WithAlpha(0.7f), 1.4f);
            c.DrawLine(s.X, baseY - 4, s.X, baseY - (s.H * 0.75f), edge);
            c.DrawLine(s.X, baseY - (s.H * 0.75f), tip.X, tip.Y + 2, edge);
            using var outline = Stroke(P.Ink, P.Line);
            c.DrawPath(body, outline);
            c.Restore();
        }

        using var baseRock = RockPath(130, 30, 6, 9, 65, baseY, 56, 12);
        using var baseFill = Vertical(new SKRect(0, 120, 130, baseY), P.Rust, P.Deep);
        Shape(c, baseRock, baseFill, rim: P.Dust.WithAlpha(0.7f));
    }

    private static void PaintBoulder(SKCanvas c)
    {
        const float cx = 70, cy = 70, r = 56;
        using var shadow = Fill(SKColors.Black.WithAlpha(0.3f));
        c.DrawOval(cx, 124, 58, 6, shadow);
        var points = new SKPoint[14];
        for (var i = 0; i < points.Length; i++)
        {
            var a = MathF.PI * 2 * i / points.Length;
            var rr = r * (0.86f + (0.16f * ArtNoise.Hash(i, 5, 8)));
            points[i] = new SKPoint(cx + (MathF.Cos(a) * rr), cy + (MathF.Sin(a) * rr));
        }

        using var body = Polygon(points);
        using var fill = Radial(new SKPoint(cx + 18, cy - 22), r * 1.5f, [P.Dust, P.Rust, P.RustDark, P.Deep], [0f, 0.3f, 0.7f, 1f]);
        Shape(c, body, fill, rim: P.DustLight, shade: SKColors.Black.WithAlpha(0.3f), rimWidth: 5f);

        // Molten seams say "do not touch".
        c.Save();
        c.ClipPath(body, antialias: true);
        using var seam = new SKPath();
        seam.MoveTo(cx - 40, cy - 20);
        seam.LineTo(cx - 12, cy - 4);
        seam.LineTo(cx + 4, cy - 26);
        seam.LineTo(cx + 30, cy - 14);
        seam.MoveTo(cx - 12, cy - 4);
        seam.LineTo(cx - 6, cy + 24);
        seam.LineTo(cx + 22, cy + 36);
        seam.MoveTo(cx - 6, cy + 24);
        seam.LineTo(cx - 36, cy + 30);
        BlurredPath(c, seam, new SKColor(255, 110, 30, 220), 5f, SKPaintStyle.Stroke, 8f);
        using var hot = Stroke(new SKColor(255, 210, 110), 2.6f);
        c.DrawPath(seam, hot);
        c.Restore();
    }

    private static void PaintSpire(SKCanvas c)
    {
        const float baseY = 186;
        using var shadow = Fill(SKColors.Black.WithAlpha(0.3f));
        c.DrawOval(40, baseY, 34, 4, shadow);
        using var body = Polygon(new SKPoint(10, baseY), new SKPoint(22, 120), new SKPoint(18, 80), new SKPoint(34, 36), new SKPoint(44, 4), new SKPoint(50, 58), new SKPoint(62, 96), new SKPoint(58, 132), new SKPoint(72, baseY));
        using var fill = Linear(new SKPoint(60, 0), new SKPoint(20, baseY), [new SKColor(150, 80, 84), new SKColor(70, 34, 46), new SKColor(40, 18, 30)], [0f, 0.5f, 1f]);
        Shape(c, body, fill, rim: new SKColor(255, 170, 130, 150), rimWidth: 4f);
        using var vein = new SKPath();
        vein.MoveTo(44, 14);
        vein.LineTo(40, 60);
        vein.LineTo(46, 100);
        vein.LineTo(38, 150);
        vein.LineTo(42, baseY - 6);
        BlurredPath(c, vein, new SKColor(255, 90, 40, 200), 4f, SKPaintStyle.Stroke, 6f);
        using var hot = Stroke(new SKColor(255, 196, 120), 2f);
        c.DrawPath(vein, hot);
        Glow(c, 44, 8, 12, new SKColor(255, 140, 80, 220));
    }
}
