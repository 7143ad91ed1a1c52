/*
 * Checks the store's rules in play: starting equipment, purchases, equipping and its events, the
 * bar between guns and the no_guns modifier, high scores and achievements. Each test starts a
 * `StoreHost` in its own temporary directory, which has already run one frame, and acts on
 * `game.Store` directly. In-memory results can be asserted at once, but a check against the file
 * needs `game.Step()` first, because changes are saved at the end of a frame.
 */
using Vesk.Engine.Rendering;
using Vesk.Game.Progression;
using Vesk.Platform.Persistence;
using Vesk.Platform.Services;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Progression;

/// <summary>
/// Keeps these tests from running in parallel with others of the same collection, since they share
/// static state such as the catalogue and the services client.
/// </summary>
[Collection("Engine")]
public sealed class VeskStateMachineTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private StoreHost Start() => new(_dir.Path);

    [Fact]
    public void AFirstStartEquipsTheDefaultsFreeAndOwnsEveryGunAndSkin()
    {
        using var game = Start();
        var store = game.Store;
        var catalogue = ZarnTerminalCatalogue.Shared;

        Assert.Same(catalogue.DefaultSkin, store.GetEquippedItem(terminalItemTypes.skin));
        Assert.Same(catalogue.DefaultGun, store.GetEquippedItem(terminalItemTypes.gun));
        Assert.Same(catalogue.DefaultWeaponSkin, store.GetEquippedItem(terminalItemTypes.weaponskin));
        Assert.Null(store.GetEquippedItem(terminalItemTypes.modifier));
        Assert.Equal(0, store.GetCredits());
        Assert.Equal([0, 0, 0], store.HighScores);
        foreach (var item in catalogue.Items)
        {
            // Guns and skins are owned from the first start. A weapon skin is owned only if it is
            // the default or some catalogue item links to it, and no modifier is owned unless it
            // meets one of those two conditions.
            var expected = item.Type is terminalItemTypes.gun or terminalItemTypes.skin
                || item == catalogue.DefaultWeaponSkin
                || catalogue.Items.Any(s => s.LinkedWeaponSkin == item);
            Assert.Equal(expected, store.ItemIsOwned(item, item.Type));
        }

        Assert.Equal(Color.FromBytes(0x00, 0xEF, 0xFF), store.GetActiveWeaponColor());

        // The first frame already wrote it all, without a credits key.
        var file = game.File();
        // Passing an empty default means a missing key would fail the comparison, so the starting
        // guns must really have been saved.
        Assert.Equal(store.ownedGunsES, file.Load("cVeskGuns", new List<string>()));
        Assert.Equal("blaster", file.Load("cVeskActiveGun", ""));
        Assert.False(file.KeyExists("cVeskCredits"));
        Assert.False(file.KeyExists("cVeskActiveMod"));
    }

    [Fact]
    public void APurchaseWithEnoughCreditsChargesOwnsAndEquips()
    {
        using var game = Start();
        var store = game.Store;
        // Records the sender along with the event, because the two events use it differently.
        var heard = new List<(string, object?)>();
        store.OnCreditsChanged += (sender, _) => heard.Add(("credits", sender));
        store.OnItemEquipped += (sender, _) => heard.Add(("equipped", sender));
        store.AddCredits(3000);

        store.PurchaseItem(StoreHost.Item("hover"), terminalItemTypes.modifier);

        // 3000 credits less 2500 for hover.
        Assert.Equal(500, store.GetCredits());
        Assert.True(store.ItemIsOwned(StoreHost.Item("hover"), terminalItemTypes.modifier));
        Assert.Same(StoreHost.Item("hover"), store.GetEquippedItem(terminalItemTypes.modifier));
        // The first credits event comes from `AddCredits` and the second from the charge, which is
        // announced before the equip. Credits events carry the store as sender, but an equip
        // carries the slot type.
        Assert.Equal([("credits", store), ("credits", store), ("equipped", (object)terminalItemTypes.modifier)], heard);
    }

    [Fact]
    public void APurchaseTheBalanceCannotPayIsRefusedWhole()
    {
        using var game = Start();
        var store = game.Store;
        store.AddCredits(1000);
        // Counting starts after startup, so the default equipment is not included.
        var equips = 0;
        store.OnItemEquipped += (_, _) => equips++;

        store.PurchaseItem(StoreHost.Item("no_cooldowns"), terminalItemTypes.modifier);

        // A refusal must leave no partial result: no charge, no ownership, no equip and no event,
        // only a log line.
        Assert.Equal(1000, store.GetCredits());
        Assert.False(store.ItemIsOwned(StoreHost.Item("no_cooldowns"), terminalItemTypes.modifier));
        Assert.Null(store.GetEquippedItem(terminalItemTypes.modifier));
        Assert.Equal(0, equips);
        Assert.Contains("Trying to spend more credits than available", game.LogLines);
        // Gives the store its chance to save before the file is checked, so an item added by
        // mistake would show up there.
        game.Step();
        Assert.DoesNotContain("no_cooldowns", game.File().Load("cVeskMods", new List<string>()));
    }

    [Fact]
    public void BuyingASkinEquipsItsLinkedWeaponSkinEvenWithoutEquipAndARebuyChargesAgain()
    {
        using var game = Start();
        var store = game.Store;
        var crimson = StoreHost.Item("crimson_flare");
        var redSkin = new ZarnTerminalItem { itemName = "red_skin", UCCost = 500, linkedWeaponSkin = crimson };
        // This skin is built here and not looked up in the catalogue, so it is added to the
        // store's item list before it is bought.
        store.AllTerminalItems.Add(redSkin);
        store.AddCredits(1200);

        // `equip: false` holds back only the skin itself. 1200 less 500 leaves 700, and the linked
        // crimson_flare is both owned and equipped.
        store.PurchaseItem(redSkin, terminalItemTypes.skin, free: false, equip: false);

        Assert.Equal(700, store.GetCredits());
        Assert.True(store.ItemIsOwned(crimson, terminalItemTypes.weaponskin));
        Assert.Same(crimson, store.GetEquippedItem(terminalItemTypes.weaponskin));
        Assert.Same(ZarnTerminalCatalogue.Shared.DefaultSkin, store.GetEquippedItem(terminalItemTypes.skin));

        // Swaps the weapon skin so that the second purchase would reveal itself if it equipped the
        // linked one again.
        store.EquipTerminalItem(StoreHost.Item("solar_gold"), terminalItemTypes.weaponskin);
        store.PurchaseItem(redSkin, terminalItemTypes.skin);

        // Buying an owned skin costs another 500, from 700 to 200, yet adds no second entry to the
        // owned list and leaves solar_gold equipped.
        Assert.Equal(200, store.GetCredits());
        Assert.Single(store.ownedSkinsES, "red_skin");
        Assert.Same(redSkin, store.GetEquippedItem(terminalItemTypes.skin));
        Assert.Same(StoreHost.Item("solar_gold"), store.GetEquippedItem(terminalItemTypes.weaponskin));
    }

    [Theory]
    [InlineData(terminalItemTypes.skin, "green_skin")]
    [InlineData(terminalItemTypes.gun, "laser")]
    [InlineData(terminalItemTypes.modifier, "hover")]
    [InlineData(terminalItemTypes.weaponskin, "void_violet")]
    public void EveryEquipAndUnequipIsAnnouncedAndSaved(terminalItemTypes type, string id)
    {
        using var game = Start();
        var store = game.Store;
        var senders = new List<object?>();
        store.OnItemEquipped += (sender, e) =>
        {
            Assert.Same(EventArgs.Empty, e);
            senders.Add(sender);
        };

        store.EquipTerminalItem(StoreHost.Item(id), type);
        Assert.Same(StoreHost.Item(id), store.GetEquippedItem(type));
        game.Step();
        // The null default keeps a missing key from looking like a saved id.
        Assert.Equal(id, game.File().Load<string?>(ActiveKey(type), null));

        // The slot type alone decides what is removed, so the item may be null.
        store.TerminalItemUnequipped(null, type);
        Assert.Null(store.GetEquippedItem(type));
        game.Step();
        Assert.False(game.File().KeyExists(ActiveKey(type)));
        // Listeners must expect both kinds of sender: an equip passes the slot type, an unequip
        // passes the store.
        Assert.Equal([type, store], senders);
    }

    [Fact]
    public void AnUnknownSlotIsLoggedYetStillAnnounced()
    {
        using var game = Start();
        var store = game.Store;
        var count = 0;
        store.OnItemEquipped += (_, _) => count++;
        // 7 is outside the four slot types, and the cast reaches the branches for unknown types
        // without an exception.
        store.EquipTerminalItem(StoreHost.Item("laser"), (terminalItemTypes)7);
        store.TerminalItemUnequipped(null, (terminalItemTypes)7);
        store.PurchaseItem(StoreHost.Item("laser"), (terminalItemTypes)7, free: true);

        // Three calls raise two events in all, so an announcement does not prove that a slot
        // changed.
        Assert.Equal(2, count);
        Assert.Contains("Trying to equip item type that doesn't exist", game.LogLines);
        Assert.Contains("Trying to add item type that doesn't exist", game.LogLines);
        Assert.Same(StoreHost.Item("blaster"), store.GetEquippedItem(terminalItemTypes.gun));
        Assert.Null(store.GetEquippedItem((terminalItemTypes)7));
        Assert.False(store.ItemIsOwned(StoreHost.Item("laser"), (terminalItemTypes)7));
    }

    [Fact]
    public void NoGunsAndAGunExcludeEachOtherAndTheFileAgrees()
    {
        using var game = Start();
        var store = game.Store;
        // Equipping no_guns clears the gun together with its saved id, and equipping a gun clears
        // the modifier in the same way, so the two can never be active together through these
        // calls.
        store.EquipTerminalItem(StoreHost.Item("no_guns"), terminalItemTypes.modifier);
        Assert.Null(store.GetEquippedItem(terminalItemTypes.gun));
        Assert.Null(store.activeGunES);
        game.Step();
        Assert.False(game.File().KeyExists("cVeskActiveGun"));

        store.EquipTerminalItem(StoreHost.Item("emp"), terminalItemTypes.gun);
        Assert.Null(store.GetEquippedItem(terminalItemTypes.modifier));
        Assert.Null(store.activeModES);
    }

    [Fact]
    public void AStartWithNoGunsSavedEquipsNoGun()
    {
        // Writes a pair that equipping in play would not leave behind: no_guns active with a gun
        // id still saved.
        var kv = new KeyValueStore(Path.Combine(_dir.Path, KeyValueStore.DefaultFileName));
        kv.Save("cVeskActiveMod", "no_guns");
        kv.Save("cVeskActiveGun", "laser");

        using var game = Start();
        // The modifier wins over the saved gun. No gun is equipped, not even the default, but the
        // id "laser" is still remembered in `activeGunES`.
        Assert.Null(game.Store.GetEquippedItem(terminalItemTypes.gun));
        Assert.Equal("laser", game.Store.activeGunES);
        Assert.Same(StoreHost.Item("no_guns"), game.Store.GetEquippedItem(terminalItemTypes.modifier));
    }

    /// <summary>
    /// The results match a walk over the first three places in which a larger score takes the place
    /// and the displaced one is carried on. For 600 into 500, 800, 100, it takes the first place,
    /// the carried 500 passes 800 and replaces 100, giving 600, 800, 500. A short list gains the
    /// score at its end, and entries after the third stay put. The result is true only if an
    /// existing first place is beaten, so a tie or an empty list gives false.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300, 200, 100 }, 400, new[] { 400, 300, 200 }, true)]
    [InlineData(new[] { 300, 200, 100 }, 200, new[] { 300, 200, 200 }, false)]
    [InlineData(new[] { 300, 200, 100 }, 300, new[] { 300, 300, 200 }, false)]
    [InlineData(new[] { 300, 200, 100 }, 50, new[] { 300, 200, 100 }, false)]
    [InlineData(new[] { 300, 200, 100, 900, 5 }, 250, new[] { 300, 250, 200, 900, 5 }, false)]
    [InlineData(new int[0], 500, new[] { 500 }, false)]
    [InlineData(new[] { 500, 800 }, 100, new[] { 500, 800, 100 }, false)]
    [InlineData(new[] { 500, 800, 100 }, 600, new[] { 600, 800, 500 }, true)]
    public void HighScoresWalkTheThreeBestPositions(int[] before, int score, int[] after, bool best)
    {
        using var game = Start();
        game.Store.HighScores = [.. before];
        Assert.Equal(best, game.Store.AddHighScore(score));
        Assert.Equal(after, game.Store.HighScores);
    }

    [Fact]
    public void AnAchievementIsRecordedAndSentOncePerSaveFile()
    {
        using var game = Start();
        var services = GameServicesClient.Instance;
        // The service has to know the name first; the undefined "Unknown" below is refused and not
        // recorded.
        services.DefineAchievement("Destroy a droid");

        Assert.True(services.IsInitialized);
        Assert.False(game.Store.DoAchievement("Unknown"));
        Assert.Empty(game.Store.earnedAchievements);
        Assert.True(game.Store.DoAchievement("Destroy a droid"));
        Assert.True(services.IsUnlocked("Destroy a droid"));
        // The callback throws if it is ever called, so this also proves that a repeated
        // achievement stops before reaching it.
        Assert.False(game.Store.DoAchievement("Destroy a droid", _ => throw new InvalidOperationException()));
        Assert.Equal(["Destroy a droid"], game.Store.earnedAchievements);
    }

    /// <summary>
    /// Gives the save key that holds the equipped id of a slot; the last arm serves weapon skins,
    /// the one remaining type the tests pass in.
    /// </summary>
    private static string ActiveKey(terminalItemTypes type) => type switch
    {
        terminalItemTypes.skin => "cVeskActiveSkin",
        terminalItemTypes.gun => "cVeskActiveGun",
        terminalItemTypes.modifier => "cVeskActiveMod",
        _ => "cVeskActiveWeaponSkin",
    };
}
