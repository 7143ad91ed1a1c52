using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Platform.Services;

/// <summary>
/// How the achievements window is drawn. The platform has a plain one; a game gives its own look
/// through <see cref="AchievementsScreen.Look"/>, and the window keeps the keys and the list.
/// </summary>
public abstract class AchievementsScreenView
{
    /// <summary>Builds the widgets under the window's root; returns its close button.</summary>
    public abstract Button Build(AchievementsScreen screen, Transform root);
}
