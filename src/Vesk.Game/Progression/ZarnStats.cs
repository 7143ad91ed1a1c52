using Vesk.Engine.Core;
using Vesk.Game.Services;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Progression;

/// <summary>The player's lifetime totals, stored in the save file by the store's saves.</summary>
public sealed class ZarnStats : Behaviour
{
    public int requestedRatingCount;

    public static ZarnStats? Instance { get; private set; }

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

    private bool _duplicate;

    protected override void Awake()
    {
        if (Exists(Instance) && Instance != this)
        {
            _duplicate = true;
            Destroy(GameObject);
            return;
        }

        Instance = this;
    }

    protected override void Start()
    {
        if (!_duplicate)
        {
            LoadEverything();
        }
    }

    /// <summary>Adds a run's distance, then reports the new lifetime total to analytics.</summary>
    public void AddDistanceTraveled(float distance)
    {
        DistanceTraveled += distance;
        if (Exists(ZarnMetrion.Instance))
        {
            ZarnMetrion.Instance.LogTotalDistanceScore((int)MathF.Round(DistanceTraveled, MidpointRounding.ToEven));
        }
    }

    public void AddTotalTimePlayed(float time) => PlayTime += time;

    /// <summary>Adds credits to the lifetime credits earned (spending never reduces it).</summary>
    public void AddUniversalCredits(int ucs) => UniversalCredits += ucs;

    public void LoadEverything()
    {
        var kv = KeyValueStore.Shared;
        TotalRuns = kv.Load("TotalRuns", TotalRuns);
        SmDroids = kv.Load("SmDroids", SmDroids);
        LgDroids = kv.Load("LgDroids", LgDroids);
        DistanceTraveled = kv.Load("DistanceTraveled", DistanceTraveled);
        PlayTime = kv.Load("PlayTime", PlayTime);
        OrbsCollected = kv.Load("OrbsCollected", OrbsCollected);
        UniversalCredits = kv.Load("UniversalCredits", UniversalCredits);
        WeaponFired = kv.Load("WeaponFired", WeaponFired);
        WeaponHits = kv.Load("WeaponHits", WeaponHits);
        Accuracy = kv.Load("Accuracy", Accuracy);
        JumpTimes = kv.Load("JumpTimes", JumpTimes);
        Sols = kv.Load("Sols", Sols);
        requestedRatingCount = kv.Load("requestedRatingCount", requestedRatingCount);
    }

    /// <summary>Writes each total that is above zero; a zero never overwrites what the file holds.</summary>
    public void SaveEverything()
    {
        var kv = KeyValueStore.Shared;
        using (kv.BeginBatch())
        {
            SaveIfPositive(kv, "TotalRuns", TotalRuns);
            SaveIfPositive(kv, "SmDroids", SmDroids);
            SaveIfPositive(kv, "LgDroids", LgDroids);
            SaveIfPositive(kv, "DistanceTraveled", DistanceTraveled);
            SaveIfPositive(kv, "PlayTime", PlayTime);
            SaveIfPositive(kv, "OrbsCollected", OrbsCollected);
            SaveIfPositive(kv, "UniversalCredits", UniversalCredits);
            SaveIfPositive(kv, "WeaponFired", WeaponFired);
            SaveIfPositive(kv, "WeaponHits", WeaponHits);
            SaveIfPositive(kv, "Accuracy", Accuracy);
            SaveIfPositive(kv, "JumpTimes", JumpTimes);
            SaveIfPositive(kv, "Sols", Sols);
            SaveIfPositive(kv, "requestedRatingCount", requestedRatingCount);
        }
    }

    /// <summary>Zeroes the run totals in memory and in the file; credits earned and rating requests stay.</summary>
    public void ResetEverything()
    {
        TotalRuns = SmDroids = LgDroids = OrbsCollected = WeaponFired = WeaponHits = JumpTimes = Sols = 0;
        DistanceTraveled = PlayTime = Accuracy = 0f;
        var kv = KeyValueStore.Shared;
        using (kv.BeginBatch())
        {
            kv.Save("TotalRuns", 0);
            kv.Save("SmDroids", 0);
            kv.Save("LgDroids", 0);
            kv.Save("DistanceTraveled", 0f);
            kv.Save("PlayTime", 0f);
            kv.Save("OrbsCollected", 0);
            kv.Save("WeaponFired", 0);
            kv.Save("WeaponHits", 0);
            kv.Save("Accuracy", 0f);
            kv.Save("JumpTimes", 0);
            kv.Save("Sols", 0);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void SaveIfPositive(KeyValueStore kv, string key, int value)
    {
        if (value > 0)
        {
            kv.Save(key, value);
        }
    }

    private static void SaveIfPositive(KeyValueStore kv, string key, float value)
    {
        if (value > 0f)
        {
            kv.Save(key, value);
        }
    }
}
