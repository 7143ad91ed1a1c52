using Vesk.Engine.UI;
using Vesk.Game.Services;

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
    public void LogInGameServices() => ZarnAchievementManager.SignIn(managedFallback: true);

    /// <summary>A sponsor screen for 2,500 credits, when one is ready.</summary>
    public void ShowRewardAd()
    {
        if (Exists(ZarnAdManager.Instance))
        {
            ZarnAdManager.Instance.ShowRewardAd();
        }
    }

    /// <summary>The achievements window, or a sign-in while signed out.</summary>
    public void ShowGameserviceUi()
    {
        if (Exists(ZarnAchievementManager.Instance))
        {
            ZarnAchievementManager.Instance.ShowGameserviceUi();
        }
    }

    public void LogOutGameServices()
    {
        if (Exists(ZarnAchievementManager.Instance))
        {
            ZarnAchievementManager.Instance.LogOutGameServices();
        }
    }

    /// <summary>The leaderboards window, while signed in.</summary>
    public void ShowLeaderboard()
    {
        if (Exists(ZarnAchievementManager.Instance))
        {
            ZarnAchievementManager.Instance.ShowLeaderboard();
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
