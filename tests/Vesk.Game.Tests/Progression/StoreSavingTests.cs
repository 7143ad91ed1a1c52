/*
 * Checks how the store's state travels to and from the save file: which keys are written or
 * deleted, when a write happens, and what a damaged file or a progress reset leaves behind. Each
 * test starts a `StoreHost` on its own temporary directory and then reads the file through a
 * separate `KeyValueStore`, so the assertions see the disk and not the store's memory. Starting a
 * second host on the same directory plays the part of a game restart. The last two tests cover the
 * store's life across scene loads and its modal for missing credits.
 */
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Screens;
using Vesk.Platform.Persistence;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Progression;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the engine,
/// the log and the `Instance` members are static.
/// </summary>
[Collection("Engine")]
public sealed class StoreSavingTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string SavePath => Path.Combine(_dir.Path, KeyValueStore.DefaultFileName);

    /// <summary>
    /// Puts the stats and level components beside the store, because several tests check values
    /// they own, such as `UniversalCredits`, `SmDroids` and `currentLevel`.
    /// </summary>
    private StoreHost Start() => new(_dir.Path, go =>
    {
        go.AddComponent<ZarnStats>();
        go.AddComponent<ZarnCharacterLevelManager>();
    });

    [Fact]
    public void EveryKeyIsWrittenOrDeletedAsItsRuleSaysAndLoadsBack()
    {
        // The first session ends with this block, so the second host below can learn its state
        // only from the file.
        using (var game = Start())
        {
            var store = game.Store;
            store.AddCredits(4000);
            store.PurchaseItem(StoreHost.Item("always_night"), terminalItemTypes.modifier);
            store.TutorialComplete = true;
            store.HighScores = [900, 40, 3];
            store.earnedAchievements.Add("Destroy a droid");
            store.SaveEverything();
        }

        var file = new KeyValueStore(SavePath);
        // 4000 credits less 1500 for always_night leaves 2500, while `UniversalCredits` below
        // stays at 4000 because spending does not lower it.
        Assert.Equal(2500, file.Load("cVeskCredits", 0));
        Assert.True(file.Load("cTutorialComplete", false));
        Assert.Equal([900, 40, 3], file.Load("cHighScores", new List<int>()));
        Assert.Equal(["Destroy a droid"], file.Load("cEarnedAchievements", new List<string>()));
        Assert.Equal("always_night", file.Load("cVeskActiveMod", ""));
        Assert.Equal(4000, file.Load("UniversalCredits", 0));
        Assert.Equal(1, file.Load("cVeskLevel", 0));

        using (var game = Start())
        {
            var store = game.Store;
            Assert.Equal(2500, store.GetCredits());
            Assert.True(store.TutorialComplete);
            Assert.Equal([900, 40, 3], store.HighScores);
            Assert.Same(StoreHost.Item("always_night"), store.GetEquippedItem(terminalItemTypes.modifier));
            Assert.Equal(4000, ZarnStats.Instance!.UniversalCredits);

            // A balance of 0, no achievements and empty slots delete their keys.
            store.PurchaseItem(StoreHost.Item("hover"), terminalItemTypes.modifier, equip: false);
            // hover has just used up the whole 2500, so this item has to be free to be owned as
            // well.
            store.PurchaseItem(StoreHost.Item("small_droids"), terminalItemTypes.modifier, free: true, equip: false);
            Assert.Equal(0, store.GetCredits());
            store.earnedAchievements.Clear();
            store.TerminalItemUnequipped(null, terminalItemTypes.modifier);
            store.SaveEverything();
        }

        file = new KeyValueStore(SavePath);
        Assert.False(file.KeyExists("cVeskCredits"));
        Assert.False(file.KeyExists("cEarnedAchievements"));
        Assert.False(file.KeyExists("cVeskActiveMod"));
        // Unequipping does not take away ownership, and the list keeps the order of purchase
        // across both sessions.
        Assert.Equal(["always_night", "hover", "small_droids"], file.Load("cVeskMods", new List<string>()));
    }

    [Fact]
    public void ADamagedOrStrangeSaveLoadsWhatItCanAndTheGamePlaysOn()
    {
        // The file is written before the host starts, because the store loads it during startup.
        // It mixes values of the wrong type (text for credits, a number for the active gun), ids
        // the catalogue cannot match, and valid entries.
        var kv = new KeyValueStore(SavePath);
        kv.Save("cVeskCredits", "a lot");
        kv.Save("cHighScores", new List<int> { 50, 40, 30, 20, 10 });
        kv.Save("cVeskGuns", new List<string> { "plasma_rifle_from_the_future" });
        kv.Save("cVeskMods", new List<string> { "hover" });
        kv.Save("cVeskActiveSkin", "gold_skin");
        kv.Save("cVeskActiveGun", 12);
        kv.Save("cVeskActiveMod", "hover");

        using var game = Start();
        var store = game.Store;
        // Text where a number belongs counts as 0 credits, and the entries that follow still load.
        Assert.Equal(0, store.GetCredits());
        // The unknown gun id stays in the owned list, ahead of the default gun that startup adds,
        // so loading does not erase it.
        Assert.Equal("plasma_rifle_from_the_future", store.ownedGunsES[0]);
        Assert.Contains("blaster", store.ownedGunsES);
        // An active id that cannot be resolved or read falls back to the default of its slot,
        // while the valid hover is kept.
        Assert.Same(StoreHost.Item("default_skin"), store.GetEquippedItem(terminalItemTypes.skin));
        Assert.Same(StoreHost.Item("blaster"), store.GetEquippedItem(terminalItemTypes.gun));
        Assert.Same(StoreHost.Item("hover"), store.GetEquippedItem(terminalItemTypes.modifier));
        Assert.True(store.AddHighScore(60));
        // Only the first three places move: 60 pushes 50 and 40 down and 30 drops out, while 20
        // and 10 stay in fourth and fifth place.
        Assert.Equal([60, 50, 40, 20, 10], store.HighScores);
    }

    [Fact]
    public void SeveralChangesInOneFrameReachTheFileInOneWriteAtTheEndOfThatFrame()
    {
        using var game = Start();
        var store = game.Store;
        // Startup has already written the file, so later counts are compared with this baseline
        // and not with zero.
        var writes = KeyValueStore.Shared.WriteCount;

        store.AddCredits(5000);
        store.PurchaseItem(StoreHost.Item("extra_jump"), terminalItemTypes.modifier);
        store.EquipTerminalItem(StoreHost.Item("photon"), terminalItemTypes.gun);
        store.UnequipGun();
        store.TerminalItemUnequipped(null, terminalItemTypes.weaponskin);
        // Five changes have only marked the store as unsaved; the write waits for the frame to
        // end.
        Assert.Equal(writes, KeyValueStore.Shared.WriteCount);
        Assert.True(store.HasUnsavedChanges);

        game.Step();

        Assert.Equal(writes + 1, KeyValueStore.Shared.WriteCount);
        var file = new KeyValueStore(SavePath);
        // 5000 credits less 4000 for extra_jump.
        Assert.Equal(1000, file.Load("cVeskCredits", 0));
        Assert.Equal("extra_jump", file.Load("cVeskActiveMod", ""));
        // `UnequipGun` leaves the saved gun id in place, unlike `TerminalItemUnequipped`, which
        // deletes the key of its slot as the weapon skin shows.
        Assert.Equal("photon", file.Load("cVeskActiveGun", ""));
        Assert.False(file.KeyExists("cVeskActiveWeaponSkin"));

        // Frames without a change must not write again.
        game.Step(3);
        Assert.Equal(writes + 1, KeyValueStore.Shared.WriteCount);
    }

    [Fact]
    public void PauseResumeAndQuitSaveAtOnce()
    {
        using var game = Start();
        var writes = KeyValueStore.Shared.WriteCount;
        game.Store.AddCredits(10);
        // No frame is stepped anywhere in this test, so each write must come from the pause,
        // resume or quit call itself. The three saves hold 10, 20 and 30 credits.
        game.Host.Engine.RaiseApplicationPause(true);
        Assert.Equal(10, new KeyValueStore(SavePath).Load("cVeskCredits", 0));
        game.Store.AddCredits(10);
        game.Host.Engine.RaiseApplicationPause(false);
        game.Store.AddCredits(10);
        game.Host.Quit();
        Assert.Equal(30, new KeyValueStore(SavePath).Load("cVeskCredits", 0));
        Assert.Equal(writes + 3, KeyValueStore.Shared.WriteCount);
    }

    [Fact]
    public void AProgressResetStartsOverWithThreeZeroScoresAndTheDefaults()
    {
        using var game = Start();
        var store = game.Store;
        store.AddCredits(9000);
        store.PurchaseItem(StoreHost.Item("double_speed"), terminalItemTypes.modifier);
        store.HighScores = [700, 600, 500];
        store.TutorialComplete = true;
        ZarnStats.Instance!.SmDroids = 12;
        ZarnCharacterLevelManager.Instance!.currentLevel = 7;
        // Saves the progress first, so the reset has to replace real values in the file and not
        // just in memory.
        store.SaveEverything();
        string? buttonText = null;

        store.AdminResetProgress(t => buttonText = t);

        Assert.Equal("PLEASE RESTART", buttonText);
        Assert.Equal(0, store.GetCredits());
        Assert.Equal([0, 0, 0], store.HighScores);
        Assert.False(store.TutorialComplete);
        Assert.Empty(store.ownedModsES);
        Assert.Null(store.GetEquippedItem(terminalItemTypes.modifier));
        Assert.Same(StoreHost.Item("blaster"), store.GetEquippedItem(terminalItemTypes.gun));
        Assert.Equal(0, ZarnStats.Instance.SmDroids);
        Assert.Equal(1, ZarnCharacterLevelManager.Instance.currentLevel);

        // With three zeros in the list, any positive first score counts as a new best and fills
        // the top place.
        Assert.True(store.AddHighScore(500));
        Assert.Equal([500, 0, 0], store.HighScores);

        game.Step();
        var file = new KeyValueStore(SavePath);
        // The "stale" default would come back if the key were missing, so an empty result proves
        // that an empty list was written.
        Assert.Empty(file.Load("cVeskMods", new List<string> { "stale" }));
        Assert.False(file.KeyExists("cVeskCredits"));
        // The reset clears the spendable balance but leaves the `UniversalCredits` total of 9000
        // alone.
        Assert.Equal(9000, file.Load("UniversalCredits", 0));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, file.Load("SmDroids", -1));
    }

    [Fact]
    public void TheStoreSurvivesSceneLoadsAndASecondOneRemovesItself()
    {
        using var game = Start();
        // Held in a local because loading "T" again makes the host's `Store` point at the second
        // component.
        var first = game.Store;
        game.Host.Engine.LoadSceneNow("Other");
        SceneManager.LoadScene("T");
        // `SceneManager.LoadScene` is followed by frames, not by an immediate result, so the load
        // and the duplicate's removal get two of them.
        game.Step(2);

        Assert.Same(first, VeskStateMachine.Instance);
        Assert.True(EngineObject.Exists(first));
        Assert.False(EngineObject.Exists(game.Store));
    }

    [Fact]
    public void TheCantAffordModalNamesTheMissingAmount()
    {
        using var game = Start();
        var panel = new GameObject("CantAffordModal");
        // The test never assigns `cmTitle`; the modal has to find this child by its name.
        var title = new GameObject(ZarnModal.TitleName);
        title.Transform.SetParent(panel.Transform, false);
        title.AddComponent<Text>();
        var modal = panel.AddComponent<ZarnModal>();
        game.Store.SetModal(panel);
        Assert.False(panel.ActiveSelf);
        game.Store.AddCredits(400);

        game.Store.OpenCantAffordModal(1500);

        Assert.True(panel.ActiveSelf);
        // 1500 needed less 400 held gives 1100, shown with a thousands separator.
        Assert.Equal("YOU NEED \n1,100 MORE \nUNIVERSAL CREDITS", modal.cmTitle!.Content);
    }
}
