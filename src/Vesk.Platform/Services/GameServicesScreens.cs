/*
 * Accepts a client for either window and discards it, opening nothing.
 */
namespace Vesk.Platform.Services;

internal static class GameServicesScreens
{
    public static void ShowAchievements(GameServicesClient client) => _ = client;

    public static void ShowLeaderboards(GameServicesClient client) => _ = client;
}
