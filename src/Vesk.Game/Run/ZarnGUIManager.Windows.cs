using Vesk.Game.Screens;

namespace Vesk.Game.Run;

/// <summary>The terminal and statistics windows, opened from the game-over and pause screens.</summary>
public sealed partial class ZarnGUIManager
{
    // The terminal opened from the game-over screen pauses the game; closing it goes back there.
    private bool _terminalFromGameOver;

    /// <summary>
    /// The pause screen follows the pause; an unpause by the pause key (P, Start) with a window
    /// open closes the window too, so the run never goes on behind the terminal.
    /// </summary>
    public override void SetPause(bool state)
    {
        base.SetPause(state);
        if (state || !Exists(PauseManager))
        {
            return;
        }

        _terminalFromGameOver = false;
        if (Exists(PauseManager.TheTerminal) && PauseManager.TheTerminal.ActiveSelf)
        {
            PauseManager.CloseTerminal();
        }

        if (Exists(PauseManager.PlayerStatsWindow) && PauseManager.PlayerStatsWindow.ActiveSelf && Exists(GameManager.Instance)
            && GameManager.Instance.Status != GameStatus.GameOver)
        {
            PauseManager.ClosePlayerStatsWindow();
        }
    }

    /// <summary>The game-over screen's terminal button: pauses, then opens the terminal.</summary>
    public void OpenTerminalUnpaused()
    {
        var game = GameManager.Instance;
        _terminalFromGameOver = Exists(game) && game.Status == GameStatus.GameOver;
        var input = InputManager.Instance;
        if (Exists(input))
        {
            input.PauseButtonDown();
        }

        if (Exists(PauseManager))
        {
            PauseManager.OpenTerminal();
        }
    }

    /// <summary>The terminal's close button and Cancel: back to the screen it was opened from.</summary>
    public void CloseTerminalWindow()
    {
        if (Exists(PauseManager))
        {
            PauseManager.CloseTerminal();
        }

        if (_terminalFromGameOver)
        {
            _terminalFromGameOver = false;
            var game = GameManager.Instance;
            if (Exists(game) && game.Status == GameStatus.Paused)
            {
                game.UnPause();
            }
        }
    }

    /// <summary>The statistics button of the game-over and pause screens.</summary>
    public void OpenStatisticsWindow()
    {
        if (Exists(PauseManager))
        {
            PauseManager.OpenPlayerStatsWindow();
        }
    }

    public void CloseStatisticsWindow()
    {
        if (Exists(PauseManager))
        {
            PauseManager.ClosePlayerStatsWindow();
        }
    }
}
