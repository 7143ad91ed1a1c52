using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>Feeds the game-services leaderboards.</summary>
public sealed class ZarnAchievementManager : Behaviour
{
    public const string GlobalHighScores = "Global High Scores";
    public const string MostDroidsDestroyed = "Most Droids Destroyed";
    public const string MostOrbsCollected = "Most Orbs Collected";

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
    public void UpdateLeaderboard(int highscore) => Report(GlobalHighScores, highscore);

    /// <summary>Signed in: reports the lifetime droids to "Most Droids Destroyed".</summary>
    public void UpdateDroidLeaderboard(int totalDroids) => Report(MostDroidsDestroyed, totalDroids);

    /// <summary>Signed in: reports the lifetime orbs to "Most Orbs Collected".</summary>
    public void UpdateOrbsLeaderboard(int totalOrbs) => Report(MostOrbsCollected, totalOrbs);

    private static void Report(string leaderboard, int score)
    {
        var services = GameServicesClient.Instance;
        if (services.IsInitialized)
        {
            services.ReportScore(leaderboard, score);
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
