/*
 * Passes the run controller's display requests on to the HUD. Each helper looks the HUD up again
 * through the Hud property, which turns a destroyed instance into null so that the
 * null-conditional calls skip it.
 */
namespace Vesk.Game.Run;

// The HUD calls, each skipped when the run scene has no HUD.
public partial class LevelManager
{
    protected static GUIManager? Hud => Exists(GUIManager.Instance) ? GUIManager.Instance : null;

    protected static void HudSetLevelName(string levelName) => Hud?.SetLevelName(levelName);

    protected static void HudFaderOn(bool state, float duration) => Hud?.FaderOn(state, duration);

    protected static void HudSetCountdownActive(bool state) => Hud?.SetCountdownActive(state);

    /// <summary>
    /// Also false without a HUD, so the countdown still waits out its seconds without writing
    /// numbers.
    /// </summary>
    protected static bool HudHasCountdownText() => Exists(Hud?.CountdownText);

    protected static void HudSetCountdownText(string text) => Hud?.SetCountdownText(text);

    protected static void HudToggleMainUI(bool disable) => Hud?.ToggleMainUI(disable);

    /// <summary>Shows the in-run group (the death hid it).</summary>
    protected static void HudShowMainUI()
    {
        // The toggle call names no target state, so a group already at full opacity is left alone.
        if (Hud is { } hud && Exists(hud.MainUI) && hud.MainUI.Alpha < 1f)
        {
            hud.ToggleMainUI();
        }
    }

    protected static void HudSetGameOverScreen(bool state, bool newHighScore) => Hud?.SetGameOverScreen(state, newHighScore);

    private static void HudShowMainActionButton()
    {
        var button = Hud?.Transform.Find("Canvas")?.Find("MainActionButton");
        if (button is not null)
        {
            button.GameObject.SetActive(true);
        }
    }
}
