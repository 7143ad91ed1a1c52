using Vesk.Engine.Core;
using Vesk.Platform.Persistence;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>
/// The game's side of the game services: sign-in and sign-out, the achievements and
/// leaderboards windows, and the three leaderboards, reported only while signed in.
/// </summary>
public sealed class ZarnAchievementManager : Behaviour
{
    public const string GlobalHighScores = "Global High Scores";
    public const string MostDroidsDestroyed = "Most Droids Destroyed";
    public const string MostOrbsCollected = "Most Orbs Collected";

    /// <summary>Set while the player has signed out, so the next start does not sign them back in.</summary>
    public const string SignedOutKey = "cGameServicesSignedOut";

    private static readonly InstanceSlot<ZarnAchievementManager> LiveInstance = new();

    public static ZarnAchievementManager? Instance => LiveInstance.Value;

    /// <summary>True when the player signed out and has not signed in since.</summary>
    public static bool PlayerSignedOut => Prefs.GetInt(SignedOutKey) != 0;

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Destroy(GameObject);
            return;
        }
    }

    private static GameServicesClient Services => GameServicesClient.Instance;

    /// <summary>Signed in: the achievements window; signed out: a sign-in.</summary>
    public void ShowGameserviceUi()
    {
        if (Services.IsInitialized)
        {
            Services.ShowAchievementsScreen();
        }
        else
        {
            LogInGameSerivces();
        }
    }

    public void LogInGameSerivces() => SignIn(managedFallback: false);

    public void LogOutGameServices()
    {
        Services.SignOut();
        Prefs.SetInt(SignedOutKey, 1);
        ZarnIfGameCenter.RefreshAll();
    }

    /// <summary>
    /// A sign-in the player asked for; with <paramref name="managedFallback"/> a first attempt
    /// that fails is followed by the platform's managed one.
    /// </summary>
    public static void SignIn(bool managedFallback)
    {
        Services.Initialize();
        if (managedFallback && !Services.IsInitialized)
        {
            Services.InitializeManaged();
        }

        if (Services.IsInitialized)
        {
            Prefs.DeleteKey(SignedOutKey);
        }

        ZarnIfGameCenter.RefreshAll();
    }

    /// <summary>Signed in: the leaderboards window; signed out: nothing.</summary>
    public void ShowLeaderboard()
    {
        if (Services.IsInitialized)
        {
            Services.ShowLeaderboardsScreen();
        }
    }

    public void UpdateLeaderboard(int highscore) => Report(GlobalHighScores, highscore);

    public void UpdateDroidLeaderboard(int totalDroids) => Report(MostDroidsDestroyed, totalDroids);

    public void UpdateOrbsLeaderboard(int totalOrbs) => Report(MostOrbsCollected, totalOrbs);

    private static void Report(string leaderboard, int value)
    {
        if (Services.IsInitialized)
        {
            Services.ReportScore(leaderboard, value);
        }
    }

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }
}
