namespace Vesk.Game;

/// <summary>
/// Every object tag the game sets or asks about. The scene builders tag with these and the logic
/// compares against them, so a renamed tag is one edit here.
/// </summary>
public static class GameTags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Bullets = "Bullets";
    public const string Emp = "Emp";
    public const string Ground = "Ground";
    public const string Colliders = "Colliders";
    public const string Orbs = "Orbs";
    public const string NoCollisions = "NoCollisions";
    public const string DroidSpawn = "DroidSpawn";
    public const string Respawner = "Respawner";
    public const string TerrainSpawner = "TerrainSpawner";
    public const string TitleAnimation = "TitleAnimation";
}
