/*
 * Describes a coin as a prefab whose Build dresses an empty object with a sprite, a trigger
 * circle, the Coin behaviour and a looping spin. The sprite is looked up when a coin is built, so
 * coins made before the art is loaded have none.
 */
using Vesk.Engine.Animation;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;
using Vesk.Game.World;

namespace Vesk.Game.Content.Level1;

/// <summary>A spinning gold coin worth <see cref="Coin.PointsToAdd"/> points.</summary>
public static class CoinTemplate
{
    public static readonly Prefab Prefab = new("Coin", Build);

    private static readonly string FirstFrame = ArtNames.Coin(0);

    public static void Build(GameObject coin)
    {
        coin.Layer = Layers.NameToLayer(GameLayers.Pickups);
        var sprite = coin.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(FirstFrame);
        sprite.SortingLayerName = SortingLayers.Default;
        sprite.SortingOrder = 5;
        var trigger = coin.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        coin.AddComponent<Coin>();
        // Without a controller the coin gets no Animator and simply rests on its first frame.
        if (FrameClips.SingleState("Coin", "Spin", "Coin spin", ArtNames.CoinFrames, ArtNames.Coin, 12f, loop: true) is { } controller)
        {
            coin.AddComponent<Animator>().RuntimeAnimatorController = controller;
        }
    }
}
