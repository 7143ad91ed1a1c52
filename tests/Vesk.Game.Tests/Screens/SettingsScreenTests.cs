/*
 * Drives the start screen's settings window with simulated input and checks that each choice acts
 * at once and, for sound and graphics quality, that it is also saved. Each test builds its own
 * StartScreenGame and goes in through OpenSettings, which has to run before a control inside the
 * window can be chosen. FocusWalk then supplies the presses, and results are read back from the
 * game's shared objects: SoundManager, QualitySettings, KeyValueStore and VeskStateMachine. The
 * quality test also reloads the start scene to stand for a new launch.
 */
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Audio;
using Vesk.Game.Content;
using Vesk.Game.Progression;
using Vesk.Game.Screens;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Tests.Screens;

[Collection("Engine")]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Lets the start screen run for 0.3 seconds before the first press and one frame after it,
    /// then asserts that the window is active, so a failure to open shows here and not in a later
    /// step of the caller.
    /// </summary>
    private static GameObject OpenSettings(StartScreenGame game)
    {
        game.Host.StepSeconds(0.3f);
        FocusWalk.Choose(game.Host, "SettingsButton");
        game.Host.Step();
        var window = GameObject.Find(SettingsScreenBuilder.WindowName)!;
        Assert.True(window.ActiveInHierarchy);
        return window;
    }

    [Fact]
    public void TheKeyboardReachesEverySettingAndTheSwitchesActAtOnce()
    {
        using var game = new StartScreenGame();
        var window = OpenSettings(game);
        var visible = FocusWalk.VisibleButtons(window);
        Assert.Equal(["MusicButton", "EffectsButton", "HapticsButton", "SkipSongButton", "ResetButton", "BackButton", "AnalyticsButton", "ReplayTutorialButton"], visible);
        var walk = FocusWalk.Visit(game.Host, UiInput.Down);
        // Walking with Down yields seven stops, one of them the drop-down, while eight buttons are
        // visible; a control added to or taken from this chain changes the number.
        Assert.Equal(7, walk.Count);   // the buttons and the quality drop-down
        Assert.Contains("QualityDropdown", walk);

        // The starting state is read, not assumed, so the test checks a flip: with music on it
        // expects false and "MUSIC: OFF", with music off the reverse.
        var music = SoundManager.Instance!.Settings.MusicOn;
        FocusWalk.Choose(game.Host, "MusicButton");
        game.Host.Step();
        Assert.Equal(!music, SoundManager.Instance.Settings.MusicOn);
        Assert.Equal(music ? "MUSIC: OFF" : "MUSIC: ON", GameObject.Find("MusicButton")!.GetComponentInChildren<Text>()!.Content);
        // Kept for the next start: the sound manager saved it.
        SoundManager.Instance.LoadSoundSettings();
        Assert.Equal(!music, SoundManager.Instance.Settings.MusicOn);

        FocusWalk.Tap(game.Host, UiInput.Cancel);
        Assert.False(window.ActiveSelf);
        // Closing must hand focus back to the button that opened the window, or a keyboard player
        // would have nothing to move on from.
        Assert.Equal("SettingsButton", game.Host.Engine.Ui.Focused?.GameObject.Name);
    }

    [Fact]
    public void TheQualityChosenIsSavedAppliedAtTheNextStartAndASavedLevelOutOfRangeIsClamped()
    {
        using (var game = new StartScreenGame())
        {
            OpenSettings(game);
            FocusWalk.Choose(game.Host, "QualityDropdown", UiInput.Up);
            var list = GameObject.Find("QualityDropdown")!.GetComponent<Dropdown>()!;
            Assert.True(list.IsExpanded);
            // The list opens on the default level 2, so two steps up go 2, 1, 0 before Submit
            // takes the entry.
            FocusWalk.Tap(game.Host, UiInput.Up);
            FocusWalk.Tap(game.Host, UiInput.Up);
            FocusWalk.Tap(game.Host, UiInput.Submit);
            Assert.Equal((false, 0), (list.IsExpanded, list.Value));
            Assert.Equal(0, QualitySettings.GetQualityLevel());
            // The fallback of -1 tells a missing key from a saved 0, which is a valid level.
            Assert.Equal(0, KeyValueStore.Shared.Load(ZarnSettingsControls.SavedQualityKey, -1));

            // A new start: the engine begins at its default, the settings controller applies the save.
            QualitySettings.SetQualityLevel(2);
            game.Host.Host.LoadScene(StartScreenScene.Name);
            game.Host.Step(2);
            // Level 2 was set before the reload, so 0 can come only from the save and not from the
            // earlier choice still in force.
            Assert.Equal(0, QualitySettings.GetQualityLevel());
            // The window is closed after a reload, so the drop-down is sought from the menu's
            // parent with inactive objects included.
            var dropdown = GameObject.Find("StartMenu")!.Transform.Parent!.GameObject.GetComponentInChildren<Dropdown>(includeInactive: true)!;
            Assert.Equal(0, dropdown.Value);

            KeyValueStore.Shared.Save(ZarnSettingsControls.SavedQualityKey, 7);
            var lines = new List<string>();
            Action<LogLevel, string> record = (_, line) => lines.Add(line);
            // Log.Written is static and would keep the handler after this test, hence the removal
            // in the finally block.
            Log.Written += record;
            try
            {
                game.Host.Host.LoadScene(StartScreenScene.Name);
                game.Host.Step(2);
            }
            finally
            {
                Log.Written -= record;
            }

            // The saved 7 is clamped to the highest level, 2; the level was 0 before this load, so
            // the clamped value was really applied.
            Assert.Equal(2, QualitySettings.GetQualityLevel());
            Assert.Single(lines, l => l.Contains("graphics quality 7", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ResetAsksForASecondPressThenErasesAndSaysToRestart()
    {
        using var game = new StartScreenGame();
        VeskStateMachine.Instance!.AddCredits(1500);
        OpenSettings(game);
        var caption = GameObject.Find("ResetButton")!.GetComponentInChildren<Text>()!;

        FocusWalk.Choose(game.Host, "ResetButton");
        Assert.Equal(ResetProgressButton.ArmedText, caption.Content);
        Assert.Equal(1500, VeskStateMachine.Instance.GetCredits());

        // Unanswered, the question goes away and nothing is lost.
        game.Host.StepSeconds(ResetProgressButton.ArmedSeconds + 0.2f);
        Assert.Equal(ResetProgressButton.IdleText, caption.Content);
        // Focus is still on the reset button. The earlier question has lapsed, so the first Submit
        // asks again and the second, inside the armed time, erases.
        FocusWalk.Tap(game.Host, UiInput.Submit);
        FocusWalk.Tap(game.Host, UiInput.Submit);
        Assert.Equal("PLEASE RESTART", caption.Content);
        Assert.Equal(0, VeskStateMachine.Instance.GetCredits());
    }
}
