namespace Vesk.Platform.Achievements;

/// <summary>The local achievements the registry holds when the game gives no list of its own.</summary>
public static class LocalAchievements
{
    public static IReadOnlyList<LocalAchievement> Default { get; } =
    [
        new("contact", "Contact", "Start your first run."),
        new("dobetter", "Do better", "Lose a life."),
        new("timeStop", "Time stop", "Pause the game."),
        new("youcanjump", "You can jump!", "Jump for the first time."),
        new("reallygoodatthis", "Really good at this", "Jump 500 times.", 500),
    ];
}
