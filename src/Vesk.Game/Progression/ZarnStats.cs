using Vesk.Engine.Core;
using Vesk.Game.Services;
using Vesk.Platform.Events;
using Vesk.Platform.Services;

namespace Vesk.Game.Progression;

/// <summary>
/// The player's lifetime totals. Most are counted from game events; droids, distance, play
/// time, sols and credits arrive through direct calls. Stored in the save file by the store's saves.
/// </summary>
public sealed partial class ZarnStats : Behaviour, IGameEventListener
{
    public int requestedRatingCount;

    private bool _duplicate;

    private static readonly InstanceSlot<ZarnStats> LiveInstance = new();

    public static ZarnStats? Instance => LiveInstance.Value;

    public int TotalRuns { get; set; }

    public int SmDroids { get; set; }

    public int LgDroids { get; set; }

    public float DistanceTraveled { get; set; }

    public float PlayTime { get; set; }

    public int OrbsCollected { get; set; }

    public int UniversalCredits { get; set; }

    public int WeaponFired { get; set; }

    public int WeaponHits { get; set; }

    public float Accuracy { get; set; }

    public int JumpTimes { get; set; }

    public int Sols { get; set; }

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            _duplicate = true;
            Destroy(GameObject);
            return;
        }
    }

    protected override void OnEnable()
    {
        if (!_duplicate)
        {
            GameEventBus.StartListening(this);
        }
    }

    protected override void Start()
    {
        if (!_duplicate)
        {
            LoadEverything();
        }
    }

    protected override void OnDisable() => GameEventBus.StopListening(this);

    protected override void OnDestroy()
    {
        GameEventBus.StopListening(this);
        LiveInstance.Release(this);
    }

    public void OnGameEvent(GameEvent gameEvent)
    {
        switch (gameEvent.EventName)
        {
            case "Jump":
                IncrementJumpTimes();
                break;
            case "GameOver":
                IncrementTotalRuns();
                ReportLeaderboards();
                break;
            case "WeaponFired":
                IncrementWeaponFired();
                break;
            case "OrbCollected":
                IncrementOrbs();
                break;
            case "WeaponHit":
                IncrementWeaponHits();
                break;
        }
    }

    public void IncrementSmDroids()
    {
        SmDroids++;
        DroidsAchievement();
    }

    public void IncrementLgDroids()
    {
        LgDroids++;
        DroidsAchievement();
    }

    public void IncrementOrbs()
    {
        OrbsCollected++;
        OrbsAchievement();
    }

    /// <summary>A shot that hits nothing still lowers the accuracy, so it is recomputed here too.</summary>
    public void IncrementWeaponFired()
    {
        WeaponFired++;
        RecomputeAccuracy();
    }

    public void IncrementWeaponHits()
    {
        WeaponHits++;
        RecomputeAccuracy();
    }

    public void IncrementSols() => Sols++;

    public void IncrementJumpTimes() => JumpTimes++;

    public void IncrementTotalRuns() => TotalRuns++;

    /// <summary>Adds credits to the lifetime credits earned (spending never reduces it).</summary>
    public void AddUniversalCredits(int ucs) => UniversalCredits += ucs;

    /// <summary>Adds a run's distance and reports the new lifetime total to analytics.</summary>
    public void AddDistanceTraveled(float distance)
    {
        DistanceTraveled += distance;
        var metrion = ZarnMetrion.Instance;
        if (Exists(metrion))
        {
            metrion.LogTotalDistanceScore((int)MathF.Round(DistanceTraveled));
        }
    }

    public void AddTotalTimePlayed(float time) => PlayTime += time;

    // Spread guns and beams can hit more than once per shot, so this is not clamped to 100. No
    // shot yet means no accuracy to speak of: 0.
    private void RecomputeAccuracy() => Accuracy = WeaponFired > 0 ? WeaponHits * 100f / WeaponFired : 0f;

    private void ReportLeaderboards()
    {
        var achievements = ZarnAchievementManager.Instance;
        if (Exists(achievements))
        {
            achievements.UpdateDroidLeaderboard(SmDroids + LgDroids);
            achievements.UpdateOrbsLeaderboard(OrbsCollected);
        }
    }
}
