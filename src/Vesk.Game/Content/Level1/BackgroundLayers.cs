using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Atmosphere;
using Vesk.Game.Content.Art;
using Vesk.Game.Run;
using Vesk.Game.World;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The sky behind the run: a salmon gradient, faint stars near the zenith, a small pale sun,
/// three ranges of mountains drifting at their own depths, and lone rock formations that pass
/// between the ranges and the terrain and come back from the right.
/// </summary>
public static class BackgroundLayers
{

    /// <summary>Where the run scene defines the scenery layer when the engine has not named it.</summary>
    public const int SceneryLayerIndex = 15;

    /// <summary>Mountain ranges, far to near: sprite, height of their base, drift in units per second.</summary>
    private static readonly (string Sprite, float BaseY, float Speed, string Layer, int Order)[] Ranges =
    [
        (ArtNames.MountainsFar, -2.2f, 0.35f, "Far", 0),
        (ArtNames.MountainsMid, -3.0f, 0.9f, "Far", 1),
        (ArtNames.MountainsNear, -3.9f, 1.8f, "Mid", 0),
    ];

    /// <summary>Factor of the run speed the lone formations scroll at: between the ranges and the ground.</summary>
    public const float FormationSpeed = 3f;

    /// <summary>The sun's place from the view's top right corner, in world units (16:9).</summary>
    public static readonly Vector2 SunCornerOffset = new(-4.2f, -2.3f);

    public static readonly Prefab Formation = new("Rock formation", root => BuildFormation(root, 1.1f));

    /// <summary>Builds the sky, sun, stars and ranges for a view centred at <paramref name="center"/>.</summary>
    public static void Build(Vector2 center, Vector2 viewSize)
    {
        var width = viewSize.X + 4f;
        var sky = Sprite("Sky", ArtNames.SkyDay, new Vector3(center, 0f), "Background", 0);
        sky.DrawMode = SpriteDrawMode.Stretched;
        sky.Size = new Vector2(width, viewSize.Y + 0.5f);
        Span(sky, fillHeight: true);

        var night = Sprite("Night sky", ArtNames.SkyNight, new Vector3(center, 0f), "Background", 1);
        night.DrawMode = SpriteDrawMode.Stretched;
        night.Size = sky.Size;
        Span(night, fillHeight: true);
        // Shown by the day/night cycle; invisible by day.
        night.Color = new Color(1f, 1f, 1f, 0f);

        var starsTop = center.Y + (viewSize.Y * 0.5f);
        var stars = Sprite("Stars", ArtNames.Stars, new Vector3(center.X, starsTop - 1.6f, 0f), "Background", 2);
        stars.DrawMode = SpriteDrawMode.Tiled;
        stars.Size = new Vector2(width + 10.24f, 3.2f);
        // Mars's thin air lets the brightest stars through near the zenith even by day.
        stars.Color = new Color(1f, 0.95f, 0.92f, 0.22f);
        Drift(stars.GameObject, 0.05f);
        Span(stars, wholeTiles: true);

        var sun = Sprite("Sun", ArtNames.Sun, new Vector3(center.X + (viewSize.X * 0.28f), starsTop - 2.3f, 0f), "Background", 3);
        sun.Color = new Color(1f, 1f, 1f, 0.95f);
        // Pinned below the view's top right corner, nearer the edge on narrow screens, before the
        // day/night cycle records its day position.
        var pin = sun.GameObject.AddComponent<ZarnScreenPlacement>();
        pin.top = true;
        pin.right = true;
        pin.horizontalOffset = SunCornerOffset.X;
        pin.verticalOffset = SunCornerOffset.Y;
        FollowCamera(sky, night, stars);

        foreach (var range in Ranges)
        {
            var tile = GameContent.SpriteOrNull(range.Sprite);
            var tileWidth = tile?.Size.X ?? 20.48f;
            var mountains = Sprite(range.Sprite, range.Sprite, new Vector3(center.X, center.Y + range.BaseY, 0f), range.Layer, range.Order);
            mountains.DrawMode = SpriteDrawMode.Tiled;
            // The top texel row is left out: filtering would wrap the bottom row's colour onto it.
            mountains.Size = new Vector2((MathF.Ceiling(width / tileWidth) + 2f) * tileWidth, (tile?.Size.Y ?? 4f) - 0.03f);
            Drift(mountains.GameObject, range.Speed);
            FollowCamera(mountains);
            Span(mountains, wholeTiles: true);
        }
    }

    /// <summary>How fast the chasm's far ledge drifts, in units a second: slower than the ground, faster than the ranges.</summary>
    public const float ChasmDrift = 5f;

    /// <summary>
    /// The far side of the chasms, seen through the pits: a lower ledge of the same ground with
    /// its crust at <paramref name="topY"/>, hazed by distance, its soil sinking into darkness.
    /// </summary>
    public static void BuildChasm(Vector2 center, Vector2 viewSize, float topY)
    {
        var bottom = center.Y - (viewSize.Y * 0.5f) - 0.5f;
        // Deep enough for the closer camera of tall screens, which sees further down.
        var deepest = MathF.Min(bottom, center.Y - ZarnGUIManager.TallScreenZoom - 0.5f);
        var width = viewSize.X + 4f;
        var crust = Sprite("Chasm", ArtNames.GroundTop, new Vector3(center.X, topY, 0f), "Mid", 11);
        crust.DrawMode = SpriteDrawMode.Tiled;
        crust.Size = new Vector2(width, 1.28f);
        crust.Color = new Color(0.66f, 0.5f, 0.48f);
        Drift(crust.GameObject, ChasmDrift);
        Span(crust, wholeTiles: true);

        var fillArt = GameContent.SpriteOrNull(ArtNames.GroundFill);
        var tile = fillArt?.Size.Y ?? 2.56f;
        // The foot a whole number of tiles below the crust's lower edge keeps the rows in step.
        var foot = topY - TerrainPieces.SoilPhase - (MathF.Ceiling((topY - TerrainPieces.SoilPhase - deepest) / tile) * tile);
        var fillTop = topY - 0.3f;
        var fill = ChildSprite(crust.GameObject, "Chasm soil", ArtNames.GroundFill, new Vector3(0f, ((fillTop + foot) * 0.5f) - topY, 0f), 10);
        fill.DrawMode = SpriteDrawMode.Tiled;
        fill.Size = new Vector2(width, fillTop - foot);
        fill.Color = new Color(0.55f, 0.4f, 0.38f);
        Span(fill, wholeTiles: true);

        var shade = ChildSprite(crust.GameObject, "Chasm shade", ArtNames.ChasmShade, new Vector3(0f, ((topY - 0.2f + bottom) * 0.5f) - topY, 0f), 12);
        shade.DrawMode = SpriteDrawMode.Stretched;
        // Wider than the ledge by a tile a side: it drifts with it.
        shade.Size = new Vector2(width + (2f * tile), topY - 0.2f - bottom);
        Span(shade);

        // Below the usual view's bottom the chasm is at its darkest.
        if (deepest < bottom)
        {
            var depth = ChildSprite(crust.GameObject, "Chasm depth", ArtNames.GroundFill, new Vector3(0f, ((bottom + deepest) * 0.5f) - topY, 0f), 12);
            depth.DrawMode = SpriteDrawMode.Tiled;
            depth.Size = new Vector2(width + (2f * tile), bottom - deepest);
            depth.Color = new Color(0.1f, 0.04f, 0.04f);
            Span(depth, wholeTiles: true);
        }
    }

    /// <summary>The trigger beyond the left edge that sends background formations back to the right.</summary>
    public static void BuildRespawner(Vector2 center, Vector2 viewSize)
    {
        var respawner = new GameObject("Respawner") { Tag = GameTags.Respawner, Layer = Scenery() };
        respawner.Transform.Position = new Vector3(center.X - (viewSize.X * 0.5f) - 8f, center.Y, 0f);
        var box = respawner.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, viewSize.Y * 3f);
        box.IsTrigger = true;
    }

    private static int Scenery() => Math.Max(Layers.Default, Layers.NameToLayer(GameLayers.Scenery));

    private static void BuildFormation(GameObject root, float scale)
    {
        root.Layer = Scenery();
        root.Transform.LocalScale = new Vector3(scale * 1.6f, scale, 1f);
        var sprite = root.AddComponent<SpriteRenderer>();
        // A butte standing in the middle distance: its foot lies below the highest the chasm's
        // ledge and the terrain reach, so it always stands on something.
        sprite.Sprite = GameContent.SpriteOrNull(ArtNames.Formation);
        sprite.Color = new Color(0.96f, 0.92f, 0.9f);
        // In front of the near range, behind the chasm's ledge and the terrain.
        sprite.SortingLayerName = "Mid";
        sprite.SortingOrder = 5;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.4f, 0.9f);
        box.Offset = new Vector2(0f, 0.45f);
        box.IsTrigger = true;
        var mover = root.AddComponent<MovingObject>();
        mover.Speed = FormationSpeed;
        // The positioner switches it on once it has measured the piece.
        mover.Enabled = false;
        root.AddComponent<ZarnParallaxPositioner>();
    }

    private static void Span(SpriteRenderer renderer, bool fillHeight = false, bool wholeTiles = false)
    {
        var span = renderer.GameObject.AddComponent<BackdropSpan>();
        span.FillHeight = fillHeight;
        span.WholeTiles = wholeTiles;
    }

    private static SpriteRenderer ChildSprite(GameObject parent, string name, string sprite, Vector3 localPosition, int order)
    {
        var renderer = Sprite(name, sprite, Vector3.Zero, "Mid", order);
        renderer.Transform.SetParent(parent.Transform, false);
        renderer.Transform.LocalPosition = localPosition;
        return renderer;
    }

    // The sky and the ranges keep their height against the camera; the sun is left to the
    // day/night cycle, which moves it.
    private static void FollowCamera(params SpriteRenderer[] layers)
    {
        foreach (var layer in layers)
        {
            layer.GameObject.AddComponent<ZarnFollowCameraY>();
        }
    }

    private static void Drift(GameObject layer, float speed)
    {
        var drift = layer.AddComponent<ZarnParallaxObject>();
        drift.movementDirection = new Vector2(-1f, 0f);
        drift.movementSpeed = speed;
        drift.recycleWhenOffScreen = true;
    }

    private static SpriteRenderer Sprite(string name, string sprite, Vector3 position, string layer, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameContent.SpriteOrNull(sprite);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }
}
