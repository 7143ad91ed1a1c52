/*
 * Moves the player's state between memory and the shared key-value store, and resets it. Awake
 * calls LoadEverything before it fills empty slots with the starting items, so saved equipment
 * takes precedence over the defaults. Changes elsewhere only set the dirty flag; LateUpdate then
 * calls SaveEverything, which also runs on pause and quit. Equipped items are stored as ids and
 * resolved against the catalogue on load. A missing key means "keep the current value", which is
 * why saving deletes keys for empty values rather than leaving old ones behind.
 */
using Vesk.Game.Player;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Progression;

/// <summary>The store's keys in the save file, and the progress reset.</summary>
public sealed partial class VeskStateMachine
{
    public const string PleaseRestart = "PLEASE RESTART";

    /// <summary>Reads every key that exists; ids without a catalogue entry stay owned but unresolved.</summary>
    public void LoadEverything()
    {
        var kv = KeyValueStore.Shared;
        // With no key the balance keeps its current value, which is 0 on a first start.
        // SaveEverything relies on this when it deletes the key for an empty balance.
        if (kv.KeyExists("cVeskCredits"))
        {
            UniversalCredits = kv.Load("cVeskCredits", UniversalCredits);
        }

        if (kv.KeyExists("cTutorialComplete"))
        {
            TutorialComplete = kv.Load("cTutorialComplete", TutorialComplete);
        }

        if (kv.KeyExists("cHighScores"))
        {
            HighScores = kv.Load("cHighScores", HighScores);
        }

        if (kv.KeyExists("cEarnedAchievements"))
        {
            earnedAchievements = kv.Load("cEarnedAchievements", earnedAchievements);
        }

        ownedGunsES = LoadList(kv, "cVeskGuns", ownedGunsES);
        ownedSkinsES = LoadList(kv, "cVeskSkins", ownedSkinsES);
        ownedModsES = LoadList(kv, "cVeskMods", ownedModsES);
        ownedWeaponSkinsES = LoadList(kv, "cVeskWeaponSkins", ownedWeaponSkinsES);

        if (kv.KeyExists("cVeskActiveGun"))
        {
            activeGunES = kv.Load("cVeskActiveGun", activeGunES);
            // An id that is no longer in the catalogue resolves to null, and the slot then counts
            // as empty when Awake calls SetStartingItems.
            activeGun = GetItemById(activeGunES);
        }

        if (kv.KeyExists("cVeskActiveSkin"))
        {
            activeSkinES = kv.Load("cVeskActiveSkin", activeSkinES);
            activeSkin = GetItemById(activeSkinES);
        }

        if (kv.KeyExists("cVeskActiveMod"))
        {
            // This id can also be NoGunsId. Awake tests it after loading and then leaves the gun
            // slot empty instead of equipping the default gun.
            activeModES = kv.Load("cVeskActiveMod", activeModES);
            activeMod = GetItemById(activeModES);
        }

        if (kv.KeyExists("cVeskActiveWeaponSkin"))
        {
            activeWeaponSkinES = kv.Load("cVeskActiveWeaponSkin", activeWeaponSkinES);
            activeWeaponSkin = GetItemById(activeWeaponSkinES);
        }
    }

    /// <summary>Writes the whole player state, then experience and statistics, as one file write.</summary>
    public void SaveEverything()
    {
        // Cleared before writing, so a change marked while the save is running sets the flag again
        // and is written by a later LateUpdate.
        _dirty = false;
        var kv = KeyValueStore.Shared;
        // Everything down to the statistics is written inside this batch, so a new key belongs
        // within the block to stay part of the same file write.
        using (kv.BeginBatch())
        {
            if (UniversalCredits > 0)
            {
                kv.Save("cVeskCredits", UniversalCredits);
            }
            else
            {
                // Skipping the write is not enough at zero: a player who spends the last of 500
                // credits would get the old 500 back at the next start.
                kv.DeleteKey("cVeskCredits");
            }

            if (activeSkin is null && defaultSkin is not null)
            {
                activeSkin = defaultSkin;
            }

            if (activeWeaponSkin is null && defaultWeaponSkin is not null)
            {
                activeWeaponSkin = defaultWeaponSkin;
            }

            if (Exists(ZarnCharacterLevelManager.Instance))
            {
                ZarnCharacterLevelManager.Instance.SaveExpLevel();
            }

            kv.Save("cHighScores", HighScores);
            kv.Save("cTutorialComplete", TutorialComplete);
            if (earnedAchievements.Count > 0)
            {
                kv.Save("cEarnedAchievements", earnedAchievements);
            }
            else
            {
                kv.DeleteKey("cEarnedAchievements");
            }

            kv.Save("cVeskGuns", ownedGunsES);
            kv.Save("cVeskSkins", ownedSkinsES);
            kv.Save("cVeskMods", ownedModsES);
            kv.Save("cVeskWeaponSkins", ownedWeaponSkinsES);
            SaveOrDelete(kv, "cVeskActiveGun", activeGunES);
            SaveOrDelete(kv, "cVeskActiveMod", activeModES);
            SaveOrDelete(kv, "cVeskActiveSkin", activeSkinES);
            SaveOrDelete(kv, "cVeskActiveWeaponSkin", activeWeaponSkinES);

            // The statistics open a batch of their own, here nested inside this one.
            if (Exists(ZarnStats.Instance))
            {
                ZarnStats.Instance.SaveEverything();
            }
        }
    }

    /// <summary>
    /// Deletes the save file and starts the player over with the free starting items; the
    /// button's text becomes "PLEASE RESTART".
    /// </summary>
    public void AdminResetProgress(Action<string>? setButtonText)
    {
        // The file goes first; the state rebuilt below is then written to a fresh one.
        KeyValueStore.Shared.DeleteFile();
        UniversalCredits = 0;
        ownedGunsES.Clear();
        ownedSkinsES.Clear();
        ownedModsES.Clear();
        ownedWeaponSkinsES.Clear();
        // Entries and ids must both be cleared before SetStartingItems, which fills only slots
        // whose entry is null and skips the gun while activeModES is NoGunsId.
        activeGun = activeSkin = activeMod = activeWeaponSkin = null;
        activeGunES = activeSkinES = activeModES = activeWeaponSkinES = null;
        earnedAchievements.Clear();
        TutorialComplete = false;

        // Three zeros, as on a first start: an empty list would take the next scores unsorted
        // and never report a new best.
        HighScores = [0, 0, 0];
        SetStartingItems();
        // Ensures that the next LateUpdate saves the reset state, even if granting the starting
        // items changed nothing.
        MarkDirty();
        if (Exists(ZarnCharacterLevelManager.Instance))
        {
            ZarnCharacterLevelManager.Instance.AdminResetEverything();
        }

        if (Exists(ZarnStats.Instance))
        {
            ZarnStats.Instance.ResetEverything();
        }

        setButtonText?.Invoke(PleaseRestart);
    }

    /// <summary>
    /// Returns the list already in memory when the key is absent, so a first start keeps its empty
    /// lists instead of getting null.
    /// </summary>
    private static List<string> LoadList(KeyValueStore kv, string key, List<string> current) =>
        kv.KeyExists(key) ? kv.Load(key, current) : current;

    /// <summary>
    /// A null id means an empty slot. Its key has to be deleted, or the unequipped item would be
    /// equipped again on the next load.
    /// </summary>
    private static void SaveOrDelete(KeyValueStore kv, string key, string? id)
    {
        if (id is null)
        {
            kv.DeleteKey(key);
        }
        else
        {
            kv.Save(key, id);
        }
    }
}
