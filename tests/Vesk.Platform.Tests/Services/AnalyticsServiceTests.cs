/*
 * Checks how the analytics service writes progression events to a file of JSON lines, and how it
 * answers the tracking question. Each test gets its own GameSession with a fresh data folder, acts
 * on the service singleton, then reads the file back through Lines. Events may come before
 * Initialize, but the file gets them only once Initialize has run. The tests share static engine
 * state, so the collection keeps them from running in parallel with others in it.
 */
using System.Text.Json;
using Vesk.Platform.Services;

namespace Vesk.Platform.Tests.Services;

[Collection("Engine")]
public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly GameSession _game = new();

    /// <summary>
    /// Looks the singleton up on each use, so it follows the new instance after a restart instead
    /// of holding the old one.
    /// </summary>
    private static AnalyticsService Analytics => AnalyticsService.Instance;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Parses one JSON object per line, in file order; a missing file gives an empty array, so a
    /// test can ask before anything is written.
    /// </summary>
    private JsonElement[] Lines() =>
        File.Exists(_game.PathOf(AnalyticsService.FileName))
            ? [.. File.ReadAllLines(_game.PathOf(AnalyticsService.FileName)).Select(l => JsonDocument.Parse(l).RootElement)]
            : [];

    [Fact]
    public void ProgressionEventsAreAppendedAsJsonLinesAcrossRestarts()
    {
        Analytics.Initialize();
        Analytics.ProgressionEvent(ProgressionStatus.Start, "Level001");
        Analytics.ProgressionEvent(ProgressionStatus.Complete, "Level001", 1234);
        _game.Restart();
        AnalyticsService.Instance.Initialize();
        AnalyticsService.Instance.ProgressionEvent(ProgressionStatus.Complete, "characterLevel", 7);

        var lines = Lines();
        Assert.Equal(["start", "complete", "complete"], lines.Select(l => l.GetProperty("status").GetString()));
        Assert.Equal(["Level001", "Level001", "characterLevel"], lines.Select(l => l.GetProperty("progression").GetString()));
        // The start event was sent without a value, so its line must leave the property out
        // altogether.
        Assert.False(lines[0].TryGetProperty("value", out _));
        Assert.Equal(1234, lines[1].GetProperty("value").GetInt32());
        Assert.True(DateTime.TryParse(lines[2].GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void EventsBeforeInitializeAreWrittenByItInOrder()
    {
        Analytics.ProgressionEvent(ProgressionStatus.Start, "Level001");
        // Nothing may reach the file yet; the event has to be held until Initialize.
        Assert.Empty(Lines());

        Analytics.Initialize();
        Analytics.ProgressionEvent(ProgressionStatus.Complete, "allTimeDistance", 5000);

        Assert.Equal(["Level001", "allTimeDistance"], Lines().Select(l => l.GetProperty("progression").GetString()));
    }

    [Fact]
    public void SwitchedOffNothingIsWritten()
    {
        Analytics.Enabled = false;
        Analytics.ProgressionEvent(ProgressionStatus.Start, "Level001");
        Analytics.Initialize();
        Analytics.ProgressionEvent(ProgressionStatus.Complete, "Level001", 10);

        Assert.False(File.Exists(_game.PathOf(AnalyticsService.FileName)));
    }

    [Fact]
    public void TheTrackingQuestionIsAnsweredAuthorisedOnceInTheNextFrame()
    {
        var listener = new Listener();
        Analytics.RequestTrackingAuthorization(listener);
        Assert.Empty(listener.Calls);

        // Three frames go by although one answer is expected, so a repeated call would add a
        // second entry and fail the comparison.
        _game.Step(3);

        Assert.Equal(["authorized"], listener.Calls);
    }

    private sealed class Listener : ITrackingAuthorizationListener
    {
        public List<string> Calls { get; } = [];

        public void MetrionATTListenerNotDetermined() => Calls.Add("not determined");

        public void MetrionATTListenerRestricted() => Calls.Add("restricted");

        public void MetrionATTListenerDenied() => Calls.Add("denied");

        public void MetrionATTListenerAuthorized() => Calls.Add("authorized");
    }
}
