using System.Numerics;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The design of one terrain piece in its own units: x from its left end, heights from the
/// baseline on which every piece starts and ends, so any two pieces meet at the spawner's gap.
/// </summary>
public sealed class TerrainPieceLayout
{
    public required string Name { get; init; }

    public required float Width { get; init; }

    /// <summary>Ground blocks, each a surface line from left to right; the spaces between them are pits.</summary>
    public required IReadOnlyList<Vector2[]> Grounds { get; init; }

    public IReadOnlyList<TerrainObstacle> Obstacles { get; init; } = [];

    /// <summary>Orb groups, each its orbs' positions.</summary>
    public IReadOnlyList<Vector2[]> OrbGroups { get; init; } = [];

    public IReadOnlyList<Vector2> Coins { get; init; } = [];

    /// <summary>X of each droid spawn marker; markers float <see cref="TerrainPieces.MarkerHeight"/> above the surface.</summary>
    public IReadOnlyList<float> DroidSpawns { get; init; } = [];

    public int PoolSize { get; init; } = 2;

    public bool Enabled { get; init; } = true;

    /// <summary>Whether the piece carries the terrain-mix switch.</summary>
    public bool TerrainMix { get; init; }

    /// <summary>The guided course's step zones on the piece.</summary>
    public IReadOnlyList<TutorialZone> Steps { get; init; } = [];

    /// <summary>The same piece without the terrain-mix switch (the course's pooler has its own order).</summary>
    public TerrainPieceLayout WithoutTerrainMix() => new()
    {
        Name = Name,
        Width = Width,
        Grounds = Grounds,
        Obstacles = Obstacles,
        OrbGroups = OrbGroups,
        Coins = Coins,
        DroidSpawns = DroidSpawns,
        PoolSize = PoolSize,
        Enabled = Enabled,
        Steps = Steps,
    };

    /// <summary>The surface height at x, or null over a pit (on a cliff, the higher side).</summary>
    public float? SurfaceAt(float x)
    {
        float? best = null;
        // Indexed: asked for every rock and marker of every pooled copy, so no boxed enumerators.
        for (var g = 0; g < Grounds.Count; g++)
        {
            var ground = Grounds[g];
            for (var i = 1; i < ground.Length; i++)
            {
                var a = ground[i - 1];
                var b = ground[i];
                if (x < a.X || x > b.X)
                {
                    continue;
                }

                var h = b.X - a.X < 1e-4f ? MathF.Max(a.Y, b.Y) : a.Y + ((b.Y - a.Y) * (x - a.X) / (b.X - a.X));
                best = best is { } v ? MathF.Max(v, h) : h;
            }
        }

        return best;
    }
}
