using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;
using Vesk.Game.Player;
using Vesk.Platform.Runner;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// Plain projectiles for the weapon pools: painted white for the weapon skin's tint, flying
/// right with their <see cref="MovingObject"/> and recycled once out of the playfield. The
/// weapons replace these templates with their own when they land.
/// </summary>
public static class ProjectileTemplates
{
    public const string BulletsTag = "Bullets";
    public const string EmpTag = "Emp";

    /// <summary>Speed factor of a shot: four times the run speed.</summary>
    public const float ShotSpeed = 40f;

    public static readonly Prefab Bullet = new("Bullet", root => BuildShot(root, ArtNames.Bullet, 0.15f));

    public static readonly Prefab Photon = new("Photon", root => BuildShot(root, ArtNames.Photon, 0.3f));

    public static readonly Prefab Emp = new("Emp", root =>
    {
        root.Tag = EmpTag;
        root.Layer = Layers.NameToLayer("Projectiles");
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(ArtNames.EmpRing);
        sprite.SortingLayerName = "Effects";
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = 1f;
        trigger.IsTrigger = true;
        root.AddComponent<PoolableObject>().LifeTime = 2f;
    });

    private static void BuildShot(GameObject root, string spriteName, float radius)
    {
        root.Tag = BulletsTag;
        root.Layer = Layers.NameToLayer("Projectiles");
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(spriteName);
        sprite.SortingLayerName = "Effects";
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        var mover = root.AddComponent<MovingObject>();
        mover.Speed = ShotSpeed;
        mover.Direction = new Vector2(1f, 0f);
        root.AddComponent<PoolableObject>();
        root.AddComponent<ZarnPlayfieldRecycler>();
    }
}
