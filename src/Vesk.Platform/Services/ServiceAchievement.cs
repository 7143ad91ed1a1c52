namespace Vesk.Platform.Services;

/// <summary>A game-services achievement: its display name (the id the game unlocks it by) and what its screen says.</summary>
public sealed record ServiceAchievement(string Name, string Description);
