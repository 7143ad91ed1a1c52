using Vesk.Engine.Core;
using Vesk.Platform.Runner;

namespace Vesk.Game.World;

/// <summary>
/// The terrain-mix switch, carried by a terrain piece: its first appearance adds the mix piece
/// (the pooler's fifth entry) to the terrain, and its return after being recycled makes the
/// terrain random from then on, weighted by the entries' pool sizes.
/// </summary>
public sealed class ZarnTriggerRandomTerrain : Behaviour
{

    /// <summary>The entry the switch enables.</summary>
    public const int MixEntryIndex = 4;

    public GameObject? TerrainSpawner;

    public MultipleObjectPooler? TerrainPooler;

    public bool notFirstSpawn;

    protected override void Start()
    {
        FindPooler();
        if (!Exists(TerrainPooler) || TerrainPooler.PoolingMethod == PoolingMethod.RandomPoolSizeBased)
        {
            return;
        }

        if (TerrainPooler.Pool.Count > MixEntryIndex)
        {
            TerrainPooler.Pool[MixEntryIndex].Enabled = true;
        }

        ZarnRunLink.MaintainRandomTerrain();
    }

    protected override void OnEnable()
    {
        if (!notFirstSpawn)
        {
            return;
        }

        FindPooler();
        if (Exists(TerrainPooler))
        {
            TerrainPooler.PoolingMethod = PoolingMethod.RandomPoolSizeBased;
        }
    }

    protected override void OnDisable() => notFirstSpawn = true;

    /// <summary>Fills in whichever of the spawner and its pooler is missing.</summary>
    private void FindPooler()
    {
        if (!Exists(TerrainSpawner))
        {
            TerrainSpawner = GameObject.FindWithTag(GameTags.TerrainSpawner);
        }

        if (!Exists(TerrainPooler) && Exists(TerrainSpawner))
        {
            TerrainPooler = TerrainSpawner.GetComponent<MultipleObjectPooler>();
        }
    }
}
