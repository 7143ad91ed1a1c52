using System.Globalization;
using System.Text;
using System.Text.Json;
using Vesk.Engine.Core;

namespace Vesk.Platform.Services;

/// <summary>
/// Progression events, appended as JSON lines to "analytics.jsonl" in the data folder; nothing
/// leaves the machine. <see cref="Enabled"/> is the player's setting: off, nothing is written.
/// Events sent before <see cref="Initialize"/> wait in memory and are written by it.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    private const int MaxWaiting = 256;
    private static readonly PerEngine<AnalyticsService> Current = new(() => new AnalyticsService());
    private readonly List<string> _waiting = [];
    private bool _failed;

    private AnalyticsService()
    {
    }

    /// <summary>The service of the running engine.</summary>
    public static AnalyticsService Instance => Current.Value;

    public bool IsInitialized { get; private set; }

    /// <summary>Off: events are dropped, nothing is written.</summary>
    public bool Enabled { get; set; } = true;

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        foreach (var line in _waiting)
        {
            Append(line);
        }

        _waiting.Clear();
    }

    /// <summary>
    /// The phones' tracking question. The desktop tracks nothing, so there is nothing to ask:
    /// the listener hears "authorised" in the next frame and the caller goes on as on a phone.
    /// </summary>
    public void RequestTrackingAuthorization(ITrackingAuthorizationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        PlatformRunner.Post(listener.MetrionATTListenerAuthorized);
    }

    /// <summary>Records a progression event (fire and forget).</summary>
    public void ProgressionEvent(ProgressionStatus status, string progression, int? value = null)
    {
        if (!Enabled)
        {
            return;
        }

        var line = Line(WallClock.UtcNow, status, progression ?? "", value);
        if (!IsInitialized)
        {
            if (_waiting.Count < MaxWaiting)
            {
                _waiting.Add(line);
            }

            return;
        }

        Append(line);
    }

    internal static string Line(DateTime utc, ProgressionStatus status, string progression, int? value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("status", status == ProgressionStatus.Start ? "start" : "complete");
            json.WriteString("progression", progression);
            if (value is { } v)
            {
                json.WriteNumber("value", v);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Append(string line)
    {
        var path = DataFile.PathOf(FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
            _failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per event.
            if (!_failed)
            {
                Log.Warning($"Could not append to '{path}': {e.Message}; analytics events are dropped");
                _failed = true;
            }
        }
    }
}
