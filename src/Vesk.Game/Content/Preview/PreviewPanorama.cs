/*
 * Paints one landscape panel, centred on a given x, from sprites placed in world units. Build
 * works from back to front: sky, mountains, soil and crust, obstacles, then the moving figures and
 * pick-ups. Sorting layers and orders decide what covers what, while the helpers Range, Runner,
 * Bob and Lamp hold the repeated set-up. Day and night share the code and differ in tint, mirrored
 * positions and the lamps that only the night gets. Nothing is updated here afterwards: movement
 * comes from the PreviewFrames and PreviewBob components attached along the way.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Content.Preview;

/// <summary>One half of the preview's top: sky, sun or stars, three mountain ranges, ground, rocks, obstacles, characters, droids and pick-ups, by day or by night.</summary>
internal static class PreviewPanorama
{
    /// <summary>
    /// Half the width of a 16:9 view that is 10.8 units high (19.2 / 2), so panels centred on -4.8
    /// and 4.8 meet at zero and fill the view from edge to edge.
    /// </summary>
    public const float Width = 9.6f;
    public const float Bottom = 0f;
    public const float Top = PreviewScene.ViewHalfHeight;
    /// <summary>
    /// The height of the ground line; obstacles and runners are placed with their pivots on it, and
    /// the floating things are measured up from it.
    /// </summary>
    public const float Surface = 1.3f;

    // Night is drawn, not lit: the land takes the sky's blue, the lamps and orbs light it back.
    private static readonly Color NightLand = new(0.38f, 0.42f, 0.72f);
    private static readonly Color NightFigure = new(0.62f, 0.66f, 0.9f);

    public static void Build(ArtLibrary art, bool day, float centerX)
    {
        var land = day ? Color.White : NightLand;
        var figure = day ? Color.White : NightFigure;
        // Positions below are offsets from the panel's centre and should stay within about 4.8
        // either way, or they reach into the other panel.
        float X(float offset) => centerX + offset;

        // The centre is halfway between bottom and top, 2.7, and the size is the full 9.6 by 5.4,
        // so the stretched sky covers the panel exactly.
        var sky = PreviewScene.Sprite(art.Get(day ? ArtNames.SkyDay : ArtNames.SkyNight), new Vector2(centerX, (Top + Bottom) / 2f), "Background", 0);
        sky.DrawMode = SpriteDrawMode.Stretched;
        sky.Size = new Vector2(Width, Top - Bottom);

        if (day)
        {
            PreviewScene.Sprite(art.Get(ArtNames.Sun), new Vector2(X(2.6f), 4.1f), "Background", 2, 0.8f);
        }
        else
        {
            var stars = PreviewScene.Sprite(art.Get(ArtNames.Stars), new Vector2(centerX, 3.3f), "Background", 1);
            // The draw mode goes with the explicit size: the stars repeat over the area and are
            // not stretched across it.
            stars.DrawMode = SpriteDrawMode.Tiled;
            stars.Size = new Vector2(Width, 4.2f);
            // The same small sun, pale and cold, stands in for a moon.
            PreviewScene.Sprite(art.Get(ArtNames.Sun), new Vector2(X(-2.8f), 4.3f), "Background", 2, 0.55f, new Color(0.75f, 0.82f, 1f));
        }

        // The ranges step down by 0.2 from far to near so that each farther one shows above the
        // next. By day the farthest is slightly transparent and lets the sky through; at night it
        // is opaque.
        Range(art, ArtNames.MountainsFar, centerX, 2.15f, 0.5f, "Far", 0, land * new Color(1f, 1f, 1f, day ? 0.85f : 1f));
        Range(art, ArtNames.MountainsMid, centerX, 1.95f, 0.5f, "Far", 1, land);
        Range(art, ArtNames.MountainsNear, centerX, 1.75f, 0.5f, "Mid", 0, land);

        // The soil reaches up under the crust, whose lower rows fade into it.
        var fill = PreviewScene.Sprite(art.Get(ArtNames.GroundFill), new Vector2(centerX, 0.5f), "Default", -2, 1f, land);
        // Centred on 0.5 and 1 unit high, the soil spans 0 to 1. Its order of -2 keeps it behind
        // the crust at -1, and the obstacles start at 0, in front of both.
        fill.DrawMode = SpriteDrawMode.Tiled;
        fill.Size = new Vector2(Width, 1f);
        var top = PreviewScene.Sprite(art.Get(ArtNames.GroundTop), new Vector2(centerX, Surface), "Default", -1, 1f, land);
        top.DrawMode = SpriteDrawMode.Tiled;
        top.Size = new Vector2(Width, 1.28f);

        // Mirrors the night's layout: the large rock stands at offset -3.9 by day and 3.9 by
        // night, so the two halves do not look like copies.
        var s = day ? 1f : -1f;
        PreviewScene.Sprite(art.Get(ArtNames.RockLarge), new Vector2(X(-3.9f * s), Surface), "Default", 0, 0.8f, land);
        PreviewScene.Sprite(art.Get(ArtNames.RockSmall), new Vector2(X(-3.1f * s), Surface), "Default", 1, 0.8f, land);
        PreviewScene.Sprite(art.Get(ArtNames.ObstacleSpikes), new Vector2(X(-1.6f * s), Surface), "Default", 0, 0.8f, land);
        PreviewScene.Sprite(art.Get(ArtNames.ObstacleCrystals), new Vector2(X(1.1f * s), Surface), "Default", 0, 0.8f, land);
        PreviewScene.Sprite(art.Get(ArtNames.ObstacleBoulder), new Vector2(X(3.0f * s), Surface), "Default", 0, 0.8f, land);
        PreviewScene.Sprite(art.Get(ArtNames.ObstacleSpire), new Vector2(X(4.2f * s), Surface), "Default", 0, 0.8f, land);

        var skins = ArtNames.SkinIds;
        if (day)
        {
            Runner(art, skins[0], new Vector2(X(-2.4f), Surface), figure, 0f);
            Runner(art, skins[1], new Vector2(X(-0.3f), Surface), figure, 2f);
            // The third skin hovers clear of the ground. Bob can be added straight after placing,
            // because the component takes its resting point from the position it finds when it
            // starts.
            var hover = PreviewScene.Animated(art, f => ArtNames.VeskHover(skins[2], f), ArtNames.VeskHoverFrames, new Vector2(X(0.6f), Surface + 1.4f), "Foreground", 8f);
            Bob(hover, 0.12f, 1.6f, 0f);
        }
        else
        {
            Runner(art, skins[3], new Vector2(X(-1.2f), Surface), figure, 1f);
            // The flashlight points where the explorer runs.
            var visor = new Vector2(X(-0.95f), Surface + 0.78f);
            // The painted cone and the lamp share the visor's position, 0.25 ahead of the runner's
            // feet, so the drawn beam and the real light start together. Moving the runner means
            // moving the visor too.
            var cone = PreviewScene.Sprite(art.Get(ArtNames.FlashlightCone), visor, "Foreground", 2, 0.5f, new Color(1f, 0.95f, 0.8f, 0.55f));
            cone.GameObject.Name = "Flashlight";
            Lamp(visor, Color.FromBytes(255, 236, 190), 1.1f, 3.4f, new Vector2(1f, 0f), 40f);
            Runner(art, skins[0], new Vector2(X(2.4f), Surface), figure, 3f);
        }

        var droidY = day ? 3.1f : 3.3f;
        var small = PreviewScene.Animated(art, ArtNames.DroidSmall, ArtNames.DroidFrames, new Vector2(X(2.2f * s), droidY), "Foreground", 6f, 0.9f, figure);
        Bob(small, 0.2f, 2.2f, day ? 0f : 1f);
        var large = PreviewScene.Animated(art, ArtNames.DroidLarge, ArtNames.DroidFrames, new Vector2(X(3.9f * s), droidY + 0.6f), "Foreground", 6f, 0.8f, figure);
        Bob(large, 0.15f, 1.4f, day ? 2f : 0.5f);
        if (!day)
        {
            // A red lamp at the small droid's spot: 2.2 times the night's sign of -1 gives the
            // same -2.2. It is a separate object and does not follow the droid's bobbing.
            Lamp(new Vector2(X(-2.2f), droidY), Color.FromBytes(255, 60, 60), 0.6f, 0.9f, Vector2.UnitY, 360f);
        }

        for (var i = 0; i < 4; i++)
        {
            // The extra -1 puts the orbs on the side away from the large rock: offsets 4.2 down to
            // 2.1 by day and -4.2 up to -2.1 by night. The remainder i % 2 lifts every second orb
            // by 0.25, and the index as phase keeps them from bobbing in step.
            var orb = PreviewScene.Sprite(art.Get(ArtNames.Orb), new Vector2(X((-4.2f + (i * 0.7f)) * s * -1f), Surface + 1.1f + (0.25f * (i % 2))), "Foreground", 1, 0.8f);
            Bob(orb, 0.08f, 3f, i);
            if (!day)
            {
                Lamp(new Vector2(orb.Transform.Position.X, orb.Transform.Position.Y), Color.FromBytes(0, 239, 255), 0.7f, 1.1f, Vector2.UnitY, 360f);
            }
        }

        for (var i = 0; i < 3; i++)
        {
            // The frame offset grows by two for each coin, so the three show different stages of
            // the spin at the same moment.
            var coin = PreviewScene.Animated(art, ArtNames.Coin, ArtNames.CoinFrames, new Vector2(X((-1.1f + (i * 0.55f)) * s), Surface + 1.9f), "Foreground", 10f, 0.8f, offset: i * 2f);
            Bob(coin, 0.05f, 2.5f, i);
        }
    }

    /// <summary>A mountain range scaled down to the panel's height, tiled across exactly its width.</summary>
    private static void Range(ArtLibrary art, string name, float centerX, float centerY, float scale, string layer, int order, Color tint)
    {
        var sprite = art.Get(name);
        var range = PreviewScene.Sprite(sprite, new Vector2(centerX, centerY), layer, order, scale, tint);
        range.DrawMode = SpriteDrawMode.Tiled;
        // The size is given before the object's scale applies, so the width is divided by it: 9.6
        // / 0.5 = 19.2, which the scale of 0.5 brings back to 9.6. The height stays the sprite's
        // own, so the tiles repeat only sideways.
        range.Size = new Vector2(Width / scale, sprite.Size.Y);
    }

    private static void Runner(ArtLibrary art, string skin, Vector2 feet, Color tint, float offset) =>
        PreviewScene.Animated(art, f => ArtNames.VeskRun(skin, f), ArtNames.VeskRunFrames, feet, "Foreground", 12f, 1f, tint, offset);

    private static void Bob(SpriteRenderer renderer, float height, float speed, float phase)
    {
        var bob = renderer.GameObject.AddComponent<PreviewBob>();
        bob.Height = height;
        bob.Speed = speed;
        bob.Phase = phase;
    }

    /// <summary>
    /// Turns a direction into a rotation by taking 90 degrees off its angle: pointing right, (1,
    /// 0), gives -90, and pointing up gives 0. The inner radius and angle follow from the outer
    /// ones, so a 40 degree cone has an inner angle of 24.
    /// </summary>
    private static void Lamp(Vector2 position, Color color, float intensity, float radius, Vector2 direction, float angle)
    {
        var go = new GameObject("Lamp");
        go.Transform.Position = new Vector3(position, 0f);
        // A light's cone points along its object's up direction.
        go.Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) - 90f;
        var light = go.AddComponent<Light2D>();
        light.Color = color;
        light.Intensity = intensity;
        light.PointLightOuterRadius = radius;
        light.PointLightInnerRadius = radius * 0.15f;
        light.PointLightOuterAngle = angle;
        light.PointLightInnerAngle = angle * 0.6f;
        light.Falloff = 0.4f;
    }
}
