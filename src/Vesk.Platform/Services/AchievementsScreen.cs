/*
 * Answers what the achievements window shows by asking the game-services client on each read, so
 * counts and dates are not cached here and follow the client's state. Open supplies that client,
 * and the inherited window code handles closing and keys.
 */
using System.Globalization;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

/// <summary>The game-services achievements window: every achievement, unlocked ones with their date.</summary>
public sealed partial class AchievementsScreen : ScreenWindow
{
    /// <summary>
    /// Null until the set-up callback in Open assigns it, which ScreenKit.Open does before
    /// BuildView; code that runs earlier, such as OnEnable, must not read it.
    /// </summary>
    public GameServicesClient Client { get; private set; } = null!;

    public int UnlockedCount
    {
        get
        {
            var count = 0;
            foreach (var name in Client.AchievementNames)
            {
                if (Client.IsUnlocked(name))
                {
                    count++;
                }
            }

            return count;
        }
    }

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"{Client.PlayerName}: {UnlockedCount} of {Client.AchievementNames.Count} unlocked{(Client.IsInitialized ? "" : " (signed out: new unlocks wait for a sign-in)")}");

    /// <summary>The right-hand column of an achievement's row.</summary>
    public string StatusOf(string name) => Client.UnlockedAt(name) is { } date ? GameServicesClient.FormatDate(date) : "Locked";

    /// <summary>
    /// If a window is already found it is returned unchanged, and the client passed in is ignored.
    /// </summary>
    internal static AchievementsScreen Open(GameServicesClient client) =>
        OverlayCanvas.Find<AchievementsScreen>() ?? ScreenKit.Open<AchievementsScreen>("AchievementsScreen", s => s.Client = client);
}
