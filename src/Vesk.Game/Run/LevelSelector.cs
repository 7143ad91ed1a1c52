using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Platform.Events;
using Vesk.Platform.Persistence;
using Vesk.Platform.Runner;

namespace Vesk.Game.Run;

/// <summary>The operations that level buttons call: play, restart, resume, reset the old score.</summary>
public sealed class LevelSelector : Behaviour
{
    public string LevelName = "";

    public Text? buttonText;

    public void GoToLevel()
    {
        if (string.IsNullOrEmpty(LevelName))
        {
            LevelName = "Level 1";
        }

        Goto(LevelName);
    }

    public void RestartLevel() => Goto(SceneManager.ActiveScene.Name);

    public void Resume() => GameManager.Instance?.UnPause();

    public void ResetScore()
    {
        Prefs.DeleteKey("highscore");
        GameEventBus.Trigger("HighScoreReset");
    }

    /// <summary>The run controller's fade and load; a scene without one (the start screen) goes straight through the loading screen.</summary>
    public static void Goto(string levelName)
    {
        if (LevelManager.Instance is { } run && Exists(run))
        {
            run.GotoLevel(levelName);
        }
        else
        {
            LoadingSceneManager.LoadScene(levelName);
        }
    }

    public void LoadingText()
    {
        if (buttonText is not null)
        {
            buttonText.Content = "LOADING";
        }
    }
}
