using Vesk.Engine.Core;
using Vesk.Platform.Rewards;
using Vesk.Platform.Services;

namespace Vesk.Platform.Screens;

/// <summary>
/// Small scenes that open each platform window over an empty backdrop, for looking at them
/// in the desktop window (and for screenshots): "Platform.Sponsor", "Platform.Rewards",
/// "Platform.Achievements", "Platform.Leaderboards", "Platform.Dialog", "Platform.Toast".
/// They keep their files in a demo folder of their own, never in the player's data folder.
/// </summary>
public static class PlatformDemoScenes
{
    public static IReadOnlyList<string> Names { get; } =
        ["Platform.Sponsor", "Platform.Rewards", "Platform.Achievements", "Platform.Leaderboards", "Platform.Dialog", "Platform.Toast"];

    /// <summary>Registers every demo scene with the running engine.</summary>
    public static void Register()
    {
        SceneManager.RegisterScene("Platform.Sponsor", Demo(() =>
        {
            var ads = AdsService.Instance;
            ads.Settings = new AdsSettings(LoadDelaySeconds: 0f, ReloadDelaySeconds: 0f, CountdownSeconds: 5f);
            ads.Initialize();
            ads.ShowRewardedAd();
        }));
        SceneManager.RegisterScene("Platform.Rewards", Demo(() =>
        {
            var calendar = RewardsCalendar.Instance;
            calendar.ShowClaimScreen();
        }));
        SceneManager.RegisterScene("Platform.Achievements", Demo(() =>
        {
            var client = GameServicesClient.Instance;
            client.Initialize();
            foreach (var name in client.AchievementNames.Take(2))
            {
                client.UnlockAchievement(name);
            }

            client.ShowAchievementsScreen();
        }));
        SceneManager.RegisterScene("Platform.Leaderboards", Demo(() =>
        {
            var client = GameServicesClient.Instance;
            client.Initialize();
            foreach (var board in client.Leaderboards.Take(1))
            {
                client.ReportScore(board, 12_480);
            }

            client.ShowLeaderboardsScreen();
        }));
        SceneManager.RegisterScene("Platform.Dialog", Demo(() => StoreReviewService.Instance.RequestReview()));
        SceneManager.RegisterScene("Platform.Toast", Demo(() => Toast.Show("Achievement unlocked", "Contact")));
    }

    private static Action<Scene> Demo(Action open) => _ =>
    {
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "vesk-platform-demo");
        open();
    };
}
