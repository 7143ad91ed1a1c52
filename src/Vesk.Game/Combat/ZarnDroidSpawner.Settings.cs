/*
 * Translates the equipped gun and modifier into the spawn time window and droid flags that the
 * spawner reads when a marker arrives. It runs when the spawner is enabled and on each equip
 * event.
 */
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Combat;

public sealed partial class ZarnDroidSpawner
{
    /// <summary>Re-reads the equipped gun and modifier and sets the spawn times and droid flags from them.</summary>
    public void ApplyEquipment()
    {
        var store = VeskStateMachine.Instance;
        activeGun = Exists(store) ? store.GetEquippedItem(terminalItemTypes.gun) : null;
        activeMod = Exists(store) ? store.GetEquippedItem(terminalItemTypes.modifier) : null;

        switch (activeGun?.ItemID)
        {
            case "emp":
                SetTimes(0.4f, 8f);
                break;
            case "laser":
                SetTimes(0.8f, 8f);
                break;
            default:
                SetTimes(6f, 10f);
                break;
        }

        // Cleared first, so a modifier taken off or replaced leaves no flag behind.
        onlySmallDroids = false;
        onlyLargeDroids = false;
        doubleDroids = false;
        switch (activeMod?.ItemID)
        {
            // Runs after the gun's choice and overrides it: emp alone gives 0.4 to 8 s, with
            // double_droids 0.4 to 2 s.
            case "double_droids":
                doubleDroids = true;
                SetTimes(0.4f, 2f);
                break;
            case "small_droids":
                onlySmallDroids = true;
                break;
            case "large_droids":
                onlyLargeDroids = true;
                break;
        }
    }

    private void SetTimes(float min, float max)
    {
        MinTimeBetweenSpawns = min;
        MaxTimeBetweenSpawns = max;
    }
}
