using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;
using Vesk.Game.World;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// A deadly obstacle standing on the ground: its sprite, and a deadly trigger a little smaller
/// than the painted shape so that a graze that looks clear is clear (layer and tag "Colliders",
/// which the laser's ray stops at).
/// </summary>
public static class ObstacleTemplate
{

    public static void Build(GameObject obstacle, TerrainObstacle kind)
    {
        obstacle.Tag = GameTags.Colliders;
        obstacle.Layer = Layers.NameToLayer(GameLayers.Colliders);
        var sprite = obstacle.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(kind.Sprite);
        sprite.SortingLayerName = SortingLayers.Default;
        var box = obstacle.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(kind.Width, kind.Height);
        box.Offset = new Vector2(0f, kind.Height * 0.5f);
        box.IsTrigger = true;
        obstacle.AddComponent<KillsPlayerOnTouch>();
        AddGlow(obstacle, kind.Sprite, kind.Height);
    }

    /// <summary>The hazard's own hot light: a warm halo by day that keeps it bright at night.</summary>
    public static void AddGlow(GameObject obstacle, string art, float height)
    {
        var color = art == ArtNames.ObstacleCrystals ? new Color(1f, 0.32f, 0.6f) : new Color(1f, 0.55f, 0.25f);
        NightGlow.Add(obstacle, new Vector2(0f, height * 0.55f), color, 1.2f + height, day: 0.35f, night: 1.1f, pulse: 0.18f);
    }
}
