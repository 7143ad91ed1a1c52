/*
 * Runs one large droid from activation to its return to the pool, and holds the static helpers for
 * recycling, kill rewards, explosions and smoothing. OnEnable restores colour and health and
 * measures the ground below; each Update then steers towards the character's height and checks for
 * recycling. Contacts pass through DroidContacts.Meet, which deals with the character itself, so
 * only bullets, EMP and rocks are acted on here. The droid must be positioned before it is
 * activated, because the ground ray starts from where it stands at that moment.
 */
using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Game.Atmosphere;
using Vesk.Game.Audio;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.World;
using Vesk.Platform.Events;
using Vesk.Platform.Runner;

namespace Vesk.Game.Combat;

/// <summary>
/// The large droid: homes in on the character's height, takes several hits (reddening as it
/// weakens), and pays experience when destroyed. Its lift timer and smoothing velocity carry
/// over from one life in the pool to the next.
/// </summary>
public sealed class ZarnEnemyDroid : Behaviour, IEnemyDroid
{
    public const string WeaponHitEvent = "WeaponHit";
    public const float HoverFloor = 1.8f;
    public const float RecycleMargin = 5f;

    public static readonly Color32 DamagedTint = new(207, 143, 143, 255);

    /// <summary>
    /// Health at the start of each life; currentHealth is the copy that hits count down.
    /// </summary>
    public int hitPoints = 1;
    public int pointsToAddWhenKilled = 1;
    public GameObject? Explosion;
    public float HeatSeekerSpeed = 3f;
    public AudioClip? ExplosionSfx;
    public AudioClip? ExplosionSfxPlayer;
    public SpriteRenderer? droid;
    public int currentHealth;
    public GameObject? Vesk;
    public float transitionTimer;
    public RaycastHit2D raycastDownwards;
    public Vector3 targetPos;
    public float smoothTime = 0.3f;
    public Vector3 velocity;
    public GameObject? explosion;
    public LevelManager? _levelManager;

    private static int _groundMask = -1;
    private PoolableObject? _poolable;

    /// <summary>
    /// Looked up on first use and then shared; -1 marks a mask not yet looked up, so a result of 0
    /// is kept too.
    /// </summary>
    internal static int GroundMask => _groundMask >= 0 ? _groundMask : _groundMask = LayerMask.GetMask(GameLayers.Ground);

    protected override void Awake()
    {
        _poolable = GetComponent<PoolableObject>();
        droid ??= GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        if (Exists(droid))
        {
            droid.Color = Color.White;
        }

        var p = Transform.Position;
        // Cast once per activation: the hit point serves as the ground height for this whole life,
        // whatever terrain passes below later.
        raycastDownwards = Physics2D.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, 1000f, GroundMask);
        _levelManager = LevelManager.Instance;
        currentHealth = hitPoints;
    }

    protected override void Update()
    {
        if (!Exists(Vesk))
        {
            Vesk = FindCharacter();
        }

        if (Exists(Vesk))
        {
            Home(Vesk.Transform.Position.Y);
        }

        // Checked every frame, hovering or not: a droid held over low ground with the character
        // below would otherwise never leave the playfield's books and be lost to its pool.
        if (ShouldRecycle(_levelManager, Transform, droid))
        {
            ReturnToPool(GameObject, _poolable);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        switch (DroidContacts.Meet(this, other))
        {
            case DroidContact.Bullet:
                currentHealth -= 1;
                if (currentHealth <= 0)
                {
                    DroidDestroyed();
                }

                // With 4 hit points the first bullet leaves 3 and no tint, the second leaves 2 and
                // reddens the droid, and the fourth destroys it. OnEnable paints it white again
                // for the next life.
                if (currentHealth <= 2 && Exists(droid))
                {
                    droid.Color = DamagedTint;
                }

                GameEventBus.Trigger(WeaponHitEvent);
                break;
            case DroidContact.Emp:
                currentHealth = 0;
                GameEventBus.Trigger(WeaponHitEvent);
                DroidDestroyed();
                break;
            case DroidContact.Rock:
                // Older droids clear rocks by a larger step.
                var p = Transform.Position;
                // The lift equals the timer, capped at 1 unit: a timer of 0.4 raises the droid by
                // 0.4, a timer of 3 by 1.
                Transform.Position = new Vector3(p.X, p.Y + Math.Clamp(transitionTimer, 0f, 1f), p.Z);
                break;
        }
    }

    /// <summary>
    /// Reached from bullets and EMP here and from Meet for the character. The return to the pool
    /// comes last, after the position has been read for the explosion and the points label.
    /// </summary>
    public void DroidDestroyed()
    {
        PayAndExplode(pointsToAddWhenKilled, Transform.Position, ExplosionSfxPlayer, out explosion);
        var stats = ZarnStats.Instance;
        if (Exists(stats))
        {
            stats.IncrementLgDroids();
        }

        CountForRun(_levelManager);
        ReturnToPool(GameObject, _poolable);
    }

    public void DoExplosion() => explosion = Explode(Transform.Position, ExplosionSfxPlayer);

    // Towards the character's height; a droid low over the ground it was spawned above holds
    // its height while the character is below it.
    private void Home(float characterY)
    {
        var dt = Time.DeltaTime;
        // Gains 1 every HeatSeekerSpeed seconds, 3 s by default. Here it sets only the size of the
        // rock step, not the homing speed.
        transitionTimer += dt / HeatSeekerSpeed;
        var p = Transform.Position;
        // X and Z are the droid's own, so homing changes only its height.
        targetPos = new Vector3(p.X, characterY, p.Z);
        // With the ground at 0 and the droid at 1.5, a character at 1 is ignored but one at 2 is
        // followed upwards.
        if (p.Y - raycastDownwards.Point.Y < HoverFloor && characterY < p.Y)
        {
            return;
        }

        Transform.Position = SmoothDamp(p, targetPos, ref velocity, smoothTime, dt);
    }

    /// <summary>
    /// Prefers the controller instance while it is active and falls back to the player tag. A null
    /// result makes Update search again on the next frame.
    /// </summary>
    internal static GameObject? FindCharacter()
    {
        var controller = ZarnCharacterController.Instance;
        if (Exists(controller) && controller.GameObject.ActiveInHierarchy)
        {
            return controller.GameObject;
        }

        return GameObject.FindWithTag(GameTags.Player);
    }

    /// <summary>
    /// Without a level manager nothing is recycled. Without a renderer a box of zero size at the
    /// droid's position is tested instead.
    /// </summary>
    internal static bool ShouldRecycle(LevelManager? levelManager, Transform transform, Renderer? renderer)
    {
        if (!Exists(levelManager))
        {
            return false;
        }

        var p = transform.Position;
        var bounds = Exists(renderer) ? renderer.Bounds : new Bounds2D(new Vector2(p.X, p.Y), Vector2.Zero);
        return levelManager.CheckRecycleCondition(bounds, RecycleMargin);
    }

    internal static void ReturnToPool(GameObject gameObject, PoolableObject? poolable)
    {
        if (poolable is not null)
        {
            poolable.Destroy();
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    internal static void CountForRun(LevelManager? levelManager)
    {
        // The manager stored at activation may be missing or gone by now, so the current instance
        // is the fallback.
        var run = Exists(levelManager) ? levelManager : LevelManager.Instance;
        if (Exists(run))
        {
            run.IncrementDroidsThisRun();
        }
    }

    // The shared part of a kill: experience, the explosion and the floating points label.
    internal static void PayAndExplode(int points, Vector3 at, AudioClip? sound, out GameObject? explosion)
    {
        // Each manager is optional: a missing one skips its own share, and the explosion still
        // goes ahead.
        var levels = ZarnCharacterLevelManager.Instance;
        if (Exists(levels))
        {
            levels.AddExperience(points);
        }

        explosion = Explode(at, sound);
        ExplosionShake();
        var scenario = ZarnScenarioManager.Instance;
        if (Exists(scenario))
        {
            scenario.RenderPointsIndicator(at, points, "big");
        }
    }

    internal static void ExplosionShake()
    {
        var shaker = ZarnCameraShaker.Instance;
        if (Exists(shaker))
        {
            shaker.StartExplosionCameraShake();
        }
    }

    /// <summary>
    /// Picture and sound are independent: an empty pool still lets the sound play, and a null clip
    /// still shows the blast. Returns null when no blast was available.
    /// </summary>
    internal static GameObject? Explode(Vector3 at, AudioClip? sound)
    {
        var pool = ZarnExplosionPool.ExplosionPoolInstance;
        var blast = Exists(pool) ? pool.GetPooledObject() : null;
        if (blast is not null)
        {
            // Placed before activation, so that whatever runs on enabling already sees the right
            // position.
            blast.Transform.Position = at;
            blast.SetActive(true);
        }

        var sounds = SoundManager.Instance;
        if (sound is not null && Exists(sounds))
        {
            sounds.PlaySound(sound, at, false, 0.2f, 1f);
        }

        return blast;
    }

    // A critically damped spring towards the target.
    internal static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        // Keeps the division below finite when the smoothing time is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e to the power -x without calling an exponential. A smoothing time of 0.3
        // and a step of 0.03 s give x = 0.2 and about 0.819, close to the exact value.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);

        // No overshoot past the target.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            // A positive dot product means the result lies beyond the target as seen from the
            // start. Velocity is zeroed too, or the next call would carry the old speed past it.
            output = target;
            velocity = Vector3.Zero;
        }

        return output;
    }
}
