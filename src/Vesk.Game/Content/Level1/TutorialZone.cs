namespace Vesk.Game.Content.Level1;

/// <summary>A step zone of the guided course in a terrain piece: where it stands, its step and its instruction.</summary>
public sealed record TutorialZone(float X, int Step, string Description, bool SlowTime = true);
