/*
 * Runs the daily rewards component inside a started game and watches the store's credits and owned
 * weapon skins. The first test goes through the prize window and the calendar with a clock that it
 * moves itself; the others call the random weapon skin prize directly to reach its fallbacks.
 * Credits are compared with a balance read beforehand, so the starting amount does not matter.
 */
using Vesk.Engine.Core;
using Vesk.Game.Progression;
using Vesk.Platform.Rewards;
using Vesk.Platform.Screens;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Progression;

[Collection("Engine")]
public sealed class DailyRewardsTests
{
    private static ZarnDailyRewards AddRewards() => new GameObject("DailyRewards").AddComponent<ZarnDailyRewards>();

    /// <summary>
    /// FindAll returns a new list in catalogue order, so buying items or replacing the catalogue
    /// does not disturb a loop over it.
    /// </summary>
    private static List<ZarnTerminalItem> WeaponSkins(VeskStateMachine store) =>
        store.AllTerminalItems.FindAll(i => i.Type == terminalItemTypes.weaponskin);

    [Fact]
    public void OnePrizeADayFromTheCalendarWindowPaysCreditsThenAWeaponSkinEquippedAtOnce()
    {
        using var game = TestGame.StartRun();
        var rewards = AddRewards();
        var calendar = RewardsCalendar.Instance;
        var today = new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);
        // The lambda captures the variable, not its value, so each later assignment to it moves
        // the calendar's clock.
        calendar.Clock = () => today;
        calendar.SetPrizes([new(500, "UCs"), new(0, "Random weapon skin"), new(100, "UCs"), new(100, "UCs"), new(100, "UCs"), new(100, "UCs"), new(100, "UCs")]);
        var credits = game.Store.GetCredits();
        var earned = ZarnStats.Instance!.UniversalCredits;
        var changes = 0;
        // Counts notifications, so a prize paid in two steps would show up as 2.
        game.Store.OnCreditsChanged += (_, _) => changes++;

        rewards.ShowDailyRewards();
        Assert.NotNull(OverlayCanvas.Find<RewardsScreen>());
        game.Press("Submit");
        Assert.Equal(credits + 500, game.Store.GetCredits());
        Assert.Equal(earned + 500, ZarnStats.Instance.UniversalCredits);
        Assert.Equal(1, changes);

        // Once a day: a second claim on the same day pays nothing.
        Assert.False(calendar.Claim());
        Assert.Equal(credits + 500, game.Store.GetCredits());

        today = today.AddDays(1);
        var skinsBefore = game.Store.ownedWeaponSkinsES.Count;
        Assert.True(calendar.Claim());
        Assert.Equal(credits + 500, game.Store.GetCredits());
        Assert.Equal(skinsBefore + 1, game.Store.ownedWeaponSkinsES.Count);
        // The prize is added at the end of the owned list, so the last entry is the skin just won.
        Assert.Equal(game.Store.ownedWeaponSkinsES[^1], game.Store.activeWeaponSkinES);

        // A clock set back a week claims nothing until the date passes the last claimed day.
        today = today.AddDays(-7);
        Assert.False(calendar.Claim());
        // The last claim was on 3 March. Seven days back is 24 February and eight forward is 4
        // March, the first day that can be claimed again. It pays the third prize: 500 + 100 =
        // 600.
        today = today.AddDays(8);
        Assert.True(calendar.Claim());
        Assert.Equal(credits + 600, game.Store.GetCredits());
    }

    [Fact]
    public void WithEveryWeaponSkinOwnedThePrizeIs2000CreditsAndAnEmptyCataloguePays1000()
    {
        using var game = TestGame.StartRun();
        var rewards = AddRewards();
        // With nothing left to win, the prize has to fall back to credits.
        foreach (var skin in WeaponSkins(game.Store))
        {
            game.Store.PurchaseItem(skin, terminalItemTypes.weaponskin, free: true, equip: false);
        }

        var credits = game.Store.GetCredits();
        rewards.UnlockRandomWeaponSkin();
        Assert.Equal(credits + ZarnDailyRewards.NoSkinCredits, game.Store.GetCredits());

        game.Store.AllTerminalItems = [];
        rewards.UnlockRandomWeaponSkin();
        // The balance still holds the first payout, so both amounts are added.
        Assert.Equal(credits + ZarnDailyRewards.NoSkinCredits + ZarnDailyRewards.EmptyCatalogueCredits, game.Store.GetCredits());
    }

    [Fact]
    public void AWeaponSkinListedLastCanBeWon()
    {
        using var game = TestGame.StartRun();
        var rewards = AddRewards();
        var skins = WeaponSkins(game.Store);
        var owned = skins.Find(s => game.Store.ItemIsOwned(s, terminalItemTypes.weaponskin))!;
        // The catalogue is cut to one owned skin and this one in last place. A draw that left out
        // the final index could never give it.
        var last = skins.Find(s => !game.Store.ItemIsOwned(s, terminalItemTypes.weaponskin))!;
        game.Store.AllTerminalItems = [owned, last];

        var won = 0;
        for (var i = 0; i < 20; i++)
        {
            // Takes the skin away again so that each round starts from the same state.
            game.Store.ownedWeaponSkinsES.Remove(last.ItemID);
            var credits = game.Store.GetCredits();
            rewards.UnlockRandomWeaponSkin();
            // A win needs the skin and an unchanged balance, since the fallback pays credits
            // instead.
            won += game.Store.ItemIsOwned(last, terminalItemTypes.weaponskin) && game.Store.GetCredits() == credits ? 1 : 0;
        }

        // Two draws of two entries each time: about three wins in four.
        Assert.InRange(won, 10, 20);
    }
}
