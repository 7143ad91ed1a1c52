namespace Vesk.Game.Screens;

/// <summary>Which of the game's open windows has the keyboard and gamepad: the higher one.</summary>
public static class WindowPriority
{
    /// <summary>The terminal and the statistics window, above the pause and game-over screens.</summary>
    public const int Window = 10;

    /// <summary>The terminal's confirmation and can't-afford panels, above the terminal.</summary>
    public const int Modal = 20;
}
