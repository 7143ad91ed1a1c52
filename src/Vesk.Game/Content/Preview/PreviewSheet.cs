/*
 * Lists sprites by name and lays them out in six horizontal rows, with a few moving effects at the
 * end of the last. Build gathers the names for a row and passes them to Row, which divides the
 * width evenly and has Fit scale each sprite into its cell. Row returns its renderers in the order
 * of the names, and Build uses that order to tint single cells by index. The order of the lists
 * and the indices used for tinting therefore have to change together.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Content.Preview;

/// <summary>
/// The lower half of the preview: every sprite the panoramas do not show whole, in rows of
/// cells — each skin's frames, droids, pick-ups and effects frame by frame, projectiles in
/// weapon colours, icons and item plates.
/// </summary>
internal static class PreviewSheet
{
    // The sheet's rows leave the right third to the interface pieces.
    private const float Left = -9.35f;
    /// <summary>
    /// The sheet is 12.1 units wide and ends short of x = 3.2, where the right third of a view from
    /// -9.6 to 9.6 begins.
    /// </summary>
    private const float Right = 2.75f;

    private static readonly Color[] WeaponColors =
    [
        Color.FromBytes(0, 239, 255), Color.FromBytes(255, 214, 64), Color.FromBytes(255, 90, 90), Color.FromBytes(140, 255, 120),
    ];

    public static void Build(ArtLibrary art)
    {
        var skins = ArtNames.SkinIds;
        // Two skins share a row, and the indices used here need at least four skin ids. Row
        // heights go down by about 0.85, which leaves a gap above cells of at most 0.72.
        Row(art, SkinFrames(skins[0], skins[1]), -0.62f, 0.7f);
        Row(art, SkinFrames(skins[2], skins[3]), -1.45f, 0.7f);

        var things = new List<string>();
        for (var f = 0; f < ArtNames.DroidFrames; f++)
        {
            things.Add(ArtNames.DroidSmall(f));
            things.Add(ArtNames.DroidLarge(f));
        }

        things.Add(ArtNames.Orb);
        for (var f = 0; f < ArtNames.CoinFrames; f++)
        {
            things.Add(ArtNames.Coin(f));
        }

        for (var f = 0; f < ArtNames.ExplosionFrames; f++)
        {
            things.Add(ArtNames.Explosion(f));
        }

        things.AddRange([ArtNames.HeartFull, ArtNames.HeartEmpty]);
        Row(art, things, -2.3f, 0.72f);

        var effects = new List<string>();
        for (var f = 0; f < ArtNames.JumpBurstFrames; f++)
        {
            effects.Add(ArtNames.JumpBurst(f));
        }

        effects.AddRange(
        [
            ArtNames.Bullet, ArtNames.Bullet, ArtNames.Bullet, ArtNames.Bullet, ArtNames.Photon, ArtNames.Photon, ArtNames.EmpRing, ArtNames.LaserBeam,
            ArtNames.ShieldCircle, ArtNames.ShieldGlow, ArtNames.Dust, ArtNames.Spark, ArtNames.FlashlightCone, ArtNames.FlashlightGlow,
        ]);
        // The returned renderers are needed for tinting: the jump burst frames come first, so the
        // first bullet is at index JumpBurstFrames.
        var renderers = Row(art, effects, -3.15f, 0.72f);
        for (var i = 0; i < 6; i++)
        {
            // Projectiles are painted white and take the weapon skin's colour.
            renderers[ArtNames.JumpBurstFrames + i].Color = WeaponColors[i % WeaponColors.Length];
        }

        // After four bullets and two photons, offset 6 is the ring and offset 7 the laser beam.
        // Inserting a name before them in the list shifts both.
        renderers[ArtNames.JumpBurstFrames + 6].Color = WeaponColors[0];
        renderers[ArtNames.JumpBurstFrames + 7].Color = WeaponColors[2];

        var guns = new List<string>();
        foreach (var gun in ArtNames.GunIds)
        {
            guns.Add(ArtNames.Icon(gun));
        }

        foreach (var skin in skins)
        {
            guns.Add(ArtNames.Icon(skin));
        }

        guns.Add(ArtNames.WeaponSkinIcon);
        guns.AddRange([ArtNames.PlateGun, ArtNames.PlateSkin, ArtNames.PlateModifier, ArtNames.PlateWeaponSkin]);
        var icons = Row(art, guns, -4.0f, 0.62f);
        // The guns and then the skins come before the weapon skin icon, so their two counts added
        // together give its index.
        icons[ArtNames.GunIds.Count + skins.Count].Color = WeaponColors[1];

        var modifiers = new List<string>();
        foreach (var modifier in ArtNames.ModifierIds)
        {
            modifiers.Add(ArtNames.Icon(modifier));
        }

        // Takes only 62 % of the width and ends near x = -1.85, which leaves room on the right for
        // the animated effects placed from x = -0.9 onwards.
        Row(art, modifiers, -4.85f, 0.62f, Left, Left + ((Right - Left) * 0.62f));

        var explosion = PreviewScene.Animated(art, ArtNames.Explosion, ArtNames.ExplosionFrames, new Vector2(-0.9f, -4.85f), "Effects", 10f, 0.5f);
        explosion.GameObject.Name = "Explosion (animated)";
        PreviewScene.Animated(art, ArtNames.JumpBurst, ArtNames.JumpBurstFrames, new Vector2(0.1f, -5.0f), "Effects", 10f, 0.55f);
        var emp = PreviewScene.Sprite(art.Get(ArtNames.EmpRing), new Vector2(1.1f, -4.85f), "Effects", 0, 0.34f, WeaponColors[0]);
        // A quarter turn a second, so a full turn takes four seconds. The height and speed keep
        // their defaults, so the ring also floats up and down.
        emp.GameObject.AddComponent<PreviewBob>().Spin = 90f;
        Sparks(art, new Vector2(2.0f, -5.15f));
    }

    /// <summary>Two skins' frames: run, jump, hover, fall.</summary>
    private static List<string> SkinFrames(params string[] skins)
    {
        var frames = new List<string>();
        foreach (var skin in skins)
        {
            for (var f = 0; f < ArtNames.VeskRunFrames; f++)
            {
                frames.Add(ArtNames.VeskRun(skin, f));
            }

            frames.Add(ArtNames.VeskJump(skin));
            for (var f = 0; f < ArtNames.VeskHoverFrames; f++)
            {
                frames.Add(ArtNames.VeskHover(skin, f));
            }

            frames.Add(ArtNames.VeskFall(skin));
        }

        return frames;
    }

    /// <summary>Sprites spread evenly across the sheet, each fitted into its cell.</summary>
    private static List<SpriteRenderer> Row(ArtLibrary art, List<string> names, float y, float cellHeight, float left = Left, float right = Right)
    {
        var renderers = new List<SpriteRenderer>(names.Count);
        // An empty list yields an empty row: dividing a float by zero does not throw, and the loop
        // below does not run.
        var step = (right - left) / names.Count;
        for (var i = 0; i < names.Count; i++)
        {
            var at = new Vector2(left + ((i + 0.5f) * step), y);
            // The half step centres each sprite in its cell. In a crowded row the width is the
            // limit: a step of 0.5 gives 0.46, which leaves 8 % as a gap; in a sparse row the cell
            // height is.
            renderers.Add(Fit(art.Get(names[i]), at, MathF.Min(step * 0.92f, cellHeight), "Default", 0));
        }

        return renderers;
    }

    /// <summary>A sprite scaled to fit a square cell, centred on it whatever its pivot.</summary>
    private static SpriteRenderer Fit(Sprite sprite, Vector2 center, float cell, string layer, int order, Color? tint = null)
    {
        var size = sprite.Size;
        // The longer side fills the cell, so the proportions are kept and neither side sticks out.
        var scale = cell / MathF.Max(size.X, size.Y);
        // A sprite is placed by its pivot, so the position moves by the pivot's scaled distance
        // from the middle. With the pivot at the bottom centre, (0.5, 0), and a size of 1 by 2 at
        // scale 0.36, the shift is (0, -0.36), which puts the picture's middle on the cell's
        // centre.
        var pivotOffset = (sprite.Pivot - new Vector2(0.5f, 0.5f)) * size * scale;
        return PreviewScene.Sprite(sprite, center + pivotOffset, layer, order, scale, tint);
    }

    private static void Sparks(ArtLibrary art, Vector2 at)
    {
        var go = new GameObject("Sparks");
        go.Transform.Position = new Vector3(at, 0f);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.SortingLayerName = "Effects";
        sparks.Sprite = art.Get(ArtNames.Spark);
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.StartLifetime = new MinMaxFloat(0.6f, 1.2f);
        sparks.StartSpeed = new MinMaxFloat(0.8f, 2f);
        sparks.StartSize = new MinMaxFloat(0.12f, 0.3f);
        sparks.StartColor = new MinMaxColor(Color.FromBytes(255, 220, 140), Color.FromBytes(255, 140, 60));
        // With lifetimes of at most 1.2 seconds, 30 a second keeps no more than about 36 sparks
        // alive at once.
        sparks.RateOverTime = 30f;
        sparks.ShapeAngle = 35f;
        sparks.GravityModifier = 0.3f;
        sparks.ColorOverLifetimeEnabled = true;
        // Fading to zero alpha lets each spark vanish smoothly at the end of its life.
        sparks.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
    }
}
