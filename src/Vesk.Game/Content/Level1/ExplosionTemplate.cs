/*
 * Builds the templates for two short sprite effects that differ in name, frames, rate and scale.
 * Both go through one builder, which takes the pooled lifetime from the same frame count and rate
 * as the animation.
 */
using Vesk.Engine.Animation;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;
using Vesk.Game.World;
using Vesk.Platform.Runner;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// A pooled one-shot effect (the explosion, the jump burst): its frames play once while it drifts
/// with the ground, then it returns to its pool.
/// </summary>
public static class ExplosionTemplate
{
    private const float ExplosionFrameRate = 18f;
    private const float BurstFrameRate = 20f;

    public static readonly Prefab Explosion = new("Explosion", root =>
        BuildEffect(root, "Explosion", ArtNames.ExplosionFrames, ArtNames.Explosion, ExplosionFrameRate, 1.2f));

    public static readonly Prefab JumpBurst = new("Jump burst", root =>
        BuildEffect(root, "Jump burst", ArtNames.JumpBurstFrames, ArtNames.JumpBurst, BurstFrameRate, 1f));

    private static void BuildEffect(GameObject root, string name, int frames, Func<int, string> frameName, float frameRate, float scale)
    {
        root.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(frameName(0));
        sprite.SortingLayerName = "Effects";
        // The controller is shared by name and state, so each effect needs a name of its own or it
        // would get the other's clip. When no frame has art it is null and no animator is added.
        if (FrameClips.SingleState(name, "Play", name, frames, frameName, frameRate, loop: false) is { } controller)
        {
            root.AddComponent<Animator>().RuntimeAnimatorController = controller;
        }

        root.AddComponent<MovingObject>().Speed = TerrainPieces.ScrollSpeed;
        // Seconds for one pass: 9 frames at 18 a second would give 0.5.
        root.AddComponent<PoolableObject>().LifeTime = frames / frameRate;
    }
}
