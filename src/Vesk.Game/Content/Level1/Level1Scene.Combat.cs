using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Combat;
using Vesk.Game.World;

namespace Vesk.Game.Content.Level1;

// Combat: the real droid and projectile templates on their pools, the weapon colours on the
// projectile pools, the weapon rig on each character and the fire button on the HUD.
public static partial class Level1Scene
{
    static partial void BuildCombat(Scene scene)
    {
        SetProjectileCollisions();
        var bullets = CombatPool<ZarnBulletPool>("BulletPool", CombatTemplates.Bullet, 40);
        var photons = CombatPool<ZarnPhotonPool>("PhotonPool", CombatTemplates.Photon, 16);
        var emps = CombatPool<ZarnEmpPool>("EmpPool", CombatTemplates.Emp, 4);
        CombatPool<ZarnSmallDroidPool>("SmallDroidPool", CombatTemplates.SmallDroid, 10);
        CombatPool<ZarnLargeDroidPool>("LargeDroidPool", CombatTemplates.LargeDroid, 6);

        bullets.GameObject.AddComponent<WeaponColorSetPool>().BulletPool = bullets;
        photons.GameObject.AddComponent<WeaponColorSetPool>().PhotonPool = photons;
        var empColors = emps.GameObject.AddComponent<WeaponColorSetPool>();
        empColors.EmpPool = emps;
        empColors.StartAlpha = new Color32(255, 255, 255, 200);
        empColors.EndAlpha = new Color32(255, 255, 255, 150);

        CombatTemplates.ArmNewCharacters(scene);
        BuildFireButton();
    }

    private static void BuildFireButton()
    {
        var canvas = GameObject.Find("Canvas")?.GetComponent<Canvas>();
        var parent = canvas is not null ? canvas.Transform : NewCanvas();
        CombatTemplates.BuildFireButton(parent);
    }

    private static Transform NewCanvas()
    {
        var own = new GameObject("CombatCanvas");
        own.AddComponent<Canvas>().SortOrder = 10;
        return own.Transform;
    }

    // Shots pass each other, the spawn markers, pick-ups and the character; they stop at droids,
    // rock, ground and any other trigger in their way.
    private static void SetProjectileCollisions()
    {
        var projectiles = Layers.NameToLayer(GameLayers.Projectiles);
        if (projectiles < 0)
        {
            return;
        }

        string[] passed = [GameLayers.Projectiles, GameLayers.Markers, GameLayers.Pickups, GameLayers.Player];
        foreach (var name in passed)
        {
            var layer = Layers.NameToLayer(name);
            if (layer >= 0)
            {
                Physics2D.IgnoreLayerCollision(projectiles, layer);
            }
        }
    }

    // The world's pool (it already holds the combat template); a new one only in a scene built
    // without the world.
    private static T CombatPool<T>(string name, Prefab template, int size) where T : ZarnObjectPool, new()
    {
        if (GameObject.Find(name)?.GetComponent<T>() is { } pool)
        {
            return pool;
        }

        pool = new GameObject(name).AddComponent<T>();
        pool.objectToPool = template;
        pool.numberToPool = size;
        return pool;
    }
}
