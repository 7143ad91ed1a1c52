namespace Vesk.Game;

/// <summary>
/// The names of the object layers the game puts things on and sets collisions between; the
/// engine numbers them (<see cref="Vesk.Engine.Core.Layers"/>). Kept beside <see cref="GameTags"/>.
/// </summary>
public static class GameLayers
{
    public const string Default = "Default";
    public const string Ground = "Ground";
    public const string Colliders = "Colliders";
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Projectiles = "Projectiles";
    public const string Pickups = "Pickups";
    public const string Markers = "Markers";

    /// <summary>The background's triggers: they meet nothing but each other (defined by the run scene).</summary>
    public const string Scenery = "Scenery";
}
