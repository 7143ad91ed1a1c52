using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Platform.Events;
using Vesk.Platform.Persistence;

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

        LevelManager.Instance?.GotoLevel(LevelName);
    }

    public void RestartLevel() => LevelManager.Instance?.GotoLevel(SceneManager.ActiveScene.Name);

    public void Resume() => GameManager.Instance?.UnPause();

    public void ResetScore()
    {
        Prefs.DeleteKey("highscore");
        GameEventBus.Trigger("HighScoreReset");
    }

    public void LoadingText()
    {
        if (buttonText is not null)
        {
            buttonText.Content = "LOADING";
        }
    }
}
