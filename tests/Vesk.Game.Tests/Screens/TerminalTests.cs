/*
 * Plays the terminal and the statistics window by keyboard, mouse and wheel, and checks what the
 * player sees against the store, the game status and the save. Tests that begin at game over use
 * TerminalSession; those that begin in a live or paused run use TestGame directly, some with
 * TerminalKeys. Windows must be open before their tiles are used, and game time moves only through
 * the step calls, so a test steps wherever the interface needs frames to react.
 */
using Vesk.Engine.Timing;
using Vesk.Game.Content.Sound;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Screens;
using Vesk.Platform.Persistence;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Screens;

/// <summary>
/// Shares its collection with the other engine tests, so xUnit does not run them in parallel over
/// the same static managers.
/// </summary>
[Collection("Engine")]
public sealed class TerminalTests
{
    [Fact]
    public void FromGameOverTheKeyboardOpensTheTerminalWithEveryItemAndCancelReturnsToGameOver()
    {
        using var s = new TerminalSession(credits: 1800);
        s.OpenTerminal();

        // Opening the terminal turns the game-over status into Paused; closing it has to restore
        // GameOver, as checked at the end.
        Assert.Equal(GameStatus.Paused, s.Game.GameManager.Status);
        Assert.Equal("OWNED", s.Tile("laser").Cost!.Content);
        Assert.Equal("1500 UCs", s.Tile("always_day").Cost!.Content);
        // Full opacity marks the equipped item. The laser is owned but not equipped and always_day
        // is not owned, and both are dimmed to 0.6.
        Assert.Equal(1f, s.Tile("blaster").CG!.Alpha);
        Assert.Equal(0.6f, s.Tile("laser").CG!.Alpha);
        Assert.Equal(0.6f, s.Tile("always_day").CG!.Alpha);
        Assert.True(s.Tile("blaster").EquippedMark!.ActiveSelf);
        Assert.Equal("Blaster", s.Slot(terminalItemTypes.gun).ItemName!.Content);
        Assert.Equal("NO", s.Slot(terminalItemTypes.modifier).ItemName!.Content);
        Assert.Equal("1,800 UCs", s.Terminal.GetComponentInChildren<TerminalEventHandler>()!.UniversalCreditsUI!.Content);
        // One tile for each catalogue entry, including those scrolled out of view.
        Assert.Equal(ZarnStoreCatalogueCount(), s.Terminal.GetComponentsInChildren<ZarnTerminalItemHandler>().Length);

        s.Cancel();
        Assert.False(s.Terminal.ActiveInHierarchy);
        Assert.Equal(GameStatus.GameOver, s.Game.GameManager.Status);
        Assert.True(s.GameOverScreen.ActiveInHierarchy);
        // The terminal belongs to the pause manager, so closing it could bring up the pause
        // screen; after a death it must not.
        Assert.False(s.Hud.PauseScreen!.ActiveInHierarchy);
    }

    [Fact]
    public void BuyingAModifierAsksChargesPlaysTheSoundEquipsItAndTheCounterCountsDown()
    {
        using var s = new TerminalSession(credits: 1800);
        s.OpenTerminal();
        var counter = s.Terminal.GetComponentInChildren<TerminalEventHandler>()!;

        // Down the grid by keyboard to the modifier; the list scrolls with the focus.
        s.FocusOn("Tile no_cooldowns", "UIDown");
        s.FocusOn("Tile always_day", "UIRight");
        // The grid scrolls entries, and a tile is the child of its entry, so visibility is asked
        // of the parent.
        var entry = s.Tile("always_day").Transform.Parent!;
        Assert.True(s.Terminal.GetComponentInChildren<ZarnScrollGrid>()!.IsShown(entry));
        s.Submit();

        var modal = TerminalSession.Modal(VeskStateMachine.ConfirmationModalName);
        Assert.Equal("Unlock the Endless Day modifier For", modal.cmTitle!.Content);
        Assert.Equal("1,500 UCs", modal.cmCost!.Content);
        Assert.True(s.Playing(SoundNames.ButtonClick));
        // The modal takes the focus to its confirm button, which lets the next Submit buy without
        // any arrow key.
        Assert.Equal("ConfirmButton", s.Focused?.GameObject.Name);
        s.Game.StepSeconds(0.3f);
        s.Submit();

        // 1800 - 1500 leaves 300, and the purchase also equips the item without a further click.
        Assert.Equal(300, s.Game.Store.GetCredits());
        Assert.Equal("always_day", s.Game.Store.GetEquippedItem(terminalItemTypes.modifier)?.ItemID);
        Assert.True(s.Playing(SoundNames.Purchase));
        Assert.False(modal.GameObject.ActiveSelf);
        Assert.Equal("OWNED", s.Tile("always_day").Cost!.Content);
        Assert.Equal(1f, s.Tile("always_day").CG!.Alpha);
        Assert.Equal("Endless Day", s.Slot(terminalItemTypes.modifier).ItemName!.Content);
        // The counter may be on its way or already there at this point, so either state is
        // accepted.
        Assert.True(counter.isAnimating || counter.currentCredits == 300);
        // Long enough for the whole count down from 1,800 to 300.
        s.Game.Step(26);
        Assert.Equal("300 UCs", counter.UniversalCreditsUI!.Content);

        // The next run plays with it, and the save holds it.
        s.Cancel();
        // Leaves the game-over screen by starting the next run, which must pick up the equipped
        // modifier.
        s.Game.LevelManager.GameOverAction();
        s.Game.StepSeconds(2f);
        Assert.Equal("always_day", VeskStateMachine.Instance!.activeModES);
        // A second store opened on the same file reads what was written to disk, not what the
        // running game holds in memory.
        var file = new KeyValueStore(Path.Combine(s.Game.Host.DataPath, KeyValueStore.DefaultFileName));
        Assert.Equal("always_day", file.Load("cVeskActiveMod", ""));
    }

    [Fact]
    public void WithoutEnoughCreditsTheCantAffordModalNamesTheMissingAmountWithTheErrorSound()
    {
        using var s = new TerminalSession(credits: 400);
        s.OpenTerminal();
        var tile = s.Tile("always_day");
        Assert.Equal("1500 UCs", tile.Cost!.Content);
        // Calls the tile's click handler directly, since the way to the tile is not what is tested
        // here.
        tile.ItemClicked();

        var modal = TerminalSession.Modal(VeskStateMachine.CantAffordModalName);
        // The price of 1500 less the 400 in hand gives the missing 1,100.
        Assert.Equal("YOU NEED \n1,100 MORE \nUNIVERSAL CREDITS", modal.cmTitle!.Content);
        Assert.True(s.Playing(SoundNames.ErrorBuzz));
        Assert.Equal(400, s.Game.Store.GetCredits());
        s.Game.StepSeconds(0.3f);
        // Cancel acts on the modal on top only; the terminal beneath stays open.
        s.Cancel();
        Assert.False(modal.GameObject.ActiveSelf);
        Assert.True(s.Terminal.ActiveInHierarchy);
    }

    [Fact]
    public void TheMouseBuysOnlyWhatItSeesAndTheScrollButtonsBringTheRestIntoView()
    {
        using var s = new TerminalSession(credits: 6000);
        s.OpenTerminal();
        var scroller = s.Terminal.GetComponentInChildren<ZarnScrollGrid>()!;
        var tile = s.Tile("void_violet");
        Assert.False(scroller.IsShown(tile.Transform.Parent!));
        // The tile has a screen position even when the grid has scrolled it out of view, and a
        // click there must not reach it.
        s.Game.Host.Click(tile.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().Center);
        Assert.Null(Engine.Core.GameObject.Find(VeskStateMachine.ConfirmationModalName));

        var down = s.Terminal.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.GameObject.Name == "ScrollDownButton");
        // The limit of 12 clicks ends the loop if scrolling does not work, and the assertion after
        // it then fails.
        for (var i = 0; i < 12 && !scroller.IsShown(tile.Transform.Parent!); i++)
        {
            s.Game.Host.Click(down.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().Center);
        }

        Assert.True(scroller.IsShown(tile.Transform.Parent!));
        s.Game.Host.Click(tile.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().Center);
        Assert.Equal("Unlock the Void Violet weaponskin For", TerminalSession.Modal(VeskStateMachine.ConfirmationModalName).cmTitle!.Content);
    }

    // Turns of the wheel (negative: towards the player, down the list) over an element of the
    // window; the grid ends that many wheel steps from its top, or from its bottom.
    [Theory]
    [InlineData("Tile blaster", new[] { -1f }, 1f, false)]
    [InlineData("Header GUNS", new[] { -1f, -0.5f }, 1.5f, false)] // between tiles, and a touchpad's half notch
    [InlineData("Tile blaster", new[] { 1f }, 0f, false)]          // already at the top
    [InlineData("Tile blaster", new[] { -100f }, 0f, true)]
    [InlineData("Tile blaster", new[] { -100f, 1f }, 1f, true)]    // back up from the bottom
    [InlineData("Equipped GUN", new[] { -1f }, 0f, false)]         // beside the grid
    [InlineData("ScrollDownButton", new[] { -3f }, 0f, false)]     // over a button of no list
    public void TheWheelScrollsTheGridUnderThePointerByAFractionOfARowWithinItsEnds(string over, float[] turns, float steps, bool fromBottom)
    {
        using var s = new TerminalSession();
        s.OpenTerminal();
        var grid = s.Terminal.GetComponentInChildren<ZarnScrollGrid>()!;
        // One wheel step moves between a fifth and a half of a row, so a single notch never skips
        // a row.
        Assert.InRange(grid.WheelStep, grid.Step / 5f, grid.Step / 2f);
        var point = s.Terminal.GetComponentsInChildren<Engine.UI.RectTransform>().Single(r => r.GameObject.Name == over).GetScreenRect().Center;

        foreach (var turn in turns)
        {
            s.Game.Host.Wheel(point, turn);
        }

        // For the turns -100 and 1 the grid first stops at MaxOffset, then comes back one step,
        // giving MaxOffset - WheelStep. For -1 and -0.5 it is simply 1.5 * WheelStep from the top.
        var expected = fromBottom ? grid.MaxOffset - (steps * grid.WheelStep) : steps * grid.WheelStep;
        Assert.Equal(expected, grid.Offset, 0.01f);
    }

    [Fact]
    public void TheWheelLeavesTheKeyboardFocusWhereItIsAndTheNextArrowBringsTheFocusBackIntoView()
    {
        using var s = new TerminalSession();
        s.OpenTerminal();
        var grid = s.Terminal.GetComponentInChildren<ZarnScrollGrid>()!;
        var first = s.Focused!;
        var over = s.Tile("laser").GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().Center;

        // Four notches towards the player are enough to carry the first tile's row out of view.
        for (var i = 0; i < 4; i++)
        {
            s.Game.Host.Wheel(over, -1f);
        }

        // A few idle frames would expose a grid that keeps pulling the focused tile back into view
        // every frame.
        s.Game.Step(5);
        Assert.Same(first, s.Focused);
        Assert.False(grid.IsShown(first.Transform.Parent!));
        var scrolled = grid.Offset;

        // The focus moves on from the hidden first tile, not from what the wheel brought into
        // view. The second row lies above the scrolled position, so the grid has to move back and
        // its offset shrinks.
        s.FocusOn("Tile " + NextRowTile(s), "UIDown");
        Assert.True(grid.IsShown(s.Focused!.Transform.Parent!));
        Assert.True(grid.Offset < scrolled);
    }

    // The tile under the first one: the first of the second row of guns.
    private static string NextRowTile(TerminalSession s) =>
        s.Terminal.GetComponentsInChildren<ZarnTerminalItemHandler>()[Content.Screens.TerminalWindowTemplate.Columns].TerminalItem!.ItemID;

    [Fact]
    public void OwnedTilesEquipAndTheEquippedModifierSwitchesOffWhileOtherEquippedItemsStay()
    {
        using var s = new TerminalSession();
        s.OpenTerminal();
        var store = s.Game.Store;

        // The laser is owned, so a click equips it at once: no modal, no button sound, and the
        // blaster dims.
        s.Tile("laser").ItemClicked();
        Assert.Equal("laser", store.GetEquippedItem(terminalItemTypes.gun)?.ItemID);
        Assert.Equal(1f, s.Tile("laser").CG!.Alpha);
        Assert.Equal(0.6f, s.Tile("blaster").CG!.Alpha);
        Assert.Equal("Laser", s.Slot(terminalItemTypes.gun).ItemName!.Content);
        Assert.False(s.Playing(SoundNames.ButtonClick));

        // A gun already equipped stays equipped when clicked again; only the button sound answers.
        s.Tile("laser").ItemClicked();
        Assert.Equal("laser", store.GetEquippedItem(terminalItemTypes.gun)?.ItemID);
        Assert.True(s.Playing(SoundNames.ButtonClick));

        // Bought past the tile while the terminal is open, so the slot has to follow the store by
        // itself.
        store.PurchaseItem(store.GetItemById("hover")!, terminalItemTypes.modifier, free: true);
        Assert.Equal("Long Hover", s.Slot(terminalItemTypes.modifier).ItemName!.Content);
        // Only the modifier slot can be emptied by clicking the equipped item; the item remains
        // owned.
        s.Tile("hover").ItemClicked();
        Assert.Null(store.GetEquippedItem(terminalItemTypes.modifier));
        Assert.Equal("NO", s.Slot(terminalItemTypes.modifier).ItemName!.Content);
        Assert.Equal("OWNED", s.Tile("hover").Cost!.Content);
    }

    [Fact]
    public void TheStatisticsWindowShowsTheLifetimeFiguresAndTheyGrowAsThePlayerPlays()
    {
        using var s = new TerminalSession();
        s.Game.StepSeconds(0.3f);
        // The arrow keys cannot go straight to the statistics button, so the route is right to
        // Continue, then down.
        s.FocusOn("ContinueButton", "UIRight");
        s.FocusOn("StatisticsButton", "UIDown");
        s.Submit();
        Assert.True(s.Statistics.ActiveInHierarchy);
        // Unlike the terminal, this window leaves the status at GameOver.
        Assert.Equal(GameStatus.GameOver, s.Game.GameManager.Status);
        Assert.Equal("1", s.Stat("TotalRuns"));
        Assert.Equal("CloseStatisticsButton", s.Focused?.GameObject.Name);
        var played = s.Stat("PlayTime");
        // The time depends on how long the run lasted, so only the shape of the text is checked.
        Assert.Matches("^\\d\\ds$| \\d\\ds$|^\\d\\dm \\d\\ds$", played);

        s.Game.StepSeconds(0.3f);
        s.Cancel();
        Assert.False(s.Statistics.ActiveInHierarchy);
        Assert.True(s.GameOverScreen.ActiveInHierarchy);

        // A second run and death must raise the total from 1 to 2, showing that the figure is not
        // reset with the run.
        s.Game.LevelManager.GameOverAction();
        s.Game.StepSeconds(2f);
        s.Game.Kill();
        s.Game.StepSeconds(0.5f);
        // Taken again after the restart, so that the figures are read from the HUD of the current
        // run.
        var session2 = (ZarnGUIManager)GUIManager.Instance!;
        session2.OpenStatisticsWindow();
        Assert.Equal("2", new TerminalStatReader(session2).Stat("TotalRuns"));
    }

    [Fact]
    public void FromThePauseScreenBothWindowsOpenAndCloseBackToIt()
    {
        using var game = TestGame.StartRun();
        var s = new TerminalKeys(game);
        game.StepSeconds(0.5f);
        game.Press("Pause");
        game.Release("Pause");
        game.StepSeconds(0.3f);
        var hud = (ZarnGUIManager)GUIManager.Instance!;
        var pause = hud.PauseManager!;
        Assert.Equal(GameStatus.Paused, game.GameManager.Status);

        s.FocusOn("TerminalButton");
        s.Submit();
        Assert.True(pause.TheTerminal!.ActiveInHierarchy);
        // The pause menu hides behind an open window and must return when it closes, while the
        // status stays Paused throughout.
        Assert.False(pause.PauseWrapper!.ActiveInHierarchy);
        game.StepSeconds(0.3f);
        s.Cancel();
        Assert.False(pause.TheTerminal.ActiveInHierarchy);
        Assert.True(pause.PauseWrapper.ActiveInHierarchy);
        Assert.Equal(GameStatus.Paused, game.GameManager.Status);

        s.FocusOn("StatisticsButton");
        game.StepSeconds(0.3f);
        s.Submit();
        Assert.True(pause.PlayerStatsWindow!.ActiveInHierarchy);
        game.StepSeconds(0.3f);
        s.Cancel();
        Assert.False(pause.PlayerStatsWindow.ActiveInHierarchy);
        Assert.True(hud.PauseScreen!.ActiveInHierarchy);
        Assert.Equal(GameStatus.Paused, game.GameManager.Status);
    }

    [Fact]
    public void ThePauseKeyUnpausingWithAWindowOpenClosesTheWindow()
    {
        using var game = TestGame.StartRun();
        game.StepSeconds(0.5f);
        game.Press("Pause");
        game.Release("Pause");
        var hud = (ZarnGUIManager)GUIManager.Instance!;
        // Both windows are opened without being closed in between, so that unpausing has two to
        // put away.
        hud.PauseManager!.OpenTerminal();
        hud.PauseManager.OpenPlayerStatsWindow();
        game.Step();

        // P is the pause key but not the menus' Cancel: it resumes the run.
        game.Press("Pause");
        game.Release("Pause");
        Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
        Assert.False(hud.PauseManager.TheTerminal!.ActiveSelf);
        Assert.False(hud.PauseManager.PlayerStatsWindow!.ActiveSelf);
        // A focus scope left behind would keep the menus holding the keyboard during the run.
        Assert.False(game.Host.Engine.Ui.HasFocusScope);
    }

    [Fact]
    public void AModifierBoughtInThePausedTerminalAppliesWhenThePlayerUnpauses()
    {
        using var game = TestGame.StartRun(new TestGame.Options { BeforeScene = g => g.Store.AddCredits(5000) });
        game.StepSeconds(0.5f);
        game.Press("Pause");
        game.Release("Pause");
        var hud = (ZarnGUIManager)GUIManager.Instance!;
        hud.PauseManager!.OpenTerminal();
        game.Step();

        var overdrive = hud.PauseManager.TheTerminal!.GetComponentsInChildren<ZarnTerminalItemHandler>().Single(t => t.TerminalItem!.ItemID == "double_speed");
        overdrive.ItemClicked();
        // Confirms the purchase on the modal itself, which equips the modifier while the game is
        // still paused.
        TerminalSession.Modal(VeskStateMachine.ConfirmationModalName).PurchaseItem();
        game.Step();
        // Equipping a speed modifier must not write its time scale yet, or the paused game would
        // start moving.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(GameStatus.Paused, game.GameManager.Status);

        hud.CloseTerminalWindow();
        game.GameManager.UnPause();
        game.Step();
        // The faster scale takes effect only on unpausing, in place of the plain 1.
        Assert.True(Time.TimeScale > 1f);
        Assert.Equal(GameStatus.GameInProgress, game.GameManager.Status);
    }

    [Fact]
    public void TheRunOffersTheRewardStrapOnItsOwnPanel()
    {
        // A countdown keeps the idle run alive past the offer.
        using var game = TestGame.StartRun(new TestGame.Options { StartCountdown = 2 });
        // The offer is due 4 s into the run; the extra 0.2 s lets it appear.
        game.StepSeconds(4.2f);
        var strap = NotificationStrap.Instance!;
        Assert.True(strap.GameObject.ActiveInHierarchy);
        Assert.True(strap.rewardAd);
        Assert.Equal(ZarnLevelManager.RewardAdOfferText, strap.DisplayText!.Content);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Modal error"));
    }

    private static int ZarnStoreCatalogueCount() => ZarnTerminalCatalogue.Shared.Items.Count;

    /// <summary>
    /// Reads a statistic from a given HUD, for runs after the one the session started. An unknown
    /// name gives an empty text, which then fails the comparison in the test.
    /// </summary>
    private sealed class TerminalStatReader(ZarnGUIManager hud)
    {
        public string Stat(string name)
        {
            foreach (var r in hud.PauseManager!.PlayerStatsWindow!.GetComponentsInChildren<ZarnStatRenderer>())
            {
                if (r.StatName == name)
                {
                    return r.StatText!.Content;
                }
            }

            return "";
        }
    }
}
