using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>Sends the game's progression events to analytics.</summary>
public sealed class ZarnMetrion : Behaviour
{
    public const string AllTimeDistance = "allTimeDistance";

    public static ZarnMetrion? Instance { get; private set; }

    protected override void Awake()
    {
        if (Exists(Instance) && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
    }

    /// <summary>The lifetime distance after a run, as a completed "allTimeDistance".</summary>
    public void LogTotalDistanceScore(int score) => AnalyticsService.Instance.ProgressionEvent(ProgressionStatus.Complete, AllTimeDistance, score);

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
