/*
 * Checks the lifetime statistics: how named events raise the totals, how totals unlock milestones
 * and feed leaderboards and analytics, and how they are saved and loaded. Each test starts a host
 * on its own temporary directory, sends events or sets totals, and reads the results from the
 * statistics component, the store, the services client or the files on disk. Setting a total
 * directly places it just below a limit, and the next event or increment then triggers the check.
 */
using Vesk.Engine.Core;
using Vesk.Game.Progression;
using Vesk.Game.Services;
using Vesk.Platform.Events;
using Vesk.Platform.Persistence;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Progression;

[Collection("Engine")]
public sealed class StatsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's saved
    /// file.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private StoreHost Start() => new(_dir.Path, go =>
    {
        go.AddComponent<ZarnStats>();
        go.AddComponent<ZarnAchievementManager>();
        go.AddComponent<ZarnMetrion>();
    });

    /// <summary>
    /// Looked up on each use, because each host adds a new component. It is valid only while a host
    /// is running.
    /// </summary>
    private static ZarnStats Stats => ZarnStats.Instance!;

    /// <summary>
    /// Goes through the event bus by name, so the tests depend on the names that the statistics
    /// listen for.
    /// </summary>
    private static void Send(string name, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            GameEventBus.Trigger(name);
        }
    }

    [Fact]
    public void EachEventRaisesItsOwnTotalAndNothingElse()
    {
        using var game = Start();
        Send("Jump", 3);
        Send("OrbCollected", 5);
        Send("WeaponFired", 4);
        Send("WeaponHit", 1);
        Send("GameOver", 2);
        // The last two events belong to no total checked here and must leave the counts alone.
        Send("GameStart");
        Send("PauseOn");

        Assert.Equal(3, Stats.JumpTimes);
        Assert.Equal(5, Stats.OrbsCollected);
        Assert.Equal(4, Stats.WeaponFired);
        Assert.Equal(1, Stats.WeaponHits);
        Assert.Equal(2, Stats.TotalRuns);
        Assert.Equal(0, Stats.SmDroids + Stats.LgDroids + Stats.Sols);

        // A disabled statistics component stops counting.
        Stats.Enabled = false;
        Send("Jump");
        Assert.Equal(3, Stats.JumpTimes);
    }

    /// <summary>
    /// Accuracy is hits / shots × 100: 3 of 4 gives 75, and 3 of 2 gives 150 because nothing limits
    /// it. With no shots the result is 0 and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 75f)]
    [InlineData(2, 3, 150f)]
    [InlineData(0, 2, 0f)]
    [InlineData(8, 3, 37.5f)]
    public void AccuracyFollowsEveryShotAndEveryHitWithoutAClamp(int shots, int hits, float expected)
    {
        using var game = Start();
        // Hits first, then the shots: the misses that come after the last hit count too.
        Send("WeaponHit", hits);
        Send("WeaponFired", shots);
        Assert.Equal(expected, Stats.Accuracy, 3);
    }

    [Fact]
    public void FourMissesAfterThreeHitsInFourShotsLowerTheAccuracy()
    {
        using var game = Start();
        Send("WeaponFired", 4);
        Send("WeaponHit", 3);
        Assert.Equal(75f, Stats.Accuracy, 3);
        // Now 3 hits in 8 shots, or 37.5. The value must follow misses too, not just hits.
        Send("WeaponFired", 4);
        Assert.Equal(37.5f, Stats.Accuracy, 3);
    }

    [Fact]
    public void TheFiftiethDroidUnlocksItsMilestoneOnceAndTheFiftyFirstNothingMore()
    {
        using var game = Start();
        // 30 + 19 = 49, so the next droid of either size makes 50; the milestone counts both sizes
        // together.
        Stats.SmDroids = 30;
        Stats.LgDroids = 19;
        Stats.IncrementLgDroids();
        Assert.Equal(["Destroy 50 droids"], game.Store.earnedAchievements);
        Assert.True(GameServicesClient.Instance.IsUnlocked("Destroy 50 droids"));
        Stats.IncrementSmDroids();
        Assert.Equal(["Destroy 50 droids"], game.Store.earnedAchievements);
    }

    [Fact]
    public void AMilestonePassedWhileSignedOutIsGrantedAtTheNextIncrementSignedIn()
    {
        using var game = Start();
        GameServicesClient.Instance.SignOut();
        // Both totals reach their limits, 100 orbs and 50 droids, but nothing is earned while
        // signed out.
        Stats.OrbsCollected = 99;
        Send("OrbCollected");
        Stats.SmDroids = 49;
        Stats.IncrementSmDroids();
        Assert.Empty(game.Store.earnedAchievements);

        GameServicesClient.Instance.Initialize();
        // The totals are now 101 and 51, so a check for exactly 100 or 50 would miss them. The orb
        // event comes first, which sets the order of the list.
        Send("OrbCollected");
        Stats.IncrementSmDroids();
        Assert.Equal(["Collect 100 orbs", "Destroy 50 droids"], game.Store.earnedAchievements);

        // Far past several milestones at once: every one of them, in order, each once.
        Stats.OrbsCollected = 1200;
        // The first event makes 1201 and passes the 500 and 1,000 marks together; the second shows
        // that neither is granted twice.
        Send("OrbCollected", 2);
        Assert.Equal(["Collect 100 orbs", "Destroy 50 droids", "Collect 500 orbs", "Collect 1,000 orbs"], game.Store.earnedAchievements);
    }

    [Fact]
    public void GameOverReportsTheDroidAndOrbTotalsToTheirLeaderboards()
    {
        using var game = Start();
        // The droid leaderboard takes the sum of both sizes: 7 + 5 = 12.
        Stats.SmDroids = 7;
        Stats.LgDroids = 5;
        Stats.OrbsCollected = 40;
        Send("GameOver");

        var services = GameServicesClient.Instance;
        Assert.True(services.TryGetBest("Most Droids Destroyed", out var droids, out _));
        Assert.Equal(12, droids);
        Assert.True(services.TryGetBest("Most Orbs Collected", out var orbs, out _));
        Assert.Equal(40, orbs);
    }

    [Fact]
    public void DistanceIsAddedAndTheRoundedLifetimeTotalGoesToAnalytics()
    {
        using var game = Start();
        AnalyticsService.Instance.Initialize();
        // The sum 120.7 is rounded to 121 for analytics, while the stored total keeps its
        // fraction. Rounding each part first would give 120.
        Stats.AddDistanceTraveled(100.4f);
        Stats.AddDistanceTraveled(20.3f);
        Stats.AddTotalTimePlayed(12.5f);
        Assert.Equal(120.7f, Stats.DistanceTraveled, 3);
        Assert.Equal(12.5f, Stats.PlayTime, 3);

        var lines = File.ReadAllLines(Path.Combine(game.DataPath, AnalyticsService.FileName));
        Assert.Contains(lines, l => l.Contains("allTimeDistance") && l.Contains("121"));
    }

    [Fact]
    public void OnlyTotalsAboveZeroAreWrittenAndAbsentKeysLoadAsZero()
    {
        // Writes a saved total to the file that the host will load, so it has to be flushed before
        // the host starts.
        var kv = new KeyValueStore(Path.Combine(_dir.Path, KeyValueStore.DefaultFileName));
        kv.Save("Sols", 9);
        kv.Flush();

        using (var game = Start())
        {
            Assert.Equal(9, Stats.Sols);
            Assert.Equal(0, Stats.TotalRuns);
            // A total of zero is skipped when saving and its old key is not removed, so the file
            // still holds 9 afterwards.
            Stats.Sols = 0;
            Send("Jump");
            Stats.AddDistanceTraveled(3.5f);
            game.Store.SaveEverything();
        }

        // Opened only after the host is disposed, so the values come from the disk and not from
        // the running game.
        var file = new KeyValueStore(Path.Combine(_dir.Path, KeyValueStore.DefaultFileName));
        Assert.Equal(9, file.Load("Sols", 0));
        Assert.Equal(1, file.Load("JumpTimes", 0));
        Assert.Equal(3.5f, file.Load("DistanceTraveled", 0f));
        Assert.False(file.KeyExists("TotalRuns"));
        Assert.False(file.KeyExists("Accuracy"));
        Assert.False(file.KeyExists("requestedRatingCount"));
    }
}
