using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

public sealed partial class AchievementsScreen
{
    /// <summary>Makes the look of each window the game opens; null draws the platform's plain one.</summary>
    public static Func<CloseOnlyWindowView<AchievementsScreen>>? Look { get; set; }

    protected internal override void BuildView()
    {
        var close = (Look?.Invoke() ?? new PlainAchievementsView()).Build(this, Transform);

        // Close is the only button: it holds the focus, so Enter and the gamepad press it.
        FocusButtons(close);
    }

    protected override void OnConfirm() => Close();
}
