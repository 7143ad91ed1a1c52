/*
 * Runs one small droid from its release to its return to the pool. Each frame Update asks
 * ZarnEnemyDroid whether the droid should be recycled, and if so hands it back without going
 * through DroidDestroyed. A trigger contact classed as bullet or EMP does go through it, so a kill
 * is paid and counted before the droid is returned. The rules for pay, explosion and pooling are
 * static methods of ZarnEnemyDroid, so this class mainly supplies its own points, clip, position
 * and cached components.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Audio;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Platform.Events;
using Vesk.Platform.Runner;

namespace Vesk.Game.Combat;

/// <summary>The small droid: flies straight in and dies at the first hit.</summary>
public sealed class ZarnEnemyDroidSmall : Behaviour, IEnemyDroid
{
    public int pointsToAddWhenKilled = 1;
    public GameObject? Explosion;
    public AudioClip? ExplosionSfx;
    public AudioClip? ExplosionSfxPlayer;
    public GameObject? explosion;
    public SoundManager? _soundManager;

    private PoolableObject? _poolable;
    private Renderer? _renderer;

    protected override void Awake()
    {
        _poolable = GetComponent<PoolableObject>();
        _renderer = GetComponent<Renderer>();
    }

    protected override void OnEnable() => _soundManager = SoundManager.Instance;

    protected override void Update()
    {
        if (ZarnEnemyDroid.ShouldRecycle(LevelManager.Instance, Transform, _renderer))
        {
            ZarnEnemyDroid.ReturnToPool(GameObject, _poolable);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (DroidContacts.Meet(this, other) is DroidContact.Bullet or DroidContact.Emp)
        {
            DroidDestroyed();
            GameEventBus.Trigger(ZarnEnemyDroid.WeaponHitEvent);
        }
    }

    public void DroidDestroyed()
    {
        ZarnEnemyDroid.PayAndExplode(pointsToAddWhenKilled, Transform.Position, ExplosionSfxPlayer, out explosion);
        var stats = ZarnStats.Instance;
        if (Exists(stats))
        {
            stats.IncrementSmDroids();
        }

        ZarnEnemyDroid.CountForRun(LevelManager.Instance);
        // Comes after the payout, which reads Transform.Position and so needs the droid still at
        // the place of the hit.
        ZarnEnemyDroid.ReturnToPool(GameObject, _poolable);
    }

    public void DoExplosion() => explosion = ZarnEnemyDroid.Explode(Transform.Position, ExplosionSfxPlayer);
}
