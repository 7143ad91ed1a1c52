namespace Vesk.Game.Content.Level1;

/// <summary>A deadly obstacle standing on a piece's surface at <see cref="X"/> (its centre), with the size of its deadly box.</summary>
public readonly record struct TerrainObstacle(string Sprite, float X, float Width, float Height);
