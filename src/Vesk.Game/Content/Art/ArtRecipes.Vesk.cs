/*
 * Builds the sprite recipes of the playable figure: run, jump, hover and fall frames plus a
 * portrait icon, for each entry in Skins. AddVesk, called from All, pairs a skin with a pose and
 * stores a closure that calls DrawVesk when the recipe is painted, along with a text of the
 * colours and angles used. DrawVesk turns the pose into joints and calls the part painters from
 * back to front, so their call order decides what covers what. The painters share one 120 by 150
 * coordinate space with y growing downward, and their fixed offsets have to agree with each other.
 */
using SkiaSharp;
using static Vesk.Game.Content.Art.ArtDraw;
using P = Vesk.Game.Content.Art.ArtPalette;

namespace Vesk.Game.Content.Art;

internal static partial class ArtRecipes
{
    private const int VeskWidth = 120;
    private const int VeskHeight = 150;
    private const float VeskFeetY = 118;

    /// <summary>
    /// Shade also colours both boots and the back glove, Accent the front glove, the stripes and
    /// the antenna tip, and Visor the chest lamp and the jet flame, so changing one colour reaches
    /// several parts.
    /// </summary>
    private readonly record struct VeskSkin(string Id, SKColor Suit, SKColor Shade, SKColor Accent, SKColor Visor);

    /// <summary>Angles in degrees from straight down, positive forward (to the right).</summary>
    private readonly record struct VeskPose(
        float FrontHip, float FrontKnee, float BackHip, float BackKnee,
        float FrontShoulder, float FrontElbow, float BackShoulder, float BackElbow,
        float Lean = 0, float Bob = 0, float Jet = 0);

    /// <summary>
    /// The Id goes into the sprite names. ItemArt.Dress looks icons up by itemName through the same
    /// ArtNames.Icon, so an Id should match its catalogue item for the portrait to be found.
    /// </summary>
    private static readonly VeskSkin[] Skins =
    [
        new("default_skin", new SKColor(238, 232, 220), new SKColor(172, 160, 152), new SKColor(236, 112, 52), P.CyanBright),
        new("blue_skin", new SKColor(84, 140, 224), new SKColor(44, 80, 156), new SKColor(255, 212, 84), P.CyanBright),
        new("green_skin", new SKColor(104, 186, 106), new SKColor(52, 116, 70), new SKColor(242, 238, 226), P.CyanBright),
        new("black_skin", new SKColor(58, 58, 70), new SKColor(30, 30, 38), P.CyanBright, P.CyanBright),
    ];

    private static void AddVesk(List<ArtRecipe> list)
    {
        // The pivot is measured from the bottom edge while VeskFeetY counts from the top: 1 -
        // 118/150 is about 0.213. Sharing it between the poses keeps the figure from shifting when
        // the animation changes.
        const float pivotY = 1f - (VeskFeetY / VeskHeight);
        foreach (var skin in Skins)
        {
            // Together with the pose text this changes whenever a colour or an angle does. Edits
            // to the Draw methods leave it the same.
            var key = $"{skin.Suit}|{skin.Shade}|{skin.Accent}|{skin.Visor}";
            for (var i = 0; i < ArtNames.VeskRunFrames; i++)
            {
                // Declared inside the loop so that each closure captures its own pose; one
                // variable shared by the loop would make every frame draw the last pose.
                var pose = RunPose(i);
                list.Add(new ArtRecipe(ArtNames.VeskRun(skin.Id, i), VeskWidth, VeskHeight, c => DrawVesk(c, skin, pose), $"{key}|{pose}", PivotY: pivotY));
            }

            var jump = new VeskPose(55, 80, -18, 50, 95, 35, -50, 35, Lean: 4, Bob: -2);
            list.Add(new ArtRecipe(ArtNames.VeskJump(skin.Id), VeskWidth, VeskHeight, c => DrawVesk(c, skin, jump), $"{key}|{jump}", PivotY: pivotY));
            for (var i = 0; i < ArtNames.VeskHoverFrames; i++)
            {
                // Frame 0 has the full flame of 30 units. Frame 1 sits one unit higher, as
                // negative Bob is up, with a flame of 23.4.
                var hover = new VeskPose(14, 22, -6, 26, 55, 55, -20, 45, Lean: 2, Bob: -i, Jet: i == 0 ? 1f : 0.78f);
                list.Add(new ArtRecipe(ArtNames.VeskHover(skin.Id, i), VeskWidth, VeskHeight, c => DrawVesk(c, skin, hover), $"{key}|{hover}", PivotY: pivotY));
            }

            // Shoulder angles past 90 raise the arms: 118 points forward and up, 200 up and
            // slightly back. The negative Lean tips the body backward and also turns off the
            // ground shadow in DrawVesk.
            var fall = new VeskPose(22, 10, -20, 18, 118, -25, 200, 20, Lean: -6);
            list.Add(new ArtRecipe(ArtNames.VeskFall(skin.Id), VeskWidth, VeskHeight, c => DrawVesk(c, skin, fall), $"{key}|{fall}", PivotY: pivotY));

            var portrait = new VeskPose(6, 8, -6, 8, 12, 30, -12, 30);
            list.Add(new ArtRecipe(ArtNames.Icon(skin.Id), 128, 128, c =>
            {
                // Read from the last call to the first: figure point (60, 72) moves to the origin,
                // grows by 1.05 and lands at the icon's centre (64, 64). Another order would scale
                // the offsets too.
                c.Translate(64, 64);
                c.Scale(1.05f);
                c.Translate(-60, -72);
                DrawVesk(c, skin, portrait);
            }, $"{key}|{portrait}", Density: 1));
        }
    }

    private static VeskPose RunPose(int frame)
    {
        // Dividing by the frame count stops one step short of a full turn, so the last frame leads
        // into frame 0 without repeating it.
        var p = MathF.PI * 2f * frame / ArtNames.VeskRunFrames;
        var s = MathF.Sin(p);
        var co = MathF.Cos(p);
        // The legs swing half a cycle apart and each arm swings against the leg on its side. A
        // knee bends only while its leg moves forward: at frame 0 the front hip is 0 and its knee
        // 66, the back knee 8. Abs makes the body bob twice per cycle, from -1.5 to 1.
        return new VeskPose(
            FrontHip: 34 * s, FrontKnee: 8 + (58 * MathF.Max(0, co)),
            BackHip: -34 * s, BackKnee: 8 + (58 * MathF.Max(0, -co)),
            FrontShoulder: -30 * s, FrontElbow: 45, BackShoulder: 30 * s, BackElbow: 45,
            Lean: 8, Bob: (2.5f * MathF.Abs(s)) - 1.5f);
    }

    private static SKPoint Along(SKPoint from, float degrees, float length)
    {
        // Sine drives x and cosine drives y because zero degrees points down: 0 adds the length to
        // y, 90 adds it to x.
        var a = degrees * MathF.PI / 180f;
        return new SKPoint(from.X + (MathF.Sin(a) * length), from.Y + (MathF.Cos(a) * length));
    }

    private static void DrawVesk(SKCanvas c, VeskSkin skin, VeskPose pose)
    {
        var hip = new SKPoint(58, 87 + pose.Bob);
        var shoulder = new SKPoint(60, 63 + pose.Bob);
        var backSuit = P.Mix(skin.Suit, skin.Shade, 0.55f);

        // Ground contact shadow only when near the ground.
        if (pose.Jet == 0 && pose.FrontKnee < 70 && pose.Lean >= 0 && pose.FrontShoulder < 100)
        {
            using var shadow = Fill(SKColors.Black.WithAlpha(0.22f));
            c.DrawOval(60, VeskFeetY + 2, 24, 3.5f, shadow);
        }

        if (pose.Jet > 0)
        {
            DrawJet(c, skin, pose, hip);
        }

        // Lean turns only the upper body, around the hip. The legs are drawn outside the rotation,
        // so their angles stay relative to the canvas and still meet the torso at the pivot.
        c.Save();
        c.RotateDegrees(pose.Lean, hip.X, hip.Y);
        DrawArm(c, shoulder, pose.BackShoulder, pose.BackElbow, backSuit, skin.Shade);
        c.Restore();

        DrawLeg(c, hip, pose.BackHip, pose.BackKnee, backSuit, skin.Shade);

        c.Save();
        c.RotateDegrees(pose.Lean, hip.X, hip.Y);
        DrawPack(c, skin, pose.Bob);
        DrawTorso(c, skin, pose.Bob);
        c.Restore();

        DrawLeg(c, hip, pose.FrontHip, pose.FrontKnee, skin.Suit, skin.Shade);

        c.Save();
        c.RotateDegrees(pose.Lean, hip.X, hip.Y);
        DrawHelmet(c, skin, new SKPoint(63, 41 + pose.Bob));
        DrawArm(c, shoulder, pose.FrontShoulder, pose.FrontElbow, skin.Suit, skin.Accent);
        c.Restore();
    }

    private static void DrawLeg(SKCanvas c, SKPoint hip, float hipAngle, float knee, SKColor suit, SKColor boot)
    {
        var kneePoint = Along(hip, hipAngle, 15);
        // The knee angle is subtracted, so a positive value folds the shin backward: hip 55 with
        // knee 80 gives a shin at -25.
        var shinAngle = hipAngle - knee;
        var foot = Along(kneePoint, shinAngle, 14);
        using var leg = new SKPath();
        leg.MoveTo(hip);
        leg.LineTo(kneePoint);
        leg.LineTo(foot);
        Limb(c, leg, suit, 9.5f);

        c.Save();
        // Canvas rotation runs opposite to the angles used by Along, hence the minus sign. It
        // keeps the sole square to the shin, with the toe reaching 9 forward and the heel 6 back.
        c.RotateDegrees(-shinAngle, foot.X, foot.Y);
        using var shoe = new SKPath();
        shoe.AddRoundRect(new SKRect(foot.X - 6, foot.Y - 3, foot.X + 9, foot.Y + 5), 3.5f, 3.5f);
        using var fill = Vertical(shoe.Bounds, P.Mix(boot, SKColors.White, 0.15f), P.Mix(boot, SKColors.Black, 0.35f));
        Shape(c, shoe, fill, rimWidth: 1.5f);
        c.Restore();
    }

    private static void DrawArm(SKCanvas c, SKPoint shoulder, float angle, float elbow, SKColor suit, SKColor glove)
    {
        var elbowPoint = Along(shoulder, angle, 12);
        // The elbow is added where DrawLeg subtracts the knee, so positive values bend the forearm
        // forward: 95 with 35 gives 130.
        var hand = Along(elbowPoint, angle + elbow, 11);
        using var arm = new SKPath();
        arm.MoveTo(shoulder);
        arm.LineTo(elbowPoint);
        arm.LineTo(hand);
        Limb(c, arm, suit, 7.5f);
        using var mitt = new SKPath();
        mitt.AddCircle(hand.X, hand.Y, 4.6f);
        using var fill = Fill(glove);
        Shape(c, mitt, fill, rimWidth: 1.2f);
    }

    private static void DrawTorso(SKCanvas c, VeskSkin skin, float bob)
    {
        var rect = new SKRect(46, 55 + bob, 73, 92 + bob);
        using var body = new SKPath();
        body.AddRoundRect(rect, 10, 10);
        using var fill = Linear(new SKPoint(rect.Right, rect.Top), new SKPoint(rect.Left, rect.Bottom), [P.Mix(skin.Suit, SKColors.White, 0.2f), skin.Suit, skin.Shade], [0f, 0.5f, 1f]);
        Shape(c, body, fill, line: 0, rimWidth: 3f);

        c.Save();
        // The clip trims the slanted band and the belt to the rounded corners. It has to end
        // before the lamp, whose glow would otherwise be cut at the body's edge.
        c.ClipPath(body, antialias: true);
        using var stripe = Fill(skin.Accent);
        using var band = Polygon(new SKPoint(rect.Left, rect.Top + 14), new SKPoint(rect.Right, rect.Top + 6), new SKPoint(rect.Right, rect.Top + 11), new SKPoint(rect.Left, rect.Top + 19));
        c.DrawPath(band, stripe);
        using var belt = Fill(P.Mix(skin.Shade, SKColors.Black, 0.3f));
        c.DrawRect(rect.Left, rect.Bottom - 9, rect.Width, 4, belt);
        c.Restore();

        Glow(c, rect.Right - 7, rect.Top + 24, 6, skin.Visor.WithAlpha(0.9f));
        using var lamp = Fill(SKColors.White);
        c.DrawRoundRect(rect.Right - 9, rect.Top + 22, 4, 4, 1, 1, lamp);

        // Stroked last so that the stripe and belt do not paint over the inner half of the line.
        using var outline = Stroke(P.Ink, P.Line);
        c.DrawPath(body, outline);
    }

    private static void DrawPack(SKCanvas c, VeskSkin skin, float bob)
    {
        // Reaches x 50 while the torso starts at 46, so the torso, drawn afterwards, hides the
        // overlap. The nozzle spans 35 to 48 at its mouth; DrawJet repeats its centre, 41.5, and
        // must move with it.
        var rect = new SKRect(33, 56 + bob, 50, 86 + bob);
        using var nozzle = Polygon(new SKPoint(37, rect.Bottom - 2), new SKPoint(46, rect.Bottom - 2), new SKPoint(48, rect.Bottom + 5), new SKPoint(35, rect.Bottom + 5));
        using var nozzleFill = Vertical(nozzle.Bounds, P.Steel, P.SteelDark);
        Shape(c, nozzle, nozzleFill, rimWidth: 1f);
        using var pack = new SKPath();
        pack.AddRoundRect(rect, 5, 5);
        using var fill = Linear(new SKPoint(rect.Right, rect.Top), new SKPoint(rect.Left, rect.Bottom), [P.SteelLight, P.Steel, P.SteelDark], [0f, 0.45f, 1f]);
        Shape(c, pack, fill, rimWidth: 2.5f);
        using var stripe = Fill(skin.Accent);
        c.DrawRect(rect.Left + 3, rect.Top + 6, rect.Width - 6, 3.5f, stripe);
        using var vent = Stroke(P.SteelDark, 1.5f);
        for (var k = 0; k < 3; k++)
        {
            c.DrawLine(rect.Left + 4, rect.Top + 15 + (k * 4), rect.Right - 4, rect.Top + 15 + (k * 4), vent);
        }
    }

    private static void DrawHelmet(SKCanvas c, VeskSkin skin, SKPoint center)
    {
        const float r = 21f;
        // Antenna behind the dome.
        using var antenna = Stroke(P.Ink, 2f);
        // The lower end lies about 18 units from the centre, inside the radius of 21, so the dome
        // covers the joint.
        c.DrawLine(center.X - 12, center.Y - 14, center.X - 18, center.Y - 29, antenna);
        Glow(c, center.X - 18, center.Y - 30, 6, skin.Accent.WithAlpha(0.8f));
        using var tip = Fill(skin.Accent);
        c.DrawCircle(center.X - 18, center.Y - 30, 2.6f, tip);

        using var dome = new SKPath();
        dome.AddCircle(center.X, center.Y, r);
        using var fill = Radial(new SKPoint(center.X + 6, center.Y - 9), r * 1.5f, [P.Mix(skin.Suit, SKColors.White, 0.45f), skin.Suit, skin.Shade], [0f, 0.5f, 1f]);
        Shape(c, dome, fill, line: 0, rimWidth: 3f);

        // Visor: glowing glass across the front of the dome.
        var visorRect = new SKRect(center.X - 3, center.Y - 10, center.X + r + 1, center.Y + 9);
        using var visor = new SKPath();
        visor.AddRoundRect(visorRect, 9, 9);
        // Op gives null when the path operation fails, and the whole visor is used then. It is
        // copied so that each using disposes a path of its own.
        using var inside = dome.Op(visor, SKPathOp.Intersect) ?? new SKPath(visor);
        BlurredPath(c, inside, skin.Visor.WithAlpha(0.55f), 4f);
        using var glass = Linear(new SKPoint(visorRect.Left, visorRect.Bottom), new SKPoint(visorRect.Right, visorRect.Top), [new SKColor(0, 70, 120), new SKColor(0, 170, 220), skin.Visor, new SKColor(200, 255, 255)], [0f, 0.35f, 0.8f, 1f]);
        c.DrawPath(inside, glass);
        using var glint = Stroke(SKColors.White.WithAlpha(0.85f), 2.2f);
        c.DrawLine(visorRect.Left + 9, visorRect.Top + 5, visorRect.Left + 15, visorRect.Top + 4, glint);
        c.DrawLine(visorRect.Left + 18, visorRect.Top + 4, visorRect.Left + 19, visorRect.Top + 4, glint);
        using var rim = Stroke(P.Ink, 2f);
        c.DrawPath(inside, rim);

        using var outline = Stroke(P.Ink, P.Line);
        c.DrawPath(dome, outline);
    }

    private static void DrawJet(SKCanvas c, VeskSkin skin, VeskPose pose, SKPoint hip)
    {
        c.Save();
        c.RotateDegrees(pose.Lean, hip.X, hip.Y);
        // Starts one unit below the nozzle's mouth, at 91 plus Bob, and needs the same lean as the
        // pack to stay lined up with it.
        var nozzle = new SKPoint(41.5f, 92 + pose.Bob);
        var length = 30f * pose.Jet;
        Glow(c, nozzle.X, nozzle.Y + (length * 0.5f), length * 0.95f, skin.Visor.WithAlpha(0.5f));
        using var outer = new SKPath();
        outer.MoveTo(nozzle.X - 6, nozzle.Y);
        // Two curves meet in a point at the full length, and the gradient fades to zero alpha
        // there, so the flame has no hard end.
        outer.QuadTo(nozzle.X - 6, nozzle.Y + (length * 0.6f), nozzle.X, nozzle.Y + length);
        outer.QuadTo(nozzle.X + 6, nozzle.Y + (length * 0.6f), nozzle.X + 6, nozzle.Y);
        outer.Close();
        using var flame = Linear(nozzle, new SKPoint(nozzle.X, nozzle.Y + length), [SKColors.White, skin.Visor, skin.Visor.WithAlpha(0)], [0f, 0.45f, 1f]);
        c.DrawPath(outer, flame);
        using var core = Fill(SKColors.White.WithAlpha(0.9f));
        c.DrawOval(nozzle.X, nozzle.Y + (length * 0.18f), 2.6f, length * 0.2f, core);
        c.Restore();
    }
}
