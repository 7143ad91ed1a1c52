using System.Globalization;
using System.Text;
using Vesk.Game.Progression;

namespace Vesk.Game.Run;

/// <summary>The game-over screen's texts.</summary>
public sealed partial class ZarnGUIManager
{
    public const string GameOverNewHighScore = "GAME OVER\nNEW HIGH SCORE: ";
    public const string GameOverYourScore = "GAME OVER\nYOUR SCORE: ";
    public const string HighScoresTitle = "YOUR HIGH SCORES:\n";

    private readonly StringBuilder _highScores = new(64);

    /// <summary>Shows or hides the screen; the texts are rewritten either way.</summary>
    public override void SetGameOverScreen(bool state, bool newHighScore = false)
    {
        if (Exists(GameOverScreen))
        {
            GameOverScreen.SetActive(state);
        }

        if (state)
        {
            SetGameOverButtonsInteractable(true);

            // A strap left from the run would lie over the title; its offer stays on the screen's own ad button.
            if (Screens.NotificationStrap.Instance is { IsDestroyed: false } strap && strap.GameObject.ActiveSelf)
            {
                strap.Dismiss();
            }
        }

        var store = Exists(stateMachine) ? stateMachine : VeskStateMachine.Instance;
        var scores = Exists(store) ? store.GetHighScores() : null;

        if (Exists(gameOverScreenTextObject))
        {
            gameOverScreenTextObject.Content = (newHighScore ? GameOverNewHighScore : GameOverYourScore)
                + ShownScore().ToString(CultureInfo.InvariantCulture);
        }

        if (Exists(highScoreTextTitle) && scores is { Count: > 0 })
        {
            _highScores.Clear().Append(HighScoresTitle);
            var shown = Math.Min(scores.Count, 3);
            for (var i = 0; i < shown; i++)
            {
                if (scores[i] > 0)
                {
                    _highScores.Append(scores[i].ToString("N0", CultureInfo.InvariantCulture)).Append('\n');
                }
            }

            highScoreTextTitle.Content = _highScores.ToString();
        }
    }

    /// <summary>
    /// The score filed at the death, so the line agrees with the best-scores list and the save
    /// (a fresh read of the points can be one tick ahead of it). Without a run controller, the
    /// current points rounded as the filing rounds them.
    /// </summary>
    private static int ShownScore()
    {
        if (LevelManager.Instance is { IsDestroyed: false } run)
        {
            return run.FiledScore;
        }

        return GameManager.Instance is { IsDestroyed: false } game
            ? (int)Math.Round((double)game.Points, MidpointRounding.ToEven)
            : 0;
    }
}
