/*
 * Checks the component that changes the terrain mix when the piece carrying it is shown. Each test
 * builds a tagged spawner with seven entries, of which only the one at index 4 starts off, and
 * lets the component act on it by being enabled. The outcome is read from that entry's Enabled
 * flag and the pooler's PoolingMethod.
 */
using Vesk.Engine.Core;
using Vesk.Game.World;
using Vesk.Platform.Runner;

namespace Vesk.Game.Tests.World;

[Collection("Engine")]
public sealed class TerrainMixTests
{
    private static readonly Prefab Piece = new("Piece", _ => { });

    private static MultipleObjectPooler Pooler(GameObject root, PoolingMethod method)
    {
        var spawner = new GameObject("Spawner") { Tag = "TerrainSpawner" };
        var pooler = spawner.AddComponent<MultipleObjectPooler>();
        pooler.PoolingMethod = method;
        for (var i = 0; i < 7; i++)
        {
            // Index 4 is the entry the tests look at, so the number here and in the assertions
            // must change together.
            pooler.Pool.Add(new MultipleObjectPoolerObject { GameObjectToPool = Piece, PoolSize = 1, Enabled = i != 4 });
        }

        return pooler;
    }

    [Fact]
    public void TheSwitchAddsTheMixPieceOnItsFirstShowingAndGoesRandomWhenItComesBack()
    {
        MultipleObjectPooler pooler = null!;
        GameObject carrier = null!;
        using var host = new WorldHost(build: root =>
        {
            pooler = Pooler(root, PoolingMethod.OriginalOrder);
            carrier = new GameObject("Carrier");
            // Kept off during the build so that its first showing happens under the test's
            // control, after the host's first step.
            carrier.SetActive(false);
            carrier.AddComponent<ZarnTriggerRandomTerrain>();
        });

        carrier.SetActive(true);
        host.Step();
        Assert.True(pooler.Pool[4].Enabled);
        Assert.Equal(PoolingMethod.OriginalOrder, pooler.PoolingMethod);

        // Hiding the carrier changes nothing. Only the second showing turns the order random.
        carrier.SetActive(false);
        Assert.Equal(PoolingMethod.OriginalOrder, pooler.PoolingMethod);
        carrier.SetActive(true);
        Assert.Equal(PoolingMethod.RandomPoolSizeBased, pooler.PoolingMethod);
        Assert.True(carrier.GetComponent<ZarnTriggerRandomTerrain>()!.notFirstSpawn);
    }

    [Fact]
    public void AnAlreadyRandomTerrainKeepsTheMixPieceOff()
    {
        MultipleObjectPooler pooler = null!;
        using var host = new WorldHost(build: root =>
        {
            pooler = Pooler(root, PoolingMethod.RandomPoolSizeBased);
            root.AddComponent<ZarnTriggerRandomTerrain>();
        });

        host.Step();
        Assert.False(pooler.Pool[4].Enabled);
    }
}
