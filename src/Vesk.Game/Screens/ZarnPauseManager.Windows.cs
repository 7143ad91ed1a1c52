/*
 * Switches the pause screen's windows by activating and deactivating their objects. The terminal
 * trades places with the pause wrappers, while the statistics window opens and closes without
 * touching them.
 */
using Vesk.Engine.Core;

namespace Vesk.Game.Screens;

/// <summary>The windows opened from the pause screen: the terminal and the statistics.</summary>
public sealed partial class ZarnPauseManager
{
    public void OpenTerminal()
    {
        SetActive(TheTerminal, true);
        ShowPauseWrappers(false);
    }

    public void CloseTerminal()
    {
        SetActive(TheTerminal, false);
        ShowPauseWrappers(true);
    }

    public void OpenPlayerStatsWindow() => SetActive(PlayerStatsWindow, true);

    public void ClosePlayerStatsWindow() => SetActive(PlayerStatsWindow, false);

    /// <summary>
    /// Opening and closing the terminal must pass opposite values here, or the pause screen would
    /// stay hidden afterwards.
    /// </summary>
    public void ShowPauseWrappers(bool value)
    {
        SetActive(PauseWrapper, value);
        SetActive(TerminalSidebar, value);
        SetActive(AdditionalItemToToggle, value);
        SetActive(AdditionalItemToToggle2, value);
        SetActive(AdditionalItemToToggle3, value);
    }

    private static void SetActive(GameObject? go, bool value)
    {
        // References left unset are skipped, so each window or wrapper is optional.
        if (Exists(go))
        {
            go.SetActive(value);
        }
    }
}
