/*
 * Draws the 128-pixel icons for guns, modifiers and the weapon skin, and the 160-pixel plates.
 * AddIcons ties ids to painters, which then run on whatever canvas their delegate is given. A
 * painter usually builds a path with the shape helpers and hands it to Glyph, which adds shadow,
 * gradient and outline; open lines get a similar look from a wide dark stroke under a narrower
 * light one. Shape helpers return a new path that the caller owns. Later calls cover earlier ones,
 * so the order inside a painter decides what overlaps what.
 */
using SkiaSharp;
using static Vesk.Game.Content.Art.ArtDraw;
using P = Vesk.Game.Content.Art.ArtPalette;

namespace Vesk.Game.Content.Art;

internal static partial class ArtRecipes
{
    /// <summary>
    /// The painters use literal coordinates around a centre of 64, so changing this value resizes
    /// the canvas without scaling the drawings.
    /// </summary>
    private const int IconSize = 128;
    /// <summary>
    /// Dark colour for the lines that painters stroke themselves, either as an edge under a lighter
    /// stroke or, at about half alpha, as surface detail.
    /// </summary>
    private static readonly SKColor IconInk = new(22, 26, 38);

    /// <summary>
    /// The id becomes part of the sprite name through ArtNames.Icon, and both lists feed the same
    /// naming, so an id should appear in only one of them. A new icon needs just a painter and an
    /// entry here.
    /// </summary>
    private static void AddIcons(List<ArtRecipe> list)
    {
        // Gun icons stay neutral: their tile and the fire button tint them.
        (string Id, Action<SKCanvas> Paint)[] guns =
        [
            ("blaster", IconBlaster), ("dual_shot", IconDualShot), ("tri_shot", IconTriShot), ("photon", IconPhoton),
            ("emp", IconEmp), ("laser", IconLaser), ("auto_aim", IconAutoAim), ("rapidfire", IconRapidFire), ("shield", IconShield),
        ];
        (string Id, Action<SKCanvas> Paint)[] modifiers =
        [
            ("hover", IconHover), ("jump_buff", IconJumpBuff), ("extra_jump", IconExtraJump), ("double_speed", IconDoubleSpeed),
            ("slow_motion", IconSlowMotion), ("no_cooldowns", IconNoCooldowns), ("no_guns", IconNoGuns), ("always_day", IconAlwaysDay),
            ("always_night", IconAlwaysNight), ("flashlight_boost", IconFlashlight), ("double_droids", IconDoubleDroids),
            ("small_droids", IconSmallDroids), ("large_droids", IconLargeDroids),
        ];
        foreach (var (id, paint) in guns)
        {
            list.Add(new ArtRecipe(ArtNames.Icon(id), IconSize, IconSize, paint, Density: 1));
        }

        foreach (var (id, paint) in modifiers)
        {
            list.Add(new ArtRecipe(ArtNames.Icon(id), IconSize, IconSize, paint, Density: 1));
        }

        list.Add(new ArtRecipe(ArtNames.WeaponSkinIcon, IconSize, IconSize, IconWeaponSkin, Density: 1));
        // The number is the count of sides: 6 gives a hexagon, and 0 is the special value for a
        // circle.
        list.Add(new ArtRecipe(ArtNames.PlateGun, 160, 160, c => PlateGlow(c, 6), Density: 1));
        list.Add(new ArtRecipe(ArtNames.PlateWeaponSkin, 160, 160, c => PlateGlow(c, 0), Density: 1));
        list.Add(new ArtRecipe(ArtNames.PlateModifier, 160, 160, c => PlateTile(c, false), Density: 1));
        list.Add(new ArtRecipe(ArtNames.PlateSkin, 160, 160, c => PlateTile(c, true), Density: 1));
    }

    /// <summary>The icon look: a drop shadow, a light fill with a lit edge, a heavy dark outline.</summary>
    private static void Glyph(SKCanvas c, SKPath path, SKColor? tint = null)
    {
        // Only the shadow is shifted down by 4. Without the restore, the fill and outline would
        // move with it and hide the offset.
        c.Save();
        c.Translate(0, 4);
        BlurredPath(c, path, SKColors.Black.WithAlpha(0.35f), 3f);
        c.Restore();
        // With no tint the gradient runs from white to a cool grey. With one, it runs from the
        // tint mixed towards white at the top to the tint mixed towards black at the bottom. Both
        // pattern variables hold the same tint.
        var top = tint is { } t ? P.Mix(t, SKColors.White, 0.35f) : SKColors.White;
        var bottom = tint is { } b ? P.Mix(b, SKColors.Black, 0.15f) : new SKColor(200, 206, 216);
        // The gradient is fitted to the path's own bounds, so a small star shows the same full
        // light-to-dark range as a large shield.
        using var fill = Vertical(path.Bounds, top, bottom);
        Shape(c, path, fill, line: 5f, rim: SKColors.White.WithAlpha(0.6f), shade: SKColors.Black.WithAlpha(0.12f), rimWidth: 3f);
    }

    /// <summary>
    /// Takes the four edges, not a width and height: RoundRect(8, 40, 58, 88, 10) is 50 wide and 48
    /// high.
    /// </summary>
    private static SKPath RoundRect(float l, float t, float r, float b, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return path;
    }

    /// <summary>
    /// Merges the parts into one silhouette, so that Glyph outlines the whole and leaves no seams
    /// between pieces. At least one part is required, because the first is read without a check.
    /// The parts are left untouched and stay with the caller, as does the returned path.
    /// </summary>
    private static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            // Op makes a new path, so the previous result can be released straight after. A null
            // from a failed operation becomes an empty path, and the remaining parts are then
            // merged into that.
            var next = result.Op(parts[i], SKPathOp.Union);
            result.Dispose();
            result = next ?? new SKPath();
        }

        return result;
    }

    /// <summary>
    /// The gun faces right and is laid out at full size within x 20 to 112 and y 33 to 96. The
    /// parts overlap by a few pixels on purpose, as the barrel starts at 84 inside a body that ends
    /// at 90; pieces that did not touch would be outlined separately.
    /// </summary>
    private static SKPath Pistol(float x, float y, float scale)
    {
        using var body = RoundRect(20, 40, 90, 64, 9);
        using var barrel = RoundRect(84, 44, 112, 58, 4);
        using var grip = Polygon(new SKPoint(28, 58), new SKPoint(54, 58), new SKPoint(48, 96), new SKPoint(26, 96));
        using var sight = RoundRect(28, 33, 44, 44, 3);
        var gun = Union(body, barrel, grip, sight);
        // Scaling comes first, about the origin, and the offset is added unscaled. Pistol(6, 24,
        // 0.9f) therefore puts the muzzle at 112 * 0.9 + 6 = 106.8.
        gun.Transform(SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return gun;
    }

    /// <summary>
    /// The point (x, y) is the middle of the flat rear end and also the centre of rotation, so
    /// bullets that share it fan out from one spot. Positive degrees turn the nose downwards, since
    /// y grows down.
    /// </summary>
    private static SKPath BulletShape(float x, float y, float length, float thickness, float degrees = 0)
    {
        var path = new SKPath();
        path.MoveTo(x, y - (thickness / 2));
        path.LineTo(x + length - thickness, y - (thickness / 2));
        // The arc goes from top to bottom round the nose, and ArcTo first joins the current point
        // to the arc's start. With x 22, length 86 and thickness 18, the side runs to 90, the arc
        // starts at 93.6 and the nose ends at 108.
        path.ArcTo(new SKRect(x + length - (thickness * 1.6f), y - (thickness / 2), x + length, y + (thickness / 2)), -90, 180, false);
        path.LineTo(x, y + (thickness / 2));
        path.Close();
        path.Transform(SKMatrix.CreateRotationDegrees(degrees, x, y));
        return path;
    }

    private static void IconBlaster(SKCanvas c)
    {
        using var gun = Pistol(0, 4, 1f);
        Glyph(c, gun);
        // Drawn after Glyph so that the lines lie on the gun's fill; before it, they would be
        // covered.
        using var detail = Stroke(IconInk.WithAlpha(0.5f), 3f);
        c.DrawLine(58, 52, 80, 52, detail);
        c.DrawLine(58, 58, 74, 58, detail);
    }

    private static void IconDualShot(SKCanvas c)
    {
        // The upper gun goes first because the two overlap between y 54 and 72, and the lower one
        // has to look nearer.
        using var back = Pistol(-2, -14, 0.9f);
        Glyph(c, back);
        using var front = Pistol(6, 24, 0.9f);
        Glyph(c, front);
    }

    private static void IconTriShot(SKCanvas c)
    {
        // The level bullet comes last so that it covers the rear ends of the two tilted ones,
        // which all meet at (22, 64).
        foreach (var a in new[] { -24f, 24f, 0f })
        {
            using var b = BulletShape(22, 64, 86, 18, a);
            Glyph(c, b);
        }
    }

    private static void IconPhoton(SKCanvas c)
    {
        using var ball = new SKPath();
        ball.AddCircle(64, 64, 24);
        Glow(c, 64, 64, 58, SKColors.White.WithAlpha(0.5f));
        using var orbit = Stroke(IconInk, 9f);
        using var orbitLight = Stroke(new SKColor(236, 240, 246), 4.5f);
        // Each orbit gets its dark and light strokes before the next begins, so the second passes
        // visibly over the first. The light stroke is half as wide, which leaves a dark edge of
        // 2.25 pixels on each side.
        foreach (var a in new[] { -35f, 35f })
        {
            c.Save();
            c.RotateDegrees(a, 64, 64);
            c.DrawOval(64, 64, 52, 17, orbit);
            c.DrawOval(64, 64, 52, 17, orbitLight);
            c.Restore();
        }

        // The ball is drawn last to hide the place where the orbits cross.
        Glyph(c, ball);
    }

    private static void IconEmp(SKCanvas c)
    {
        using var ring = Stroke(IconInk, 11f);
        using var ringLight = Stroke(new SKColor(236, 240, 246), 5f);
        // Each radius is drawn as two arcs of 140 degrees set half a turn apart, leaving gaps of
        // 40. The starts 20 and 200 describe the same pair of arcs, so both rings open at the left
        // and right.
        foreach (var (r, start) in new[] { (50f, 20f), (36f, 200f) })
        {
            c.DrawArc(new SKRect(64 - r, 64 - r, 64 + r, 64 + r), start, 140, false, ring);
            c.DrawArc(new SKRect(64 - r, 64 - r, 64 + r, 64 + r), start, 140, false, ringLight);
            c.DrawArc(new SKRect(64 - r, 64 - r, 64 + r, 64 + r), start + 180, 140, false, ring);
            c.DrawArc(new SKRect(64 - r, 64 - r, 64 + r, 64 + r), start + 180, 140, false, ringLight);
        }

        using var bolt = Polygon(new SKPoint(70, 26), new SKPoint(44, 70), new SKPoint(62, 70), new SKPoint(56, 102), new SKPoint(84, 56), new SKPoint(66, 56));
        Glyph(c, bolt);
    }

    private static void IconLaser(SKCanvas c)
    {
        Glow(c, 84, 64, 44, SKColors.White.WithAlpha(0.5f));
        using var beam = RoundRect(50, 56, 122, 72, 8);
        Glyph(c, beam);
        using var core = Fill(SKColors.White);
        c.DrawRoundRect(58, 61, 60, 6, 3, 3, core);
        // The emitter follows the beam and its core so that it hides their left ends, which makes
        // the light seem to come out of it.
        using var emitter = Union(RoundRect(8, 40, 58, 88, 10), RoundRect(50, 50, 64, 78, 4));
        Glyph(c, emitter);
        using var fins = Stroke(IconInk.WithAlpha(0.5f), 3f);
        for (var k = 0; k < 3; k++)
        {
            c.DrawLine(20 + (k * 10), 50, 20 + (k * 10), 78, fins);
        }
    }

    private static void IconAutoAim(SKCanvas c)
    {
        using var ring = new SKPath();
        ring.AddCircle(64, 64, 44);
        using var hole = new SKPath();
        hole.AddCircle(64, 64, 32);
        // Cutting the 32 circle out of the 44 circle leaves a band 12 wide. The ticks cross it,
        // reaching 12 pixels outside and 8 inside, and the union then gives Glyph a single outline
        // for all of it.
        using var band = ring.Op(hole, SKPathOp.Difference)!;
        using var ticks = Union(RoundRect(58, 8, 70, 40, 4), RoundRect(58, 88, 70, 120, 4), RoundRect(8, 58, 40, 70, 4), RoundRect(88, 58, 120, 70, 4));
        using var all = band.Op(ticks, SKPathOp.Union)!;
        Glyph(c, all);
        using var dot = new SKPath();
        dot.AddCircle(64, 64, 9);
        Glyph(c, dot);
    }

    private static void IconRapidFire(SKCanvas c)
    {
        using var lines = Stroke(IconInk, 5f);
        c.DrawLine(8, 42, 26, 42, lines);
        c.DrawLine(4, 64, 22, 64, lines);
        c.DrawLine(8, 86, 26, 86, lines);
        foreach (var (x, y) in new[] { (30f, 42f), (26f, 64f), (30f, 86f) })
        {
            using var b = BulletShape(x + 8, y, 50, 16);
            Glyph(c, b);
        }

        // The lead bullet starts at x 70 and so overlaps the nose of the middle one, which ends at
        // 84; it is drawn last to stay in front.
        using var lead = BulletShape(70, 64, 50, 20);
        Glyph(c, lead);
    }

    /// <summary>
    /// The shape is symmetrical about cx: full width is reached a tenth of the way down, and the
    /// point lies at top + h. For (64, 12, 88, 106) that means x 20 to 108 at y 22.6 and a tip at y
    /// 118.
    /// </summary>
    private static SKPath ShieldShape(float cx, float top, float w, float h)
    {
        var path = new SKPath();
        path.MoveTo(cx, top);
        path.QuadTo(cx + (w * 0.3f), top + (h * 0.12f), cx + (w / 2), top + (h * 0.1f));
        path.QuadTo(cx + (w / 2), top + (h * 0.7f), cx, top + h);
        path.QuadTo(cx - (w / 2), top + (h * 0.7f), cx - (w / 2), top + (h * 0.1f));
        path.QuadTo(cx - (w * 0.3f), top + (h * 0.12f), cx, top);
        path.Close();
        return path;
    }

    private static void IconShield(SKCanvas c)
    {
        using var shield = ShieldShape(64, 12, 88, 106);
        Glyph(c, shield);
        using var inner = ShieldShape(64, 28, 56, 72);
        using var line = Stroke(IconInk.WithAlpha(0.45f), 4f);
        c.DrawPath(inner, line);
    }

    private static void IconHover(SKCanvas c)
    {
        Glow(c, 64, 96, 34, P.CyanBright.WithAlpha(0.7f));
        using var flame = new SKPath();
        flame.MoveTo(48, 80);
        flame.QuadTo(50, 104, 64, 124);
        flame.QuadTo(78, 104, 80, 80);
        flame.Close();
        Glyph(c, flame, P.CyanBright);
        // The pack comes after the flame to cover its flat top: the nozzle reaches down to 86
        // while the flame begins at 80.
        using var pack = Union(RoundRect(36, 14, 92, 76, 12), RoundRect(46, 70, 82, 86, 4));
        Glyph(c, pack);
        using var stripe = Fill(P.CyanBright);
        c.DrawRoundRect(44, 30, 40, 8, 3, 3, stripe);
    }

    private static void IconJumpBuff(SKCanvas c)
    {
        using var coil = Stroke(IconInk, 12f);
        using var coilLight = Stroke(P.Hot, 6f);
        using var spring = new SKPath();
        spring.MoveTo(40, 116);
        // Each pass goes right and back left, climbing 4 pixels per stroke, and the last one ends
        // at (40, 82). The arrow's shaft starts at 80 and is drawn later, so it appears to stand
        // on the coil.
        for (var k = 0; k < 4; k++)
        {
            spring.LineTo(88, 110 - (k * 8));
            spring.LineTo(40, 106 - (k * 8));
        }

        c.DrawPath(spring, coil);
        c.DrawPath(spring, coilLight);
        using var arrow = Polygon(new SKPoint(64, 6), new SKPoint(104, 48), new SKPoint(78, 48), new SKPoint(78, 80), new SKPoint(50, 80), new SKPoint(50, 48), new SKPoint(24, 48));
        Glyph(c, arrow);
    }

    /// <summary>
    /// The outline runs over the outer edge and back along the inner one. With (64, 30, 88, 36, 20)
    /// the outer peak is at y 12, the inner peak at 36, and the feet slope from y 48 down to 52.
    /// </summary>
    private static SKPath Chevron(float cx, float cy, float w, float h, float thickness) =>
        Polygon(new SKPoint(cx - (w / 2), cy + (h / 2)), new SKPoint(cx, cy - (h / 2)), new SKPoint(cx + (w / 2), cy + (h / 2)),
            new SKPoint(cx + (w / 2) - thickness, cy + (h / 2) + (thickness * 0.2f)), new SKPoint(cx, cy - (h / 2) + (thickness * 1.2f)), new SKPoint(cx - (w / 2) + thickness, cy + (h / 2) + (thickness * 0.2f)));

    private static void IconExtraJump(SKCanvas c)
    {
        // Counting down draws from the bottom up. Each chevron is about 40 high but they are only
        // 32 apart, so the upper ones overlap the lower, and the tinted top one lies over the
        // rest.
        for (var k = 2; k >= 0; k--)
        {
            using var ch = Chevron(64, 30 + (k * 32), 88, 36, 20);
            Glyph(c, ch, k == 0 ? P.CyanBright : null);
        }
    }

    private static void IconDoubleSpeed(SKCanvas c)
    {
        using var first = Polygon(new SKPoint(14, 24), new SKPoint(64, 64), new SKPoint(14, 104));
        using var second = Polygon(new SKPoint(62, 24), new SKPoint(114, 64), new SKPoint(62, 104));
        Glyph(c, first, P.Hot);
        Glyph(c, second, P.Hot);
    }

    private static void IconSlowMotion(SKCanvas c)
    {
        using var glass = Polygon(new SKPoint(30, 18), new SKPoint(98, 18), new SKPoint(70, 64), new SKPoint(98, 110), new SKPoint(30, 110), new SKPoint(58, 64));
        Glyph(c, glass);
        using var sandTop = Polygon(new SKPoint(44, 34), new SKPoint(84, 34), new SKPoint(64, 60));
        using var sandBottom = Polygon(new SKPoint(64, 80), new SKPoint(88, 102), new SKPoint(40, 102));
        using var sand = Fill(P.Gold);
        c.DrawPath(sandTop, sand);
        c.DrawPath(sandBottom, sand);
        // The caps are drawn after the glass to hide its flat ends, which they overlap by 2
        // pixels.
        using var caps = Union(RoundRect(22, 8, 106, 20, 4), RoundRect(22, 108, 106, 120, 4));
        Glyph(c, caps);
    }

    private static void IconNoCooldowns(SKCanvas c)
    {
        using var loop = new SKPath();
        // Four curves make a figure of eight that passes through the centre twice. It is stroked
        // rather than given to Glyph, because the line itself is the shape; 24 under 13 leaves a
        // dark edge of 5.5 pixels.
        loop.MoveTo(64, 64);
        loop.CubicTo(84, 34, 118, 40, 118, 64);
        loop.CubicTo(118, 88, 84, 94, 64, 64);
        loop.CubicTo(44, 34, 10, 40, 10, 64);
        loop.CubicTo(10, 88, 44, 94, 64, 64);
        using var ink = Stroke(IconInk, 24f);
        c.DrawPath(loop, ink);
        using var body = Stroke(P.CyanBright, 13f);
        c.DrawPath(loop, body);
        using var shine = Stroke(SKColors.White.WithAlpha(0.7f), 4f);
        c.DrawArc(new SKRect(76, 46, 112, 82), 200, 80, false, shine);
    }

    private static void IconNoGuns(SKCanvas c)
    {
        using var gun = Pistol(2, 4, 0.95f);
        Glyph(c, gun);
        using var ink = Stroke(IconInk, 18f);
        using var red = Stroke(new SKColor(236, 48, 48), 10f);
        // Both ink strokes go down before either red one. Finishing the circle first would let the
        // slash's dark edge cut across the red ring.
        c.DrawCircle(64, 64, 50, ink);
        c.DrawLine(30, 30, 98, 98, ink);
        c.DrawCircle(64, 64, 50, red);
        c.DrawLine(30, 30, 98, 98, red);
    }

    private static void IconAlwaysDay(SKCanvas c)
    {
        Glow(c, 64, 64, 62, P.Gold.WithAlpha(0.5f));
        using var rays = Star(64, 64, 58, 34, 10);
        Glyph(c, rays, P.Gold);
        // The disc's radius of 28 is smaller than the 34 given to the rays, so a band of the rays'
        // colour still shows around it.
        using var disc = new SKPath();
        disc.AddCircle(64, 64, 28);
        Glyph(c, disc, new SKColor(255, 232, 140));
    }

    private static void IconAlwaysNight(SKCanvas c)
    {
        using var full = new SKPath();
        full.AddCircle(58, 66, 46);
        using var bite = new SKPath();
        bite.AddCircle(82, 50, 40);
        // The removed circle sits up and to the right, which leaves a crescent open on that side;
        // the stars are placed afterwards, over it.
        using var moon = full.Op(bite, SKPathOp.Difference)!;
        Glyph(c, moon, new SKColor(170, 180, 255));
        foreach (var (x, y, r) in new[] { (96f, 80f, 12f), (104f, 24f, 9f), (76f, 100f, 7f) })
        {
            using var star = Star(x, y, r, r * 0.4f, 4);
            Glyph(c, star, new SKColor(255, 244, 200));
        }
    }

    private static void IconFlashlight(SKCanvas c)
    {
        // The beam is filled directly, without Glyph, so that it has no outline and reads as
        // light. The torch covers its narrow end.
        using var beam = Polygon(new SKPoint(66, 50), new SKPoint(124, 20), new SKPoint(124, 108), new SKPoint(66, 78));
        using var light = Linear(new SKPoint(66, 0), new SKPoint(124, 0), [new SKColor(255, 240, 150, 230), new SKColor(255, 240, 150, 40)]);
        c.DrawPath(beam, light);
        using var torch = Union(RoundRect(8, 52, 52, 76, 6), Polygon(new SKPoint(48, 46), new SKPoint(68, 40), new SKPoint(68, 88), new SKPoint(48, 82)));
        Glyph(c, torch);
        using var lens = Fill(new SKColor(255, 236, 120));
        c.DrawRect(64, 44, 5, 40, lens);
    }

    /// <summary>
    /// Eye, glow and glint scale with r and sit left of the centre, so the droid looks left at any
    /// size. For r = 40 at 64 the eye is at x 52 with radius 12.8. The outline keeps its width,
    /// which makes it heavier on small droids.
    /// </summary>
    private static void DroidGlyph(SKCanvas c, float x, float y, float r)
    {
        using var body = new SKPath();
        body.AddCircle(x, y, r);
        Glyph(c, body);
        Glow(c, x - (r * 0.3f), y, r * 0.8f, P.DroidEye.WithAlpha(0.8f));
        using var eye = Fill(P.DroidEye);
        c.DrawCircle(x - (r * 0.3f), y, r * 0.32f, eye);
        using var glint = Fill(SKColors.White);
        c.DrawCircle(x - (r * 0.4f), y - (r * 0.12f), r * 0.1f, glint);
    }

    private static void IconDoubleDroids(SKCanvas c)
    {
        // The centres are about 54 apart and the radii add up to 60, so the two overlap; the
        // larger droid is drawn second to stand in front.
        DroidGlyph(c, 84, 44, 28);
        DroidGlyph(c, 46, 82, 32);
    }

    /// <summary>
    /// The point (x, y) is the middle of the head's flat back, not its tip. At 0 degrees it points
    /// right, and it turns clockwise about that point.
    /// </summary>
    private static void ArrowHead(SKCanvas c, float x, float y, float degrees)
    {
        using var head = Polygon(new SKPoint(x, y - 10), new SKPoint(x + 14, y), new SKPoint(x, y + 10));
        head.Transform(SKMatrix.CreateRotationDegrees(degrees, x, y));
        Glyph(c, head, P.CyanBright);
    }

    private static void IconSmallDroids(SKCanvas c)
    {
        DroidGlyph(c, 64, 64, 22);
        // Arrows pointing in: smaller.
        ArrowHead(c, 20, 20, 45);
        ArrowHead(c, 108, 20, 135);
        ArrowHead(c, 108, 108, 225);
        ArrowHead(c, 20, 108, 315);
    }

    /// <summary>
    /// These are the angles of the small version turned by 180 degrees. At (16, 16) an angle of 225
    /// moves the tip 9.9 pixels up and left, to about (6, 6), away from the droid.
    /// </summary>
    private static void IconLargeDroids(SKCanvas c)
    {
        DroidGlyph(c, 64, 64, 40);
        ArrowHead(c, 16, 16, 225);
        ArrowHead(c, 112, 16, 315);
        ArrowHead(c, 112, 112, 45);
        ArrowHead(c, 16, 112, 135);
    }

    private static void IconWeaponSkin(SKCanvas c)
    {
        // A neutral energy drop: the weapon skin's colour is the point of the icon.
        using var drop = new SKPath();
        drop.MoveTo(64, 10);
        drop.CubicTo(84, 40, 102, 60, 102, 80);
        drop.CubicTo(102, 102, 86, 118, 64, 118);
        drop.CubicTo(42, 118, 26, 102, 26, 80);
        drop.CubicTo(26, 60, 44, 40, 64, 10);
        drop.Close();
        Glyph(c, drop);
        using var shine = Stroke(SKColors.White, 6f);
        c.DrawArc(new SKRect(38, 60, 78, 104), 150, 70, false, shine);
    }

    /// <summary>
    /// Pass 0 for a circle or a positive count for a regular polygon; the two shapes then share the
    /// same fill and line.
    /// </summary>
    private static void PlateGlow(SKCanvas c, int sides)
    {
        Glow(c, 80, 80, 80, SKColors.White.WithAlpha(0.75f));
        // The circle case starts from an empty path and fills it just below, so a single using
        // releases either one.
        using var edge = sides > 0 ? Regular(80, 80, 62, sides, -90) : new SKPath();
        if (sides == 0)
        {
            edge.AddCircle(80, 80, 60);
        }

        using var fill = Radial(new SKPoint(80, 70), 70, [SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0.2f)]);
        c.DrawPath(edge, fill);
        using var line = Stroke(SKColors.White.WithAlpha(0.9f), 3f);
        c.DrawPath(edge, line);
    }

    private static void PlateTile(SKCanvas c, bool sheen)
    {
        var rect = new SKRect(8, 8, 152, 152);
        using var fill = Vertical(rect, new SKColor(250, 252, 255), new SKColor(196, 204, 216));
        c.DrawRoundRect(rect, 22, 22, fill);
        if (sheen)
        {
            // The clip is needed because the band's lower ends, such as (8, 140), fall outside the
            // rounded corners. Restoring it before the borders matters too, since half of the
            // outer line lies beyond the clipped shape.
            c.Save();
            using var clip = new SKPath();
            clip.AddRoundRect(rect, 22, 22);
            c.ClipPath(clip, antialias: true);
            using var band = Polygon(new SKPoint(8, 110), new SKPoint(110, 8), new SKPoint(140, 8), new SKPoint(8, 140));
            using var light = Fill(SKColors.White.WithAlpha(0.45f));
            c.DrawPath(band, light);
            c.Restore();
        }

        using var inner = Stroke(SKColors.White.WithAlpha(0.9f), 3f);
        c.DrawRoundRect(new SKRect(16, 16, 144, 144), 16, 16, inner);
        using var line = Stroke(new SKColor(120, 130, 146), 2f);
        c.DrawRoundRect(rect, 22, 22, line);
    }
}
