using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Platform.Rewards;

/// <summary>
/// How the daily rewards window is drawn. The platform has a plain one; a game gives its own
/// look through <see cref="RewardsScreen.Look"/>, and the window keeps the keys and the claim.
/// </summary>
public abstract class RewardsScreenView
{
    /// <summary>Builds the widgets under the window's root; returns its claim and close buttons.</summary>
    public abstract (Button Claim, Button Close) Build(RewardsScreen screen, Transform root);

    /// <summary>Shows the screen's current state: each day, the status line and the claim button.</summary>
    public abstract void Refresh(RewardsScreen screen);
}
