using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Platform.Screens;

/// <summary>
/// How a window whose only button is its close button is drawn (the achievements and the
/// leaderboards). The platform has a plain look of each; a game gives its own through the
/// window's <c>Look</c>, and the window keeps the keys and what it lists.
/// </summary>
public abstract class CloseOnlyWindowView<TWindow> where TWindow : ScreenWindow
{
    /// <summary>Builds the widgets under the window's root; returns its close button.</summary>
    public abstract Button Build(TWindow window, Transform root);
}
