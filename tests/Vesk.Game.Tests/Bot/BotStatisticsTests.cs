/*
 * Compares what the bot's facts counted during play with the totals the game wrote to its save.
 * The bot plays until three deaths or 90 seconds of game time, then the game quits, which writes
 * the file. The totals are then read back from disk and held against the facts and the live
 * ZarnStats.
 */
using Vesk.Game.Bot;
using Vesk.Game.Progression;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Tests.Bot;

[Collection("Engine")]
public sealed class BotStatisticsTests
{
    [Fact]
    public void ASessionOfPlayLeavesEveryTotalItPlayedInTheSave()
    {
        BotFacts.Unregister();
        using var game = TestGame.StartRun();
        BotPlayer.Attach(game.Host.Host, seed: 11);
        var facts = BotFacts.Current!;
        // Play until a few runs have ended, then close the game as a player would (it saves).
        for (var i = 0; i < 90 * 60 && facts.Deaths < 3; i++)
        {
            game.Step();
        }

        Assert.True(facts.Deaths >= 1, "the bot never died");
        game.Host.Host.Quit();
        // A new store opened on the file reads what was written to disk and not what the running
        // game holds in memory.
        var file = new KeyValueStore(Path.Combine(game.Host.DataPath, KeyValueStore.DefaultFileName));
        var stats = ZarnStats.Instance!;
        Assert.Equal(facts.Deaths, file.Load("TotalRuns", 0));
        Assert.Equal(facts.Orbs, file.Load("OrbsCollected", 0));
        Assert.Equal(facts.WeaponFired, file.Load("WeaponFired", 0));
        Assert.Equal(facts.WeaponHits, file.Load("WeaponHits", 0));
        // A droid that rams the character counts as destroyed after the death is booked.
        Assert.InRange(file.Load("SmDroids", 0) + file.Load("LgDroids", 0), Math.Max(1, facts.DroidsDestroyed), int.MaxValue);
        Assert.Equal(stats.SmDroids + stats.LgDroids, file.Load("SmDroids", 0) + file.Load("LgDroids", 0));
        // Accuracy is a percentage compared to two decimals: 30 hits from 40 shots would be 75.
        Assert.Equal(facts.WeaponHits * 100f / facts.WeaponFired, file.Load("Accuracy", 0f), 2);
        // Precision 0 compares the distances as rounded whole numbers.
        Assert.Equal(facts.Distance, file.Load("DistanceTraveled", 0f), 0);
        Assert.True(file.Load("JumpTimes", 0) > 0);
        Assert.True(file.Load("PlayTime", 0f) > 0f);
        Assert.Equal(stats.TotalRuns, file.Load("TotalRuns", 0));
        BotFacts.Unregister();
    }
}
