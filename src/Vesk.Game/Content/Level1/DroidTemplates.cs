using System.Numerics;
using Vesk.Engine.Animation;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;
using Vesk.Game.Player;
using Vesk.Platform.Runner;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// Placeholder droids for the droid pools: they fly in a little faster than the ground, are
/// deadly to touch (tag "Enemy") and return to their pool once they leave the playfield.
/// Combat replaces these templates with the real droids.
/// </summary>
public static class DroidTemplates
{
    public const string EnemyTag = "Enemy";

    /// <summary>Speed factors: above the ground's 10, so droids close in on the character.</summary>
    public const float SmallSpeed = 14f;
    public const float LargeSpeed = 12f;

    public static readonly Prefab Small = new("Small droid", root => Build(root, ArtNames.DroidSmall, 0.35f, SmallSpeed));

    public static readonly Prefab Large = new("Large droid", root => Build(root, ArtNames.DroidLarge, 0.65f, LargeSpeed));

    private static void Build(GameObject root, Func<int, string> frameName, float radius, float speed)
    {
        root.Tag = EnemyTag;
        root.Layer = Layers.NameToLayer("Enemy");
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(frameName(0));
        sprite.SortingLayerName = "Foreground";
        var clip = FrameClips.Build(root.Name, ArtNames.DroidFrames, frameName, 6f, loop: true);
        if (clip is not null)
        {
            var controller = new AnimatorController(root.Name);
            controller.AddState("Fly", clip);
            root.AddComponent<Animator>().RuntimeAnimatorController = controller;
        }

        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        root.AddComponent<MovingObject>().Speed = speed;
        root.AddComponent<PoolableObject>().Size = new Vector2(radius * 2f, radius * 2f);
        root.AddComponent<ZarnPlayfieldRecycler>().Margin = 5f;
        root.AddComponent<KillsPlayerOnTouch>();
    }
}
