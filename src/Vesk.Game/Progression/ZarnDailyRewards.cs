using Vesk.Engine.Core;
using Vesk.Platform.Rewards;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Progression;

/// <summary>
/// Pays the daily prizes into the game's economy: an amount is paid in credits, a prize without
/// one is a weapon skin the player does not own yet, owned and equipped at once.
/// </summary>
public sealed class ZarnDailyRewards : Behaviour
{
    public const int EmptyCatalogueCredits = 1000;
    public const int NoSkinCredits = 2000;

    public RewardsCalendar? RewardsInstance;

    private readonly Action<int> _onClaim;

    public ZarnDailyRewards() => _onClaim = OnClaimPrizeDailyRewards;

    protected override void OnEnable()
    {
        RewardsInstance = RewardsCalendar.Instance;
        if (RewardsInstance is not null)
        {
            RewardsInstance.PrizeClaimed += _onClaim;
        }
    }

    protected override void OnDisable()
    {
        if (RewardsInstance is not null)
        {
            RewardsInstance.PrizeClaimed -= _onClaim;
        }
    }

    /// <summary>Opens the calendar: the seven days, today's prize and the claim button.</summary>
    public void ShowDailyRewards() => (RewardsInstance ?? RewardsCalendar.Instance).ShowClaimScreen();

    public void OnClaimPrizeDailyRewards(int day)
    {
        var prize = (RewardsInstance ?? RewardsCalendar.Instance).GetPrize(day);
        var store = VeskStateMachine.Instance;
        if (prize.Amount >= 1 && Exists(store))
        {
            store.AddCredits(prize.Amount);
        }
        else
        {
            UnlockRandomWeaponSkin();
        }
    }

    /// <summary>
    /// A few random draws among the whole catalogue for a weapon skin not owned yet; when none
    /// turns up, credits instead.
    /// </summary>
    public void UnlockRandomWeaponSkin()
    {
        var store = VeskStateMachine.Instance;
        if (!Exists(store))
        {
            Log.Warning("No player state store: the daily weapon skin was not granted");
            return;
        }

        var items = store.AllTerminalItems;
        if (items.Count == 0)
        {
            store.AddCredits(EmptyCatalogueCredits);
            return;
        }

        for (var tries = 0; tries < items.Count; tries++)
        {
            // Every entry can be drawn, the last one included.
            var item = items[GameRandom.Range(0, items.Count)];
            if (item is not null && item.Type == terminalItemTypes.weaponskin && !store.ItemIsOwned(item, terminalItemTypes.weaponskin))
            {
                store.PurchaseItem(item, terminalItemTypes.weaponskin, free: true, equip: true);
                return;
            }
        }

        store.AddCredits(NoSkinCredits);
    }
}
