/*
 * Checks the embedded lists of achievements, leaderboards and prizes, first as the running
 * services hold them and then through GameServiceData.Parse with one file damaged. Parse takes the
 * three texts together, so the failure tests pass two good files beside the bad one and expect a
 * DataFileException that points at the right place. The good texts are read once into static
 * strings, and each edit produces a new string.
 */
using Vesk.Game.Content.Data;
using Vesk.Game.Services;
using Vesk.Platform.Achievements;
using Vesk.Platform.Rewards;
using Vesk.Platform.Services;
using Vesk.Testing;

namespace Vesk.Game.Tests.Services;

[Collection(EngineCollection.Name)]
public sealed class GameServiceDataTests
{
    private static readonly string Achievements = DataFileReader.ReadEmbedded(GameServiceData.AchievementsFile);
    private static readonly string Boards = DataFileReader.ReadEmbedded(GameServiceData.LeaderboardsFile);
    private static readonly string Prizes = DataFileReader.ReadEmbedded(GameServiceData.PrizesFile);

    [Fact]
    public void ThePlatformsServicesStartWithTheGamesAchievementsBoardsAndPrizes()
    {
        // Nothing here loads the lists: GameStartup.Install is a module initializer, so it has run
        // before any test in this assembly touches the services.
        using var host = new TestHost();
        string[] names =
        [
            "Destroy a droid", "Destroy 3 droids in a run", "Destroy 5 droids in a run", "Destroy 10 droids in a run",
            "Destroy 20 droids in a run", "Destroy 50 droids", "Destroy 100 droids", "Destroy 250 droids",
            "Destroy 500 droids", "Destroy 1000 droids", "Destroy 5000 droids", "Collect 100 orbs", "Collect 500 orbs",
            "Collect 1,000 orbs", "Collect 5,000 orbs", "Collect 10,000 orbs", "Collect 50,000 orbs",
            "Survive for 60 seconds", "Survive for 2 minutes", "Survive for 3 minutes", "Survive for 5 minutes",
            "Survive for 10 minutes",
        ];

        var services = GameServicesClient.Instance;
        // Comparing sequences checks the order as well as the names, so reordering the data file
        // fails this test too.
        Assert.Equal(names, services.AchievementNames);
        Assert.Equal("Stay alive for more than a minute.", services.DescriptionOf("Survive for 60 seconds"));
        Assert.Equal(["Global High Scores", "Most Droids Destroyed", "Most Orbs Collected"], services.Leaderboards);
        Assert.Equal(
            ["contact", "dobetter", "timeStop", "youcanjump", "reallygoodatthis"],
            AchievementRegistry.Instance.Achievements.Select(a => a.Id));
        // The index ^1 picks the last entry, which the assertion above fixes as
        // "reallygoodatthis".
        Assert.Equal(500, AchievementRegistry.Instance.Achievements[^1].Target);
        Assert.Equal(
            ["100 UCs", "250 UCs", "Random weapon skin", "500 UCs", "750 UCs", "Random weapon skin", "2,500 UCs"],
            RewardsCalendar.Instance.Prizes.Select(p => p.Label));
    }

    /// <summary>
    /// Each row gives the file, the text to find, its replacement, and the entry and field that the
    /// error must name. Inserted entries go first in their list, hence index 0 in "services #0" and
    /// "#0", whereas prizes count days from 1. Some entries are named by their quoted name or id,
    /// as in 'x', and "-" is expected when the fault belongs to the whole file, such as a missing
    /// "local" list or one prize too few.
    /// </summary>
    [Theory]
    [InlineData(GameServiceData.AchievementsFile, "\"services\": [", "\"services\": [{\"name\": \"Destroy a droid\"},", "'Destroy a droid'", "name")]
    [InlineData(GameServiceData.AchievementsFile, "\"services\": [", "\"services\": [{\"name\": \"\"},", "services #0", "name")]
    [InlineData(GameServiceData.AchievementsFile, "\"services\": [", "\"services\": [{\"name\": \"X\", \"desc\": \"?\"},", "services #0", "desc")]
    [InlineData(GameServiceData.AchievementsFile, "\"local\": [", "\"local\": [{\"id\": \"x\", \"title\": \"X\", \"target\": 0},", "'x'", "target")]
    [InlineData(GameServiceData.AchievementsFile, "\"local\": [", "\"local\": [{\"id\": \"x\"},", "'x'", "title")]
    [InlineData(GameServiceData.AchievementsFile, "\"local\": [", "\"local\": [{\"id\": \"contact\", \"title\": \"Again\"},", "'contact'", "id")]
    [InlineData(GameServiceData.AchievementsFile, "\"local\"", "\"locals\"", "-", "local")]
    [InlineData(GameServiceData.LeaderboardsFile, "[\"Global High Scores\",", "[\"Global High Scores\", \"Global High Scores\",", "'Global High Scores'", "leaderboards")]
    [InlineData(GameServiceData.LeaderboardsFile, "[\"Global High Scores\",", "[3,", "#0", "leaderboards")]
    [InlineData(GameServiceData.PrizesFile, "{ \"amount\": 100, \"unit\": \"UCs\" },", "", "-", "days")]
    [InlineData(GameServiceData.PrizesFile, "{ \"amount\": 100, \"unit\": \"UCs\" }", "{ \"amount\": -100, \"unit\": \"UCs\" }", "day 1", "amount")]
    [InlineData(GameServiceData.PrizesFile, "{ \"amount\": 100, \"unit\": \"UCs\" }", "{ \"unit\": \"UCs\" }", "day 1", "amount")]
    [InlineData(GameServiceData.PrizesFile, "{ \"amount\": 100, \"unit\": \"UCs\" }", "{ \"amount\": 100 }", "day 1", "unit")]
    [InlineData(GameServiceData.PrizesFile, "{ \"amount\": 100, \"unit\": \"UCs\" }", "{ \"amount\": 1.5, \"unit\": \"UCs\" }", "day 1", "amount")]
    public void ABadEntryStopsTheGameNamingTheFileTheEntryAndTheField(string file, string find, string replace, string entry, string field)
    {
        // Changes only the file under test and returns the other two as they are. The Contains
        // check matters because Replace does nothing when the text is absent: after a change to
        // the data file, the row would then fail for want of an exception, without showing why.
        string Edit(string name, string text)
        {
            if (name != file)
            {
                return text;
            }

            Assert.Contains(find, text, StringComparison.Ordinal);
            return text.Replace(find, replace, StringComparison.Ordinal);
        }

        // Assert.Throws accepts only the exact exception type, so a raw JSON or format exception
        // leaking out of Parse fails the row.
        var e = Assert.Throws<DataFileException>(() => GameServiceData.Parse(
            Edit(GameServiceData.AchievementsFile, Achievements), Edit(GameServiceData.LeaderboardsFile, Boards), Edit(GameServiceData.PrizesFile, Prizes)));

        Assert.Equal((file, entry, field), (e.FileName, e.Entry, e.Field));
        Assert.StartsWith($"{file}: entry {entry}, field '{field}'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileThatIsNotJsonIsNamed()
    {
        // The array is never closed, so the text fails as JSON before any entry can be examined;
        // only the file name is checked.
        var e = Assert.Throws<DataFileException>(() => GameServiceData.Parse(Achievements, "{\"leaderboards\": [", Prizes));
        Assert.Equal(GameServiceData.LeaderboardsFile, e.FileName);
    }
}
