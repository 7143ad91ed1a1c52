/*
 * Runs a real TestGame and checks what its services leave behind: JSON lines in the analytics log,
 * stored preferences, and dialogs on the overlay canvas. Events reads the log back from the game's
 * data folder, so a test calls it after the actions it wants to see. Much of the state is static,
 * such as ZarnStats.Instance and ZarnMetrion.AnalyticsOn, so a test starts its own run before
 * touching it. The shared collection keeps xUnit from running these tests in parallel with others
 * that use the engine.
 */
using System.Text.Json;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Services;
using Vesk.Platform.Persistence;
using Vesk.Platform.Screens;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Services;

[Collection("Engine")]
public sealed class AnalyticsTests
{
    /// <summary>
    /// Parses every line as a separate JSON document, so one malformed line fails the calling test.
    /// A missing file gives an empty list, and an absent "value" property gives null, which is how
    /// start events appear.
    /// </summary>
    private static List<(string Status, string Progression, int? Value)> Events(TestGame game)
    {
        var path = Path.Combine(game.Host.DataPath, AnalyticsService.FileName);
        var events = new List<(string, string, int?)>();
        if (!File.Exists(path))
        {
            return events;
        }

        foreach (var line in File.ReadAllLines(path))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            int? value = root.TryGetProperty("value", out var v) ? v.GetInt32() : null;
            events.Add((root.GetProperty("status").GetString()!, root.GetProperty("progression").GetString()!, value));
        }

        return events;
    }

    [Fact]
    public void RunsAreNumberedFromLevel001AndEachCompletionCarriesItsScoreAndTheLifetimeDistance()
    {
        using var game = TestGame.StartRun();
        game.StepSeconds(1f);
        game.Kill();
        // Score and distance are taken between the kill and GameOverAction, so the second run
        // can't change the expected numbers.
        var firstScore = game.LevelManager.FiledScore;
        var distance = ZarnStats.Instance!.DistanceTraveled;
        game.LevelManager.GameOverAction();
        game.StepSeconds(1.5f);
        game.StepSeconds(0.5f);
        game.Kill();

        var events = Events(game);
        Assert.Equal(("start", "Level001", (int?)null), events[0]);
        Assert.Contains(("complete", "Level001", (int?)firstScore), events);
        // MathF.Round sends halves to the even number, so a distance of 12.5 is expected as 12.
        Assert.Contains(("complete", "allTimeDistance", (int?)(int)MathF.Round(distance)), events);
        Assert.Contains(("start", "Level002", (int?)null), events);
        Assert.Contains(events, e => e is ("complete", "Level002", _));
        Assert.Equal("Level1000", ZarnMetrion.LevelName(1000));
        Assert.Equal("Level012", ZarnMetrion.LevelName(12));
    }

    [Fact]
    public void ALevelUpIsReportedAtOnceWithTheNewLevel()
    {
        using var game = TestGame.StartRun();
        ZarnCharacterLevelManager.Instance!.AddExperience(1700);
        game.Step(2);

        Assert.Contains(("complete", "characterLevel", (int?)2), Events(game));
    }

    [Fact]
    public void SwitchedOffAnalyticsWriteNothingAndStayOffAfterAProgressReset()
    {
        using var game = TestGame.StartRun();
        // The run has already started when the switch goes off, so the log may hold its start
        // event. That is why the last assertion looks only for a completion.
        ZarnMetrion.AnalyticsOn = false;
        game.Store.AdminResetProgress(null);
        game.Kill();

        Assert.False(ZarnMetrion.AnalyticsOn);
        Assert.Equal(0, Prefs.GetInt(ZarnMetrion.AnalyticsOnKey));
        Assert.DoesNotContain(Events(game), e => e.Progression == "Level001" && e.Status == "complete");
    }

    /// <summary>
    /// The rows sit on the limits: 401 of play time asks and 400 doesn't, 6 runs are enough and 5
    /// aren't, and a count of 3 still allows one more request while 4 allows none.
    /// </summary>
    [Theory]
    [InlineData(6, 401f, 0, true)]
    [InlineData(6, 400f, 0, false)]
    [InlineData(5, 900f, 0, false)]
    [InlineData(9, 900f, 3, true)]
    [InlineData(9, 900f, 4, false)]
    public void TheRatingIsAskedForOnlyAfterEnoughPlayAndAtMostFourTimes(int runs, float playTime, int asked, bool asks)
    {
        using var game = TestGame.StartRun();
        var stats = ZarnStats.Instance!;
        stats.TotalRuns = runs;
        stats.PlayTime = playTime;
        stats.requestedRatingCount = asked;

        // The stats are set before this component exists, so its first step already sees them.
        var screen = new Engine.Core.GameObject("GameOverScreen");
        screen.AddComponent<ZarnAskForReview>();
        game.Step();

        Assert.Equal(asks, StoreReviewService.Instance.IsShowing);
        Assert.Equal(asks ? asked + 1 : asked, stats.requestedRatingCount);
        Assert.Equal(asks, OverlayCanvas.Find<MessageDialog>() is not null);
    }

    [Theory]
    [InlineData(true, ZarnAppleATT.DeniedText)]
    [InlineData(false, ZarnAppleATT.RecordedText)]
    public void TheTrackingAnswerIsConfirmedInAnAlertAndRemembered(bool denied, string message)
    {
        using var game = TestGame.StartRun();
        var att = new Engine.Core.GameObject("ATT").AddComponent<ZarnAppleATT>();
        if (denied)
        {
            // The denied answer must raise its alert within the call, while the popup path gets
            // one step before the alert is looked up.
            att.MetrionATTListenerDenied();
        }
        else
        {
            att.ShowRequestTrackingAuthorizationPopup();
            game.Step();
        }

        var alert = OverlayCanvas.Find<MessageDialog>()!;
        Assert.Equal(ZarnAppleATT.AlertTitle, alert.Title);
        Assert.Equal(message, alert.Message);
        Assert.Equal(1, Prefs.GetInt(ZarnAppleATT.FirstLoadKey));
    }
}
