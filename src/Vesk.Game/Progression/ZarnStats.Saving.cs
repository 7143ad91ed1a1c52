/*
 * Keeps the lifetime totals in the same key-value store as the player's progress. Loading falls
 * back to the value in memory for each missing key, and saving skips totals that are not above
 * zero. Because of that skip, ResetEverything can't rely on SaveEverything and writes its zeros
 * directly. VeskStateMachine drives both: its save calls SaveEverything inside its own batch, and
 * its progress reset calls ResetEverything after deleting the file.
 */
using Vesk.Platform.Persistence;

namespace Vesk.Game.Progression;

/// <summary>The totals' keys in the save file.</summary>
public sealed partial class ZarnStats
{
    public void LoadEverything()
    {
        var kv = KeyValueStore.Shared;
        // The current value is passed as the default, so a total without a key stays as it is.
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
        // A new total needs a line here and a matching one in LoadEverything under the identical
        // key, plus one in ResetEverything if a reset should clear it.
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
        // UniversalCredits and requestedRatingCount are left out on purpose, as the summary says.
        // Even after a progress reset has deleted the file, the next save writes them back from
        // memory if they are above zero.
        TotalRuns = SmDroids = LgDroids = OrbsCollected = WeaponFired = WeaponHits = JumpTimes = Sols = 0;
        DistanceTraveled = PlayTime = Accuracy = 0f;
        var kv = KeyValueStore.Shared;
        using (kv.BeginBatch())
        {
            // Zeros are saved explicitly: with 120 in the file and 0 in memory, SaveIfPositive
            // would leave the 120 to be loaded at the next start.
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

    private static void SaveIfPositive(KeyValueStore kv, string key, int value)
    {
        if (value > 0)
        {
            kv.Save(key, value);
        }
    }

    /// <summary>
    /// Separate overload so that distance, time and accuracy keep their fractions. NaN fails the
    /// comparison too, so it isn't written.
    /// </summary>
    private static void SaveIfPositive(KeyValueStore kv, string key, float value)
    {
        if (value > 0f)
        {
            kv.Save(key, value);
        }
    }
}
