using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Audio;
using Vesk.Game.Services;
using Vesk.Platform.Services;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Progression;

/// <summary>Credits, purchases, equipment, best scores and achievements.</summary>
public sealed partial class VeskStateMachine
{
    public int GetCredits() => UniversalCredits;

    public void AddCredits(int amount)
    {
        UniversalCredits += amount;
        MarkDirty();
        OnCreditsChanged?.Invoke(this, EventArgs.Empty);
        if (Exists(ZarnStats.Instance))
        {
            ZarnStats.Instance.AddUniversalCredits(amount);
        }
    }

    public bool CanAfford(int amount) => UniversalCredits >= amount;

    public void SpendCredits(int amount)
    {
        if (UniversalCredits < amount)
        {
            Log.Error("Trying to spend more credits than available");
            return;
        }

        UniversalCredits -= amount;
        MarkDirty();
        OnCreditsChanged?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Adds the item to the owned items of its type, charges its price unless free, and equips it.
    /// A purchase the balance cannot pay is refused whole: nothing is added, charged or equipped.
    /// </summary>
    public void PurchaseItem(ZarnTerminalItem item, terminalItemTypes type, bool free = false, bool equip = true)
    {
        if (item is null)
        {
            Log.Error("Purchase item error: no item given");
            return;
        }

        var owned = OwnedList(type);
        if (owned is null)
        {
            Log.Error("Trying to add item type that doesn't exist");
            return;
        }

        if (!free && !CanAfford(item.Cost))
        {
            // Refuse before anything is granted, so an unpaid item is never owned or equipped.
            Log.Error("Trying to spend more credits than available");
            return;
        }

        if (AddOwned(owned, item.ItemID) && type == terminalItemTypes.skin && item.LinkedWeaponSkin is { } linked)
        {
            UnlockLinkedWeaponSkin(linked);
        }

        if (!free)
        {
            SpendCredits(item.Cost);
            if (Exists(SoundManager.Instance))
            {
                SoundManager.Instance.PlayPurchaseSfx();
            }
        }

        if (equip)
        {
            EquipTerminalItem(item, type);
        }
    }

    /// <summary>Owns the weapon skin (if not yet) and equips it at once.</summary>
    public void UnlockLinkedWeaponSkin(ZarnTerminalItem weaponSkin)
    {
        if (weaponSkin is null)
        {
            return;
        }

        AddOwned(ownedWeaponSkinsES, weaponSkin.ItemID);
        EquipTerminalItem(weaponSkin, terminalItemTypes.weaponskin);
    }

    public bool ItemIsOwned(ZarnTerminalItem item, terminalItemTypes type) =>
        item is not null && OwnedList(type) is { } owned && owned.Contains(item.ItemID);

    /// <summary>Puts the item in its slot; a gun and "no_guns" exclude each other.</summary>
    public void EquipTerminalItem(ZarnTerminalItem item, terminalItemTypes type)
    {
        if (item is null)
        {
            Log.Error("Trying to equip no item");
            return;
        }

        switch (type)
        {
            case terminalItemTypes.skin:
                activeSkin = item;
                activeSkinES = item.ItemID;
                break;
            case terminalItemTypes.gun:
                activeGun = item;
                activeGunES = item.ItemID;
                if (activeModES == NoGunsId)
                {
                    activeMod = null;
                    activeModES = null;
                }

                break;
            case terminalItemTypes.modifier:
                activeMod = item;
                activeModES = item.ItemID;
                if (item.ItemID == NoGunsId)
                {
                    activeGun = null;
                    activeGunES = null;
                }

                break;
            case terminalItemTypes.weaponskin:
                activeWeaponSkin = item;
                activeWeaponSkinES = item.ItemID;
                break;
            default:
                Log.Error("Trying to equip item type that doesn't exist");
                break;
        }

        MarkDirty();
        OnItemEquipped?.Invoke(type, EventArgs.Empty);
    }

    /// <summary>Clears the slot of that type (the item is not consulted).</summary>
    public void TerminalItemUnequipped(ZarnTerminalItem? item, terminalItemTypes type)
    {
        switch (type)
        {
            case terminalItemTypes.skin:
                activeSkin = null;
                activeSkinES = null;
                break;
            case terminalItemTypes.gun:
                activeGun = null;
                activeGunES = null;
                break;
            case terminalItemTypes.modifier:
                activeMod = null;
                activeModES = null;
                break;
            case terminalItemTypes.weaponskin:
                activeWeaponSkin = null;
                activeWeaponSkinES = null;
                break;
        }

        MarkDirty();
        OnItemEquipped?.Invoke(this, EventArgs.Empty);
    }

    public ZarnTerminalItem? GetEquippedItem(terminalItemTypes type) => type switch
    {
        terminalItemTypes.skin => activeSkin,
        terminalItemTypes.gun => activeGun,
        terminalItemTypes.modifier => activeMod,
        terminalItemTypes.weaponskin => activeWeaponSkin,
        _ => null,
    };

    /// <summary>Clears the equipped gun entry; its saved id stays.</summary>
    public void UnequipGun()
    {
        activeGun = null;
        MarkDirty();
        OnItemUnEquipped?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The equipped weapon skin's colour; opaque white with none equipped.</summary>
    public Color GetActiveWeaponColor() => activeWeaponSkin?.WeaponSkinColor ?? Color.White;

    /// <summary>Files a game-over score among the best three; true when it is the new best.</summary>
    public bool AddHighScore(int score)
    {
        MarkDirty();
        if (HighScores.Count < 3)
        {
            HighScores.Add(score);
            return false;
        }

        var newBest = false;
        var carried = score;
        for (var i = 0; i < 3; i++)
        {
            if (carried > HighScores[i])
            {
                if (i == 0)
                {
                    if (Exists(ZarnAchievementManager.Instance))
                    {
                        ZarnAchievementManager.Instance.UpdateLeaderboard(score);
                    }

                    newBest = true;
                }

                (HighScores[i], carried) = (carried, HighScores[i]);
            }
        }

        return newBest;
    }

    /// <summary>Records the tutorial as done; it reaches the save file with the next save.</summary>
    public void CompleteTutorial()
    {
        if (!TutorialComplete)
        {
            TutorialComplete = true;
            MarkDirty();
        }
    }

    public List<int>? GetHighScores() => HighScores.Count == 0 ? null : HighScores;

    /// <summary>
    /// Unlocks a game-services achievement once per save file; false when the services do not
    /// know the name, it was earned before, or nobody is signed in. The callback is not used.
    /// </summary>
    public bool DoAchievement(string achievementName, Action<bool>? callback = null)
    {
        var services = GameServicesClient.Instance;
        if (achievementName is null || !services.FindAchievement(achievementName))
        {
            return false;
        }

        // Signed out, the profile would refuse it: recording it now would lose it for good.
        if (!services.IsInitialized)
        {
            return false;
        }

        if (earnedAchievements.Contains(achievementName))
        {
            return false;
        }

        earnedAchievements.Add(achievementName);
        MarkDirty();
        services.UnlockAchievement(achievementName, null);
        return true;
    }
}
