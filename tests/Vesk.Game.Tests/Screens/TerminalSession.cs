/*
 * Brings a test to the game-over screen and gives it short ways to the windows, tiles, slots and
 * statistics there. The constructor starts a run with the wanted credits and kills the character;
 * afterwards the test drives the interface with FocusOn, Submit and Cancel, which go through
 * TerminalKeys. The session owns its TestGame, so disposing of it ends the game.
 */
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Run;
using Vesk.Game.Screens;

namespace Vesk.Game.Tests.Screens;

/// <summary>A run in "Level 1" ended at once, with the game-over screen and the windows at hand.</summary>
public sealed class TerminalSession : IDisposable
{
    public TerminalSession(int credits = 0)
    {
        // The credits are added before the scene exists, so the interface starts with the balance
        // in place.
        Game = TestGame.StartRun(new TestGame.Options { BeforeScene = g => g.Store.AddCredits(credits) });
        Game.StepSeconds(0.5f);
        Game.Kill();
        Game.StepSeconds(0.5f);
    }

    public TestGame Game { get; }

    /// <summary>
    /// Looked up on each use, so it follows the current GUIManager.Instance rather than a HUD
    /// remembered from construction.
    /// </summary>
    public ZarnGUIManager Hud => (ZarnGUIManager)GUIManager.Instance!;

    public GameObject Terminal => Hud.PauseManager!.TheTerminal!;

    public GameObject Statistics => Hud.PauseManager!.PlayerStatsWindow!;

    public GameObject GameOverScreen => Hud.GameOverScreen!;

    public Selectable? Focused => Game.Host.Engine.Ui.Focused;

    public ZarnTerminalItemHandler Tile(string id) => Find<ZarnTerminalItemHandler>(h => h.TerminalItem?.ItemID == id);

    public ZarnEquippedItemHandler Slot(Vesk.Game.Progression.ZarnTerminalItem.terminalItemTypes type) => Find<ZarnEquippedItemHandler>(h => h.type == type);

    /// <summary>
    /// Throws when no object of that name is found or it carries no ZarnModal, so a missing modal
    /// fails with its name.
    /// </summary>
    public static ZarnModal Modal(string name) => GameObject.Find(name)?.GetComponent<ZarnModal>() ?? throw new InvalidOperationException(name + " is not shown");

    /// <summary>
    /// Find searches three roots, so the match also demands that the renderer sits under the
    /// statistics window.
    /// </summary>
    public string Stat(string name) => Find<ZarnStatRenderer>(r => r.StatName == name && r.Transform.IsChildOf(Statistics.Transform)).StatText!.Content;

    public void FocusOn(string objectName, string direction = "UIDown") => new TerminalKeys(Game).FocusOn(objectName, direction);

    public void Submit() => new TerminalKeys(Game).Submit();

    public void Cancel() => new TerminalKeys(Game).Cancel();

    /// <summary>Opens the terminal from the game-over screen by keyboard alone.</summary>
    public void OpenTerminal()
    {
        Game.StepSeconds(0.3f);
        FocusOn("TerminalButton");
        Submit();
        Assert.True(Terminal.ActiveInHierarchy);
        // The counter has counted up to the balance.
        Game.StepSeconds(0.5f);
    }

    /// <summary>
    /// True if at least one audio source is playing the clip at this moment; a sound that has
    /// already ended does not count.
    /// </summary>
    public bool Playing(string clip)
    {
        foreach (var source in Game.Host.Engine.Audio.Sources)
        {
            if (source.IsPlaying && source.Clip?.Name == clip)
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Returns the first match, searching the terminal, then the statistics, then the game-over
    /// screen. Inactive objects are included, so tiles and slots can be read while their window is
    /// closed; no match throws.
    /// </summary>
    private T Find<T>(Func<T, bool> match) where T : Component
    {
        foreach (var root in new[] { Terminal, Statistics, GameOverScreen })
        {
            foreach (var component in root.GetComponentsInChildren<T>(includeInactive: true))
            {
                if (match(component))
                {
                    return component;
                }
            }
        }

        throw new InvalidOperationException("no such " + typeof(T).Name);
    }
}
