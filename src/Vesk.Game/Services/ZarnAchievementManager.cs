using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>Feeds the game-services leaderboards.</summary>
public sealed class ZarnAchievementManager : Behaviour
{
    public const string GlobalHighScores = "Global High Scores";

    public static ZarnAchievementManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Exists(Instance) && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
    }

    /// <summary>Signed in: reports the score to "Global High Scores".</summary>
    public void UpdateLeaderboard(int highscore)
    {
        var services = GameServicesClient.Instance;
        if (services.IsInitialized)
        {
            services.ReportScore(GlobalHighScores, highscore);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
