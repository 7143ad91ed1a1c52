/*
 * Checks when ZarnDroidSpawner answers a marker, which size of droid it picks and where it puts
 * it. Rig builds a world with a small and a large droid pool and a spawner, and its MarkerAfter
 * method plays one marker at a chosen time since the last spawn. Tests equip a gun or modifier,
 * call MarkerAfter, often thousands of times, and read the pools and the spawner's counters.
 * Chances are checked as shares within a band.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Game.Combat;
using Vesk.Game.World;

namespace Vesk.Game.Tests.World;

[Collection("Engine")]
public sealed class DroidSpawnerTests
{
    /// <summary>
    /// The droids have no parts of their own, since only their position and active state matter
    /// here.
    /// </summary>
    private static readonly Prefab Droid = new("Droid", _ => { });
    private static readonly Vector3 Marker = new(20f, 1f, 0f);

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The pool sizes can be set so that a test can run with empty pools. The blaster is the
        /// starting gun, so its window of 6 to 10 seconds holds until a test equips something else.
        /// </summary>
        public Rig(int smallDroids = 40, int largeDroids = 40)
        {
            Host = new WorldHost(withStore: true, build: root =>
            {
                var small = new GameObject("Small").AddComponent<ZarnSmallDroidPool>();
                small.objectToPool = Droid;
                small.numberToPool = smallDroids;
                var large = new GameObject("Large").AddComponent<ZarnLargeDroidPool>();
                large.objectToPool = Droid;
                large.numberToPool = largeDroids;
                Spawner = root.AddComponent<ZarnDroidSpawner>();
            });
            Host.Equip("blaster");
        }

        public WorldHost Host { get; }

        public ZarnDroidSpawner Spawner { get; private set; } = null!;

        /// <summary>
        /// Droids in use are the active members of a pool, listed in pool order.
        /// </summary>
        public static List<GameObject> Active(ZarnObjectPool? pool)
        {
            var active = new List<GameObject>();
            foreach (var member in pool!.pooledObjects)
            {
                if (member.ActiveSelf)
                {
                    active.Add(member);
                }
            }

            return active;
        }

        public int SmallActive => Active(ZarnSmallDroidPool.SmallDroidPoolInstance).Count;

        public int LargeActive => Active(ZarnLargeDroidPool.LargeDroidPoolInstance).Count;

        /// <summary>
        /// Switching the members off returns them to the pools. Without it, droids from earlier
        /// markers would be counted again and would use up the pool.
        /// </summary>
        public void ClearDroids()
        {
            foreach (var member in ZarnSmallDroidPool.SmallDroidPoolInstance!.pooledObjects)
            {
                member.SetActive(false);
            }

            foreach (var member in ZarnLargeDroidPool.LargeDroidPoolInstance!.pooledObjects)
            {
                member.SetActive(false);
            }
        }

        /// <summary>A marker reaching the spawner this long after the last spawn: how many droids came.</summary>
        public int MarkerAfter(float seconds)
        {
            // No frame is stepped, so the spawner sees exactly the given time and the count
            // belongs to this marker alone. Afterwards the spawner's timer shows the outcome: 0
            // after a spawn, unchanged otherwise.
            ClearDroids();
            Spawner.TimeSinceLastSpawn = seconds;
            Spawner.DroidSpawnReached(Marker);
            return SmallActive + LargeActive;
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData("emp", 0.4f, 8f)]
    [InlineData("laser", 0.8f, 8f)]
    [InlineData("blaster", 6f, 10f)]
    [InlineData("photon", 6f, 10f)]
    public void TheEquippedGunSetsTheSpawnWindowAtOnce(string gun, float min, float max)
    {
        using var rig = new Rig();
        rig.Host.Equip(gun);
        Assert.Equal(min, rig.Spawner.MinTimeBetweenSpawns);
        Assert.Equal(max, rig.Spawner.MaxTimeBetweenSpawns);
    }

    [Fact]
    public void WithTheEmpAMarkerTooSoonBringsNothingInTheWindowSixInTenAndLateAlwaysOne()
    {
        using var rig = new Rig();
        rig.Host.Equip("emp");

        // 0.3 seconds is below the emp's minimum of 0.4, so nothing comes and the timer is left
        // alone.
        Assert.Equal(0, rig.MarkerAfter(0.3f));
        Assert.Equal(0.3f, rig.Spawner.TimeSinceLastSpawn);

        // Covers 8.0 to 12.9 seconds, from the upper end of the window onwards, where each marker
        // must bring one droid and reset the timer.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(1, rig.MarkerAfter(8f + (i * 0.1f)));
            Assert.Equal(0f, rig.Spawner.TimeSinceLastSpawn);
        }

        var spawned = 0;
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            spawned += rig.MarkerAfter(5f);
        }

        // 5 seconds lies inside the window, where chance decides. With 4000 draws at 0.6 the
        // standard deviation is about 0.008, so the band leaves roughly five on each side.
        Assert.InRange(spawned / (float)draws, 0.56f, 0.64f);
    }

    [Fact]
    public void TheSpawnTimerRunsWithGameTimeAndStopsWhilePaused()
    {
        using var rig = new Rig();
        rig.Spawner.TimeSinceLastSpawn = 0f;
        rig.Host.Step(60);
        Assert.InRange(rig.Spawner.TimeSinceLastSpawn, 0.95f, 1.05f);
        Vesk.Engine.Timing.Time.TimeScale = 0f;
        rig.Host.Step(2);
        // The reference is read after time has stopped, so any later growth is a failure.
        var paused = rig.Spawner.TimeSinceLastSpawn;
        rig.Host.Step(60);
        Assert.Equal(paused, rig.Spawner.TimeSinceLastSpawn);
    }

    [Fact]
    public void ThirteenSmallDroidsInARowBringALargeOneAndDroidsSitAboveTheirMarker()
    {
        using var rig = new Rig();
        var spawner = rig.Spawner;
        // With 13 small droids counted, the next one has to be large, which also resets the count.
        spawner.smallDroidsSinceBig = 13;
        Assert.Equal(1, rig.MarkerAfter(20f));
        Assert.Equal(1, rig.LargeActive);
        Assert.Equal(0, spawner.smallDroidsSinceBig);
        Assert.Equal(Marker + new Vector3(0f, 2f, 0f), spawner.largeDroid!.Transform.Position);

        // Small droids sit on the marker and are counted; over many spawns no run of small droids exceeds 13.
        var run = 0;
        // 20 seconds is past the blaster's maximum of 10, so every marker spawns. The local run
        // starts at 0, like the spawner's counter after the large droid above, and the two must
        // stay equal.
        for (var i = 0; i < 2000; i++)
        {
            rig.MarkerAfter(20f);
            if (rig.SmallActive == 1)
            {
                Assert.Equal(Marker, spawner.smallDroid!.Transform.Position);
                run++;
                Assert.Equal(run, spawner.smallDroidsSinceBig);
                Assert.True(run <= 13);
            }
            else
            {
                run = 0;
            }
        }
    }

    [Theory]
    [InlineData("small_droids", true)]
    [InlineData("large_droids", false)]
    public void TheSizeModifiersMakeEverySpawnThatSize(string modifier, bool small)
    {
        using var rig = new Rig();
        rig.Host.Equip(modifier);
        // A count of 13 would normally force a large droid, so this shows that the small modifier
        // overrides that rule.
        rig.Spawner.smallDroidsSinceBig = 13;
        for (var i = 0; i < 300; i++)
        {
            Assert.Equal(1, rig.MarkerAfter(20f));
            Assert.Equal(small ? 1 : 0, rig.SmallActive);
        }

        // Small droids keep adding to the count, 13 + 300 = 313, while each large one sets it back
        // to 0.
        Assert.Equal(small ? 313 : 0, rig.Spawner.smallDroidsSinceBig);
    }

    [Fact]
    public void DoubleDroidsBringsASecondDroidAboutOneSpawnInThreeBehindAndAbove()
    {
        using var rig = new Rig();
        rig.Host.Equip("double_droids");
        Assert.Equal(0.4f, rig.Spawner.MinTimeBetweenSpawns);
        Assert.Equal(2f, rig.Spawner.MaxTimeBetweenSpawns);

        var doubles = 0;
        const int spawns = 3000;
        for (var i = 0; i < spawns; i++)
        {
            // 5 seconds is past this modifier's maximum of 2, so at least one droid is certain and
            // only the second is left to chance.
            var count = rig.MarkerAfter(5f);
            Assert.InRange(count, 1, 2);
            if (count == 1)
            {
                continue;
            }

            doubles++;
            // Both droids of a pair have the same size; a mixed pair would fail the count of two
            // in the chosen pool.
            var large = rig.LargeActive == 2;
            ZarnObjectPool? pool = large ? ZarnLargeDroidPool.LargeDroidPoolInstance : ZarnSmallDroidPool.SmallDroidPoolInstance;
            var pair = Rig.Active(pool);
            Assert.Equal(2, pair.Count);
            var first = pair[0].Transform.Position;
            var second = pair[1].Transform.Position;
            // With the marker at height 1, a large pair stands at 3 and 8 and a small pair at 1
            // and 3.
            Assert.Equal(Marker.Y + (large ? 2f : 0f), first.Y);
            Assert.Equal(first.Y + (large ? 5f : 2f), second.Y);
            Assert.InRange(second.X - first.X, -5f, -3f);
            // The distance is a whole number, so the second droid is 3, 4 or 5 units behind the
            // first.
            Assert.Equal(MathF.Round(second.X - first.X), second.X - first.X);
        }

        Assert.InRange(doubles / (float)spawns, 0.29f, 0.38f);
    }

    [Fact]
    public void AnEmptyDroidPoolSkipsTheSpawnAndTheTimerRunsOn()
    {
        using var rig = new Rig(smallDroids: 0, largeDroids: 0);
        Assert.Equal(0, rig.MarkerAfter(20f));
        // A spawn was due but no droid could be had, so the timer keeps its value and the next
        // marker can try again.
        Assert.Equal(20f, rig.Spawner.TimeSinceLastSpawn);
        Assert.Equal(0, rig.Spawner.smallDroidsSinceBig);
    }
}
