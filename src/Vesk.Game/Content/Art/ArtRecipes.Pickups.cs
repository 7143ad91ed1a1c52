/*
 * Registers the orb and the coin's turning frames as recipes, and paints them with vector shapes.
 * AddPickups only appends to the list it is given; each entry carries a delegate, and nothing is
 * drawn until that runs with a canvas. The painters hard-code their centres at half the registered
 * size, 32 of 64 and 26 of 52, so change both together.
 */
using SkiaSharp;
using static Vesk.Game.Content.Art.ArtDraw;
using P = Vesk.Game.Content.Art.ArtPalette;

namespace Vesk.Game.Content.Art;

internal static partial class ArtRecipes
{
    private static void AddPickups(List<ArtRecipe> list)
    {
        list.Add(new ArtRecipe(ArtNames.Orb, 64, 64, PaintOrb));
        for (var i = 0; i < ArtNames.CoinFrames; i++)
        {
            // A half turn: full face, narrowing to the edge and back (the renderer loops it).
            var turn = MathF.Cos(MathF.PI * i / ArtNames.CoinFrames);
            // The lambda captures turn, which is declared inside the loop, so every frame keeps
            // its own value; capturing i would leave all frames reading its final value.
            list.Add(new ArtRecipe(ArtNames.Coin(i), 52, 52, c => PaintCoin(c, turn), $"{turn:0.000}"));
        }
    }

    private static void PaintOrb(SKCanvas c)
    {
        const float cx = 32, cy = 32;
        Glow(c, cx, cy, 32, P.CyanBright.WithAlpha(0.55f));
        Glow(c, cx, cy, 20, P.Cyan.WithAlpha(0.8f));
        using var core = Radial(new SKPoint(cx - 3, cy - 4), 13, [SKColors.White, new SKColor(180, 250, 255), P.CyanBright, new SKColor(0, 120, 180)], [0f, 0.3f, 0.7f, 1f]);
        c.DrawCircle(cx, cy, 11, core);
        using var ring = Stroke(SKColors.White.WithAlpha(0.75f), 1.4f);
        // Only the ring is tilted; restoring the canvas keeps the glint upright.
        c.Save();
        c.RotateDegrees(-25, cx, cy);
        c.DrawOval(cx, cy, 19, 6, ring);
        c.Restore();
        using var glint = Fill(SKColors.White);
        c.DrawCircle(cx - 4, cy - 5, 2.6f, glint);
    }

    private static void PaintCoin(SKCanvas c, float turn)
    {
        const float cx = 26, cy = 26, r = 21;
        // The sign of turn is dropped, so 0.5 and -0.5 give the same width, and the 0.14 floor
        // keeps an edge-on coin visible.
        var squash = MathF.Max(MathF.Abs(turn), 0.14f);
        // The rim shows as the face turns away.
        var depth = (1f - squash) * 5f;
        // Drawn before the face, so only a sliver shows: no offset at squash 1, 4.3 units at 0.14.
        using var edge = Regular(cx + depth, cy, r, 6, -90, squash);
        using var edgeFill = Fill(P.GoldDark);
        Shape(c, edge, edgeFill, rimWidth: 0.5f);
        using var face = Regular(cx, cy, r, 6, -90, squash);
        using var gold = Linear(new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r), [new SKColor(255, 244, 170), P.Gold, P.GoldDark], [0f, 0.45f, 1f]);
        Shape(c, face, gold, rim: new SKColor(255, 255, 220, 150), shade: new SKColor(120, 60, 0, 90), rimWidth: 2.5f);
        using var inner = Regular(cx, cy, r * 0.62f, 6, -90, squash);
        // The gradient runs opposite to the face's, which makes the centre look sunken.
        using var innerFill = Linear(new SKPoint(cx + r, cy + r), new SKPoint(cx - r, cy - r), [new SKColor(255, 236, 140), P.Gold, new SKColor(214, 140, 30)], [0f, 0.5f, 1f]);
        c.DrawPath(inner, innerFill);
        using var innerLine = Stroke(new SKColor(150, 84, 10, 200), 1.4f);
        c.DrawPath(inner, innerLine);
        if (squash > 0.4f)
        {
            using var star = Star(cx, cy, r * 0.36f, r * 0.13f, 4);
            // Scaling about the coin's centre narrows the star without shifting it sideways.
            star.Transform(SKMatrix.CreateScale(squash, 1, cx, cy));
            using var starFill = Fill(new SKColor(255, 252, 226));
            c.DrawPath(star, starFill);
        }

        using var glint = Stroke(SKColors.White.WithAlpha(0.8f), 2f);
        c.DrawLine(cx - (r * 0.45f * squash), cy - (r * 0.55f), cx - (r * 0.1f * squash), cy - (r * 0.7f), glint);
    }
}
