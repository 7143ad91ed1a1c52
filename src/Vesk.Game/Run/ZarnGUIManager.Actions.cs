using Vesk.Engine.UI;
using Vesk.Platform.Services;

namespace Vesk.Game.Run;

/// <summary>The actions of the game-over and menu buttons.</summary>
public sealed partial class ZarnGUIManager
{
    /// <summary>The restart button: reloads the run scene behind the fader.</summary>
    public void RestartRun()
    {
        // One restart per death: a second click during the fade would queue another load.
        SetGameOverButtonsInteractable(false);
        if (LevelManager.Instance is { IsDestroyed: false } run)
        {
            run.GameOverAction();
        }
    }

    /// <summary>
    /// The continue button: a new character where the run stands, and the in-run group shown
    /// again so the score stays in view.
    /// </summary>
    public void ContinueRun()
    {
        if (LevelManager.Instance is not ZarnLevelManager { IsDestroyed: false } run)
        {
            return;
        }

        run.ContinueGameFromHere();
        if (Exists(MainUI) && MainUI.Alpha < 1f)
        {
            ToggleMainUI();
        }
    }

    /// <summary>Signs in to the game services, falling back to the managed sign-in.</summary>
    public void LogInGameServices()
    {
        var services = GameServicesClient.Instance;
        services.Initialize();
        if (!services.IsInitialized)
        {
            services.InitializeManaged();
        }
    }

    private void SetGameOverButtonsInteractable(bool value)
    {
        var group = Exists(GameOverScreen) ? GameOverScreen.GetComponent<CanvasGroup>() : null;
        if (Exists(group))
        {
            group.Interactable = value;
        }
    }
}
