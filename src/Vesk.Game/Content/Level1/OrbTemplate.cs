/*
 * Dresses a bare object as an orb; the shared prefab goes through the same Build as direct
 * callers, who choose their own sorting order.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Content.Level1;

/// <summary>An orb: a glowing cyan pick-up the character collects by touch (tag "Orbs", a trigger).</summary>
public static class OrbTemplate
{

    public static readonly Prefab Prefab = new("Orb", root => Build(root, 5));

    public static void Build(GameObject orb, int sortingOrder)
    {
        orb.Tag = GameTags.Orbs;
        orb.Layer = Layers.NameToLayer(GameLayers.Pickups);
        var sprite = orb.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(ArtNames.Orb);
        sprite.SortingLayerName = SortingLayers.Default;
        sprite.SortingOrder = sortingOrder;
        var trigger = orb.AddComponent<CircleCollider2D>();
        // A touch area 0.6 units across before scaling, whatever the sprite's size; as a trigger
        // it reports overlap without blocking movement.
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
    }
}
