/*
 * Makes the run's pools while the object is being constructed: each property's initializer calls
 * Pool, which puts the pool component on a new game object and gives it a template and a size. The
 * properties have no setter, so a pool stays the same for the life of this object, while
 * constructing a second one would make a second set.
 */
using Vesk.Engine.Core;
using Vesk.Game.Combat;
using Vesk.Game.Run;
using Vesk.Game.World;

namespace Vesk.Game.Content.Level1;

/// <summary>The ten pools of a run, each made once here with its template and size.</summary>
internal sealed class Level1Pools
{
    public ZarnBulletPool Bullets { get; } = Pool<ZarnBulletPool>("BulletPool", CombatTemplates.Bullet, 40);

    public ZarnPhotonPool Photons { get; } = Pool<ZarnPhotonPool>("PhotonPool", CombatTemplates.Photon, 16);

    public ZarnEmpPool Emps { get; } = Pool<ZarnEmpPool>("EmpPool", CombatTemplates.Emp, 4);

    public ZarnJumpExplosionPool JumpExplosions { get; } = Pool<ZarnJumpExplosionPool>("JumpExplosionPool", ExplosionTemplate.JumpBurst, 4);

    public ZarnExplosionPool Explosions { get; } = Pool<ZarnExplosionPool>("ExplosionPool", ExplosionTemplate.Explosion, 8);

    public ZarnSmallDroidPool SmallDroids { get; } = Pool<ZarnSmallDroidPool>("SmallDroidPool", CombatTemplates.SmallDroid, 10);

    public ZarnLargeDroidPool LargeDroids { get; } = Pool<ZarnLargeDroidPool>("LargeDroidPool", CombatTemplates.LargeDroid, 6);

    public ZarnPointsPool Points { get; } = Pool<ZarnPointsPool>("PointsPool", ZarnPointsText.CreateTemplate(), 10);

    public ZarnOrbsPool Orbs { get; } = Pool<ZarnOrbsPool>("OrbsPool", OrbTemplate.Prefab, 10);

    public ZarnBackgroundPool Background { get; } = Pool<ZarnBackgroundPool>("BackgroundPool", BackgroundLayers.Formation, 3);

    private static T Pool<T>(string name, Prefab template, int size) where T : ZarnObjectPool, new()
    {
        // The component exists before its template and size are set, so code that runs while it is
        // being added can't rely on either.
        var pool = new GameObject(name).AddComponent<T>();
        pool.objectToPool = template;
        pool.numberToPool = size;
        return pool;
    }
}
