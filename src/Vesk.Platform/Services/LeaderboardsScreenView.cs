using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Platform.Services;

/// <summary>
/// How the leaderboards window is drawn. The platform has a plain one; a game gives its own look
/// through <see cref="LeaderboardsScreen.Look"/>, and the window keeps the keys and the boards.
/// </summary>
public abstract class LeaderboardsScreenView
{
    /// <summary>Builds the widgets under the window's root; returns its close button.</summary>
    public abstract Button Build(LeaderboardsScreen screen, Transform root);
}
