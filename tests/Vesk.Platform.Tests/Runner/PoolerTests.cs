/*
 * Checks which object or list entry the two poolers hand out. The simple pool is tested by
 * identity of the returned objects, the multiple pool through LastChosenIndex, read after each
 * GetPooledGameObject call. MakeMultiple builds a pool with one entry per given size, and the
 * caller must dispose the TestHost it hands back.
 */
using Vesk.Engine.Core;
using Vesk.Platform.Runner;

namespace Vesk.Platform.Tests.Runner;

[Collection("Engine")]
public sealed class PoolerTests
{
    private static Prefab Piece(string name) => new(name, root => root.AddComponent<PoolableObject>());

    [Fact]
    public void ASimplePoolHandsOutTheLowestFreeMemberAndIsEmptyWhenAllAreInUse()
    {
        SimpleObjectPooler? pooler = null;
        using var game = new TestHost().Scene("S", _ =>
        {
            pooler = new GameObject("pool").AddComponent<SimpleObjectPooler>();
            pooler.GameObjectToPool = Piece("rock");
            pooler.PoolSize = 3;
            pooler.PoolCanExpand = false;
        });

        var taken = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var member = pooler!.GetPooledGameObject()!;
            // A member counts as in use while it is active; without this line the pool would offer
            // the same one again.
            member.SetActive(true);
            taken.Add(member);
        }

        Assert.Null(pooler!.GetPooledGameObject());
        // Member 1 is freed before member 0, so getting member 0 back shows that list position
        // decides, not which was freed first.
        taken[1].SetActive(false);
        taken[0].SetActive(false);
        Assert.Same(taken[0], pooler.GetPooledGameObject());
    }

    /// <summary>
    /// With sizes 2, 1 and 3, the first method moves on one entry per call and wraps after index 2,
    /// while the second stays on an entry for as many calls as its pool size: two, one, then three.
    /// </summary>
    [Theory]
    [InlineData(PoolingMethod.OriginalOrder, new[] { 0, 1, 2, 0, 1, 2 })]
    [InlineData(PoolingMethod.OriginalOrderSequential, new[] { 0, 0, 1, 2, 2, 2 })]
    public void OrderedMethodsFollowTheList(PoolingMethod method, int[] expected)
    {
        var pooler = MakeMultiple(method, sizes: [2, 1, 3], out var game);
        using (game)
        {
            var chosen = new List<int>();
            for (var i = 0; i < expected.Length; i++)
            {
                // Leaving the member inactive keeps it free, so the order depends on the method
                // alone and not on a pool running out.
                pooler.GetPooledGameObject()?.SetActive(false);
                chosen.Add(pooler.LastChosenIndex);
            }

            Assert.Equal(expected, chosen);
        }
    }

    /// <summary>
    /// Either each of the three entries gets an equal third, or each gets its size over the total
    /// of 1 + 2 + 3 = 6.
    /// </summary>
    [Theory]
    [InlineData(PoolingMethod.RandomBetweenObjects, new[] { 1 / 3.0, 1 / 3.0, 1 / 3.0 })]
    [InlineData(PoolingMethod.RandomPoolSizeBased, new[] { 1 / 6.0, 2 / 6.0, 3 / 6.0 })]
    public void RandomMethodsDrawWithTheirWeights(PoolingMethod method, double[] shares)
    {
        var pooler = MakeMultiple(method, sizes: [1, 2, 3], out var game);
        using (game)
        {
            var counts = new int[3];
            const int draws = 6000;
            for (var i = 0; i < draws; i++)
            {
                pooler.GetPooledGameObject();
                counts[pooler.LastChosenIndex]++;
            }

            for (var i = 0; i < 3; i++)
            {
                // Over 6000 independent draws the standard deviation of a share is at most about
                // 0.0065, so a tolerance of 0.03 is more than four and a half of them.
                Assert.InRange(counts[i] / (double)draws, shares[i] - 0.03, shares[i] + 0.03);
            }
        }
    }

    [Fact]
    public void ADisabledEntryIsNeverChosenUntilEnabled()
    {
        var pooler = MakeMultiple(PoolingMethod.RandomBetweenObjects, sizes: [2, 2], out var game);
        using (game)
        {
            pooler.Pool[1].Enabled = false;
            for (var i = 0; i < 50; i++)
            {
                pooler.GetPooledGameObject();
                Assert.Equal(0, pooler.LastChosenIndex);
            }

            pooler.Pool[1].Enabled = true;
            var sawSecond = false;
            // With two equally likely entries, missing index 1 in all 50 draws has a chance of 1
            // in 2^50.
            for (var i = 0; i < 50; i++)
            {
                pooler.GetPooledGameObject();
                sawSecond |= pooler.LastChosenIndex == 1;
            }

            Assert.True(sawSecond);
        }
    }

    private static MultipleObjectPooler MakeMultiple(PoolingMethod method, int[] sizes, out TestHost game)
    {
        MultipleObjectPooler? pooler = null;
        game = new TestHost().Scene("S", _ =>
        {
            pooler = new GameObject("pool").AddComponent<MultipleObjectPooler>();
            pooler.PoolingMethod = method;
            for (var i = 0; i < sizes.Length; i++)
            {
                pooler.Pool.Add(new MultipleObjectPoolerObject { GameObjectToPool = Piece($"piece{i}"), PoolSize = sizes[i] });
            }
        });
        return pooler!;
    }
}
