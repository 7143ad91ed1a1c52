namespace Vesk.Platform.Achievements;

/// <summary>A local achievement's definition: its id, what the toast shows, and its progress target.</summary>
public sealed record LocalAchievement(string Id, string Title, string Description, int Target = 1);
