using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Timing;
using Vesk.Game.Progression;

namespace Vesk.Game.Combat;

/// <summary>
/// Sends droids from the droid spawn markers of the terrain as they pass through this object's
/// trigger. How often depends on the equipped gun (fast guns meet more droids) and on the droid
/// modifiers; every thirteenth small droid in a row is followed by a large one.
/// </summary>
public sealed partial class ZarnDroidSpawner : Behaviour
{

    public float MinTimeBetweenSpawns = 3f;

    public float MaxTimeBetweenSpawns = 10f;

    public float TimeSinceLastSpawn;

    public int smallDroidsSinceBig;

    public GameObject? smallDroid;

    public GameObject? largeDroid;

    public bool onlySmallDroids;

    public bool onlyLargeDroids;

    public bool doubleDroids;

    public ZarnTerminalItem? activeGun;

    public ZarnTerminalItem? activeMod;

    public Vector3 pos;

    private readonly EventHandler _onItemEquipped;
    private VeskStateMachine? _store;

    public ZarnDroidSpawner() => _onItemEquipped = VeskStateMachine_OnItemEquipped;

    protected override void OnEnable()
    {
        Subscribe();
        ApplyEquipment();
    }

    protected override void Start()
    {
        // The store may have been created after this spawner was enabled.
        if (!Exists(_store))
        {
            Subscribe();
            ApplyEquipment();
        }
    }

    protected override void Update() => TimeSinceLastSpawn += Time.DeltaTime;

    protected override void OnDisable()
    {
        if (Exists(_store))
        {
            _store.OnItemEquipped -= _onItemEquipped;
        }

        _store = null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(GameTags.DroidSpawn))
        {
            DroidSpawnReached(other.Transform.Position);
        }
    }

    /// <summary>
    /// A marker at this position reached the spawner: from the maximum time on a droid always
    /// comes, between the minimum and the maximum six times in ten, before the minimum never.
    /// </summary>
    public void DroidSpawnReached(Vector3 markerPosition)
    {
        var t = TimeSinceLastSpawn;
        if (t >= MaxTimeBetweenSpawns)
        {
            SpawnDroids(markerPosition);
        }
        else if (t >= MinTimeBetweenSpawns && GameRandom.Range(0, 10) <= 5)
        {
            SpawnDroids(markerPosition);
        }
    }

    private void VeskStateMachine_OnItemEquipped(object? sender, EventArgs e) => ApplyEquipment();

    private void Subscribe()
    {
        var store = VeskStateMachine.Instance;
        if (!Exists(store) || store == _store)
        {
            return;
        }

        if (Exists(_store))
        {
            _store.OnItemEquipped -= _onItemEquipped;
        }

        _store = store;
        store.OnItemEquipped += _onItemEquipped;
    }
}
