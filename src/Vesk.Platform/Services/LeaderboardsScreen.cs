using System.Globalization;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

/// <summary>The game-services leaderboards window: the player's best value on each board, with its date.</summary>
public sealed partial class LeaderboardsScreen : ScreenWindow
{
    public GameServicesClient Client { get; private set; } = null!;

    public IReadOnlyList<string> Boards => Client.Leaderboards;

    /// <summary>The line under the title: whose results these are.</summary>
    public string Subtitle => $"Best results of {Client.PlayerName}";

    public bool HasScore(string board) => Client.TryGetBest(board, out _, out _);

    public string ValueOf(string board) =>
        Client.TryGetBest(board, out var best, out _) ? best.ToString("N0", CultureInfo.InvariantCulture) : "No score yet";

    public string DateOf(string board) =>
        Client.TryGetBest(board, out _, out var date) ? GameServicesClient.FormatDate(date) : "";

    internal static LeaderboardsScreen Open(GameServicesClient client) =>
        OverlayCanvas.Find<LeaderboardsScreen>() ?? ScreenKit.Open<LeaderboardsScreen>("LeaderboardsScreen", s => s.Client = client);
}
