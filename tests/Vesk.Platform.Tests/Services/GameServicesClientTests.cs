/*
 * Checks the client for achievements and leaderboards: its lists, the sign-in it needs, and the
 * profile file that carries progress over a restart. Initialize signs the player in, and unlocks
 * and scores count only after it. Tests of persistence write through the client, restart the
 * GameSession on the same folder and read from the new singleton. The tests of damage overwrite
 * the profile before Initialize loads it and use LogCapture to count the warnings.
 */
using Vesk.Platform.Services;

namespace Vesk.Platform.Tests.Services;

[Collection("Engine")]
public sealed class GameServicesClientTests : IDisposable
{
    private readonly GameSession _game = new();

    private static GameServicesClient Services => GameServicesClient.Instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheAchievementsAndBoardsAreTheOnesTheGameGaveInItsOrder()
    {
        // Names come from the same list the module initializer installed, so this compares content
        // and order together.
        Assert.Equal(SampleContent.Content.Achievements.Select(a => a.Name), Services.AchievementNames);
        Assert.Equal("Collect 1,000 orbs in all.", Services.DescriptionOf("Collect 1,000 orbs"));
        // Names match exactly: without the comma of "1,000" the achievement is not found.
        Assert.False(Services.FindAchievement("Collect 1000 orbs"));
        Assert.Equal([SampleContent.HighScores, SampleContent.Droids, SampleContent.Orbs], Services.Leaderboards);
    }

    [Fact]
    public void UnlocksByNameOnceRefusesUnknownNamesAndNeedsASignIn()
    {
        var outcomes = new List<bool>();
        Services.UnlockAchievement("Destroy a droid", outcomes.Add);   // signed out
        Services.Initialize();
        Services.UnlockAchievement("Destroy a droid", outcomes.Add);
        // Taken before the repeated unlock, to show below that a second call keeps the first time.
        var first = Services.UnlockedAt("Destroy a droid");
        Services.UnlockAchievement("Destroy a droid", outcomes.Add);
        Services.UnlockAchievement("Destroy a drone", outcomes.Add);

        // In call order: signed out fails, the first unlock succeeds, repeating it also reports
        // success, and the unknown "drone" fails.
        Assert.Equal([false, true, true, false], outcomes);
        Assert.Equal(first, Services.UnlockedAt("Destroy a droid"));
        Assert.False(Services.IsUnlocked("Destroy a drone"));
    }

    [Fact]
    public void LeaderboardsKeepTheBestValueAcrossARestart()
    {
        Services.ReportScore(SampleContent.HighScores, 900);   // signed out: not kept
        Services.Initialize();
        Services.ReportScore(SampleContent.HighScores, 1200);
        // Lower than the 1200 before it, so the best must stay 1200.
        Services.ReportScore(SampleContent.HighScores, 700);
        Services.ReportScore(SampleContent.Orbs, 42);
        // This board is not in the installed content, so the score must be dropped; the check
        // after the restart relies on that.
        Services.ReportScore("Most Coins", 5);
        Services.UnlockAchievement("Survive for 60 seconds");
        Restart();

        Assert.True(Services.TryGetBest(SampleContent.HighScores, out var best, out var date));
        Assert.Equal(1200, best);
        Assert.Equal(DateTime.Today, date.Date);
        Assert.True(Services.TryGetBest(SampleContent.Orbs, out var orbs, out _) && orbs == 42);
        Assert.False(Services.TryGetBest(SampleContent.Droids, out _, out _));
        Assert.False(Services.TryGetBest("Most Coins", out _, out _));
        Assert.True(Services.IsUnlocked("Survive for 60 seconds"));
        Assert.False(Services.IsInitialized);   // every start signs in again
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"achievements\": null, \"leaderboards\": {}}")]
    [InlineData("{\"achievements\": {}, \"leaderboards\": {\"Global High Scores\": null}}")]
    [InlineData("[1, 2, 3]")]
    public void ADamagedProfileLogsOneLineAndStartsFresh(string damaged)
    {
        // Written before Initialize, so that loading meets the damaged text. The cases cover
        // broken syntax, a null section, a null entry and a root of the wrong kind.
        File.WriteAllText(_game.PathOf(GameServicesClient.FileName), damaged);
        using var log = new LogCapture();

        Services.Initialize();

        var line = Assert.Single(log.Warnings);
        Assert.Contains(GameServicesClient.FileName, line, StringComparison.Ordinal);
        Assert.Contains("defaults", line, StringComparison.Ordinal);
        Assert.False(Services.IsUnlocked("Destroy a droid"));
        Services.ReportScore(SampleContent.HighScores, 10);
        Assert.True(Services.TryGetBest(SampleContent.HighScores, out var best, out _) && best == 10);
        // The damaged file is kept under a new name with a suffix, and just one such copy may
        // exist.
        Assert.Single(Directory.GetFiles(_game.DataPath, GameServicesClient.FileName + ".damaged-*"));
    }

    [Fact]
    public void ADamagedProfileFallsBackToItsBackup()
    {
        Services.Initialize();
        Services.UnlockAchievement("Destroy a droid");
        Services.ReportScore(SampleContent.HighScores, 50);   // the first save is now the backup
        File.WriteAllText(_game.PathOf(GameServicesClient.FileName), "\0\0garbage");
        using var log = new LogCapture();
        Restart();

        // The unlock was in the first save and so is in the backup. The score of 50 came with the
        // later save, which was overwritten, so it is not checked.
        Assert.True(Services.IsUnlocked("Destroy a droid"));
        Assert.Contains("backup", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    private void Restart() => _game.Restart();
}
