/*
 * Checks unlocking, counted progress and saving of achievements against a real game session. The
 * session is restarted to prove what reached the save file, since the registry then has to load
 * its state again. Unlock events are recorded by id in the order they are raised, which also shows
 * when one is raised twice.
 */
using Vesk.Platform.Achievements;
using Vesk.Platform.Tests.Services;

namespace Vesk.Platform.Tests.Achievements;

[Collection("Engine")]
public sealed class AchievementRegistryTests : IDisposable
{
    private readonly GameSession _game = new();
    private readonly List<string> _unlocked = [];

    /// <summary>
    /// The session field is initialised before this body runs, so the registry belongs to it. The
    /// handler is attached only here, to the registry of that moment.
    /// </summary>
    public AchievementRegistryTests() => Registry.Unlocked += a => _unlocked.Add(a.Id);

    private static AchievementRegistry Registry => AchievementRegistry.Instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheGamesLocalIdsAreKnownAndUnknownIdsAreRefused()
    {
        Assert.Equal(["contact", "dobetter", "timeStop", "youcanjump", "reallygoodatthis"], Registry.Achievements.Select(a => a.Id));
        // Differs from the known "timeStop" only in case, so ids are matched exactly.
        Assert.False(Registry.Unlock("timestop"));
        Assert.False(Registry.AddProgress("jumps"));
        Assert.Empty(_unlocked);
    }

    [Fact]
    public void ProgressUnlocksAtItsTargetOnceAndUnlocksAreSavedAtOnce()
    {
        var target = Registry.Find("reallygoodatthis")!.Target;
        // One short of the target, so nothing may unlock yet and the first event must be the one
        // from "youcanjump".
        Registry.AddProgress("reallygoodatthis", target - 1);
        Registry.Unlock("youcanjump");
        Registry.Unlock("youcanjump");
        Assert.Equal(["youcanjump"], _unlocked);

        // The first call adds 1 and reaches the target. The second must neither raise the event
        // again nor push the progress past the target.
        Registry.AddProgress("reallygoodatthis");
        Registry.AddProgress("reallygoodatthis");
        Assert.Equal(["youcanjump", "reallygoodatthis"], _unlocked);
        Assert.Equal(target, Registry.GetProgress("reallygoodatthis"));

        // No Save call comes before this restart, so the unlocks must have been written by
        // themselves.
        _game.Restart();
        Assert.True(AchievementRegistry.Instance.IsUnlocked("youcanjump"));
        Assert.True(AchievementRegistry.Instance.IsUnlocked("reallygoodatthis"));
        Assert.False(AchievementRegistry.Instance.IsUnlocked("contact"));
    }

    [Fact]
    public void ProgressIsKeptBySaveAndResetAllLocksEverything()
    {
        Registry.AddProgress("reallygoodatthis", 12);
        Registry.Unlock("contact");
        // Progress of 12 unlocks nothing here and is saved explicitly before the restart.
        Registry.Save();
        _game.Restart();
        Assert.Equal(12, AchievementRegistry.Instance.GetProgress("reallygoodatthis"));

        // Followed by a restart without Save, so the reset has to reach the file on its own.
        AchievementRegistry.Instance.ResetAll();
        _game.Restart();

        Assert.All(AchievementRegistry.Instance.Achievements, a =>
        {
            Assert.False(AchievementRegistry.Instance.IsUnlocked(a.Id));
            Assert.Equal(0, AchievementRegistry.Instance.GetProgress(a.Id));
        });
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"contact\": null}")]
    [InlineData("{\"reallygoodatthis\": {\"progress\": -4}}")]
    public void ADamagedSaveLogsOneLineAndStartsLocked(string damaged)
    {
        File.WriteAllText(_game.PathOf(AchievementRegistry.FileName), damaged);
        _game.Restart();
        using var log = new LogCapture();

        // The capture is opened after the restart, yet it must hold the warning, so the damaged
        // file has to be read at this first use of the registry.
        Assert.False(AchievementRegistry.Instance.IsUnlocked("contact"));
        Assert.Contains(AchievementRegistry.FileName, Assert.Single(log.Warnings), StringComparison.Ordinal);
        // A damaged file must not leave the registry unusable: unlocking still works.
        Assert.True(AchievementRegistry.Instance.Unlock("contact"));
    }
}
