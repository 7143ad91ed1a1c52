/*
 * Builds a small live scene for weapon and droid tests and drives it by hand. The constructor
 * resets the game services, builds the scene through the test host, subscribes to the event bus
 * and runs two frames. After that, time moves only when a test steps the host or presses and
 * releases the fire key. Results are read from the pools, the managers, the button and the two
 * event counters. The rig must be disposed, because the bus subscription and the services instance
 * are shared beyond it.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Combat;
using Vesk.Game.Content.Level1;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Tests.Player;
using Vesk.Game.World;
using Vesk.Platform.Events;
using Vesk.Platform.Services;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Combat;

/// <summary>
/// Vesk floating still at (0, 1) with the combat pools, the fire button and the run's managers;
/// nothing else in the world. Counts "WeaponFired" and "WeaponHit".
/// </summary>
public sealed class CombatRig : IDisposable, IGameEventListener
{
    public static readonly Vector3 VeskAt = new(0f, 1f, 0f);

    private readonly TestHost _host = new();

    /// <summary>
    /// The gun goes into the store before the character exists, so Vesk starts armed. The EMP pool
    /// size is open to the caller because tests count single blasts: three presses without cooldown
    /// need three members.
    /// </summary>
    public CombatRig(string gun = "blaster", string? modifier = null, int empPoolSize = 2)
    {
        GameServicesClient.ResetInstance();
        _host.Scene("Combat", _ =>
        {
            var state = new GameObject("State");
            Store = state.AddComponent<VeskStateMachine>();
            Levels = state.AddComponent<ZarnCharacterLevelManager>();
            Sounds = state.AddComponent<ControllerSounds>();
            Store.EquipTerminalItem(Item(gun), terminalItemTypes.gun);
            if (modifier is not null)
            {
                Store.EquipTerminalItem(Item(modifier), terminalItemTypes.modifier);
            }

            Run = new GameObject("Run").AddComponent<ZarnLevelManager>();
            // Centred on the origin, this reaches 30 units left and right and 10 up and down. The
            // death bounds below reach 100 each way, so a droid parked at x 38 leaves the first
            // area but not the second.
            Run.RecycleBounds = new Bounds2D(Vector2.Zero, new Vector2(60f, 20f));
            Run.DeathBounds = new Bounds2D(Vector2.Zero, new Vector2(200f, 200f));
            new GameObject("Game").AddComponent<ZarnGameManager>();

            Bullets = Pool<ZarnBulletPool>(CombatTemplates.Bullet, 12);
            Pool<ZarnPhotonPool>(CombatTemplates.Photon, 4);
            Emps = Pool<ZarnEmpPool>(CombatTemplates.Emp, empPoolSize);
            // The template builds nothing, since tests only count how many explosions are active.
            Explosions = Pool<ZarnExplosionPool>(new Prefab("Boom", _ => { }), 6);
            SmallDroids = Pool<ZarnSmallDroidPool>(CombatTemplates.SmallDroid, 3);
            LargeDroids = Pool<ZarnLargeDroidPool>(CombatTemplates.LargeDroid, 3);

            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            Button = CombatTemplates.BuildFireButton(canvas.Transform);

            var start = new GameObject("Start");
            start.Transform.Position = VeskAt;
            Run.StartingPosition = start;
            // Vesk is not created here. The run manager gets the prefab and the starting point and
            // makes the character itself, and can make another after a death.
            Run.PlayableCharacterRef = new Prefab("Vesk", BuildVesk);
        });
        // Subscribed before the settling frames, so an event raised in them would already be
        // counted.
        GameEventBus.StartListening(this);
        // Tests use Vesk right after construction, so these frames must be enough for the run
        // manager to bring the character in.
        Step(2);
    }

    public VeskStateMachine Store { get; private set; } = null!;

    public ZarnCharacterLevelManager Levels { get; private set; } = null!;

    public ZarnLevelManager Run { get; private set; } = null!;

    /// <summary>Every effect the guns asked for.</summary>
    public ControllerSounds Sounds { get; private set; } = null!;

    public ZarnBulletPool Bullets { get; private set; } = null!;

    public ZarnEmpPool Emps { get; private set; } = null!;

    public ZarnExplosionPool Explosions { get; private set; } = null!;

    public ZarnSmallDroidPool SmallDroids { get; private set; } = null!;

    public ZarnLargeDroidPool LargeDroids { get; private set; } = null!;

    public ZarnGunIconHandler Button { get; private set; } = null!;

    /// <summary>
    /// Read from the static instance at each use, so after a continue it gives the new character.
    /// Between a death and a continue it is null in spite of the null-forgiving mark.
    /// </summary>
    public ZarnCharacterController Vesk => ZarnCharacterController.Instance!;

    /// <summary>
    /// Counts events, not projectiles: a tri-shot press adds one for its three bullets, while a
    /// laser press adds two.
    /// </summary>
    public int Fired { get; private set; }

    public int Hits { get; private set; }

    public static ZarnTerminalItem Item(string id) => ZarnTerminalCatalogue.Shared.Find(id)!;

    public void Step(int frames = 1) => _host.Step(frames);

    public void StepSeconds(float seconds) => _host.StepSeconds(seconds);

    /// <summary>The bound "Fire" key goes down on the fire button, then one frame.</summary>
    public void PressFire() => _host.Press(CombatTemplates.FireInputButton);

    public void ReleaseFire() => _host.Release(CombatTemplates.FireInputButton);

    /// <summary>
    /// The list is a snapshot: a bullet that goes back to the pool later stays in it, so tests can
    /// still check its state.
    /// </summary>
    public List<GameObject> ActiveBullets() => Bullets.pooledObjects.Where(b => b.ActiveInHierarchy).ToList();

    /// <summary>A droid from its pool, placed and activated as the spawner does.</summary>
    public GameObject Spawn(ZarnObjectPool pool, Vector3 at)
    {
        var droid = pool.GetPooledObject()!;
        // Placed before activation, so a reused droid is never active where its last life ended.
        // With no free member in the pool, this line throws.
        droid.Transform.Position = at;
        droid.SetActive(true);
        return droid;
    }

    /// <summary>A trigger with the given tag laid over a point; the next physics step reports it.</summary>
    public GameObject Probe(string tag, Vector3 at, float radius = 0.3f)
    {
        // The caller owns the probe and must destroy it if a later contact has to start afresh.
        var probe = new GameObject("Probe " + tag) { Tag = tag };
        probe.Transform.Position = at;
        var collider = probe.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = radius;
        return probe;
    }

    /// <summary>A still box of the given layer and tag whose left face is at <paramref name="left"/>.</summary>
    public GameObject Wall(string layer, string tag, float left, float y = 1f)
    {
        var wall = new GameObject("Wall") { Layer = Layers.NameToLayer(layer), Tag = tag };
        // The box is 2 wide, so its centre sits 1 to the right of the face: left 10 gives centre
        // 11 and a span from 10 to 12. With y 1 it covers heights -1 to 3.
        wall.Transform.Position = new Vector3(left + 1f, y, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 4f);
        return wall;
    }

    public void OnGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.EventName == "WeaponFired")
        {
            Fired++;
        }
        else if (gameEvent.EventName == "WeaponHit")
        {
            Hits++;
        }
    }

    public void Dispose()
    {
        // Unsubscribed first, so that events raised while the host shuts down do not reach a rig
        // that is going away.
        GameEventBus.StopListening(this);
        _host.Dispose();
        GameServicesClient.ResetInstance();
    }

    private static T Pool<T>(Prefab template, int size) where T : ZarnObjectPool, new()
    {
        var pool = new GameObject(typeof(T).Name).AddComponent<T>();
        // Both fields are set only after AddComponent returns, so a pool has to fill itself later
        // than that call.
        pool.objectToPool = template;
        pool.numberToPool = size;
        return pool;
    }

    // The character hangs still in the air: the guns' geometry is measured from a fixed point.
    private static void BuildVesk(GameObject vesk)
    {
        vesk.Tag = "Player";
        vesk.Layer = Layers.NameToLayer("Player");
        var body = vesk.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = vesk.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 1.1f);
        // Half the height as offset puts the origin at the feet: at y 1 the body covers 1 to 2.1.
        box.Offset = new Vector2(0f, 0.55f);
        vesk.AddComponent<SpriteRenderer>();
        var controller = vesk.AddComponent<ZarnCharacterController>();
        CombatTemplates.Arm(controller);
    }
}
