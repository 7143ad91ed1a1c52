using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Combat;
using Vesk.Game.World;

namespace Vesk.Game.Content.Level1;

// Combat: the weapon colours on the world's projectile pools and the weapon rig on each character (the fire button is built with the HUD).
public static partial class Level1Scene
{
    private static void BuildCombat(Scene scene, Level1Parts parts)
    {
        SetProjectileCollisions();
        var bullets = parts.Pools.Bullets;
        var photons = parts.Pools.Photons;
        var emps = parts.Pools.Emps;

        bullets.GameObject.AddComponent<WeaponColorSetPool>().BulletPool = bullets;
        photons.GameObject.AddComponent<WeaponColorSetPool>().PhotonPool = photons;
        var empColors = emps.GameObject.AddComponent<WeaponColorSetPool>();
        empColors.EmpPool = emps;
        empColors.StartAlpha = new Color32(255, 255, 255, 200);
        empColors.EndAlpha = new Color32(255, 255, 255, 150);

        CombatTemplates.ArmNewCharacters(scene);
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
}
