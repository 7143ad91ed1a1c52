using System.Globalization;
using Vesk.Engine.Core;
using Vesk.Platform.Persistence;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>
/// The game's analytics: runs started and completed, the lifetime distance and the player
/// level, written to a local file only, and only while the player leaves analytics on.
/// </summary>
public sealed class ZarnMetrion : Behaviour, ITrackingAuthorizationListener
{
    /// <summary>
    /// The player's analytics switch, in the preferences rather than the save file, so a
    /// progress reset never switches it back on. Absent means on.
    /// </summary>
    public const string AnalyticsOnKey = "cAnalyticsOn";

    public const string AllTimeDistance = "allTimeDistance";
    public const string CharacterLevel = "characterLevel";

    /// <summary>Number of the next run; counts from 1 for every start of the game.</summary>
    public int Level = 1;

    public string? currentLevel;

    private bool _duplicate;

    private static readonly InstanceSlot<ZarnMetrion> LiveInstance = new();

    public static ZarnMetrion? Instance => LiveInstance.Value;

    /// <summary>Whether the player lets the game record analytics.</summary>
    public static bool AnalyticsOn
    {
        get => !Prefs.HasKey(AnalyticsOnKey) || Prefs.GetInt(AnalyticsOnKey) != 0;
        set
        {
            Prefs.SetInt(AnalyticsOnKey, value ? 1 : 0);
            AnalyticsService.Instance.Enabled = value;
        }
    }

    /// <summary>Phones ask the tracking question first; the desktop starts the service directly.</summary>
    public static bool AsksForTracking => OperatingSystem.IsIOS();

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            _duplicate = true;
            Destroy(GameObject);
            return;
        }
        AnalyticsService.Instance.Enabled = AnalyticsOn;
    }

    protected override void Start()
    {
        if (_duplicate)
        {
            return;
        }

        if (AsksForTracking)
        {
            Log.Info("Analytics wait for the tracking question");
            AnalyticsService.Instance.RequestTrackingAuthorization(this);
        }
        else
        {
            Log.Info(AnalyticsOn ? "Analytics start, recorded on this machine only" : "Analytics are switched off");
            AnalyticsService.Instance.Initialize();
        }
    }

    public void MetrionATTListenerNotDetermined() => AnalyticsService.Instance.Initialize();

    public void MetrionATTListenerRestricted() => AnalyticsService.Instance.Initialize();

    public void MetrionATTListenerDenied() => AnalyticsService.Instance.Initialize();

    public void MetrionATTListenerAuthorized() => AnalyticsService.Instance.Initialize();

    /// <summary>"Level" and the run's number in at least three digits: Level001, Level012, Level1000.</summary>
    public static string LevelName(int level) => "Level" + level.ToString("000", CultureInfo.InvariantCulture);

    public void LogGameStart()
    {
        currentLevel = LevelName(Level);
        AnalyticsService.Instance.ProgressionEvent(ProgressionStatus.Start, currentLevel);
    }

    public void LogLevelPoints(int score)
    {
        AnalyticsService.Instance.ProgressionEvent(ProgressionStatus.Complete, currentLevel ?? LevelName(Level), score);
        Level += 1;
    }

    public void LogTotalDistanceScore(int score) =>
        AnalyticsService.Instance.ProgressionEvent(ProgressionStatus.Complete, AllTimeDistance, score);

    public void LogPlayerLevel(int level) =>
        AnalyticsService.Instance.ProgressionEvent(ProgressionStatus.Complete, CharacterLevel, level);

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }
}
