using System.Numerics;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The terrain pieces of "Level 1", in the order of the terrain pooler's entries. Entries 0 to 6
/// are the ones the tutorial and the terrain-mix switch name: 4 is the mix piece, off until the
/// switch turns it on. Every pit, rise and obstacle is within a jump and a hover, with margin.
/// </summary>
public static partial class TerrainPieces
{
    /// <summary>Depth of the filled ground below the baseline; deeper than the view's bottom at the highest baseline.</summary>
    public const float Depth = 7f;

    /// <summary>Height of a droid spawn marker above the surface below it.</summary>
    public const float MarkerHeight = 1.3f;

    /// <summary>The entry the terrain-mix switch enables.</summary>
    public const int MixEntry = 4;

    private static readonly TerrainObstacle Spikes = new(ArtNames.ObstacleSpikes, 0f, 1.1f, 0.8f);
    private static readonly TerrainObstacle Crystals = new(ArtNames.ObstacleCrystals, 0f, 0.9f, 1.1f);
    private static readonly TerrainObstacle Boulder = new(ArtNames.ObstacleBoulder, 0f, 1.0f, 1.0f);
    private static readonly TerrainObstacle Spire = new(ArtNames.ObstacleSpire, 0f, 0.5f, 1.6f);

    public static IReadOnlyList<TerrainPieceLayout> Layouts { get; } =
    [
        // 0: a flat stretch to settle in; orbs along the ground.
        new()
        {
            Name = "Flats",
            Width = 24f,
            Grounds = [[new(0f, 0f), new(24f, 0f)]],
            OrbGroups = [Line(6f, 0.6f, 5, 1.1f)],
            Coins = [new(16f, 2.2f), new(17f, 2.6f), new(18f, 2.2f)],
            DroidSpawns = [12f],
            PoolSize = 3,
        },

        // 1: a ramp up to a low plateau and down again.
        new()
        {
            Name = "Steps",
            Width = 28f,
            Grounds = [[new(0f, 0f), new(8f, 0f), new(11f, 1.2f), new(17f, 1.2f), new(20f, 0f), new(28f, 0f)]],
            Obstacles = [At(Spikes, 24f)],
            OrbGroups = [Line(11.5f, 1.8f, 5, 1.1f)],
            Coins = [new(23f, 2.6f), new(24f, 3.1f), new(25f, 2.6f)],
            DroidSpawns = [6f, 22f],
            PoolSize = 3,
        },

        // 2: the first pit; it carries the terrain-mix switch.
        new()
        {
            Name = "Pit",
            Width = 26f,
            Grounds = [[new(0f, 0f), new(10f, 0f)], [new(13f, 0f), new(26f, 0f)]],
            OrbGroups = [Arc(8.5f, 16f, 0.6f, 2.6f, 6)],
            Coins = [new(20f, 0.6f), new(21f, 0.6f), new(22f, 0.6f)],
            DroidSpawns = [18f],
            TerrainMix = true,
        },

        // 3: two obstacles on the flat, far enough apart to land between them.
        new()
        {
            Name = "Rocks",
            Width = 30f,
            Grounds = [[new(0f, 0f), new(30f, 0f)]],
            Obstacles = [At(Boulder, 9f), At(Crystals, 21f)],
            OrbGroups = [Arc(6.5f, 11.5f, 1f, 3f, 5), Arc(18.5f, 23.5f, 1.2f, 3.2f, 5)],
            Coins = [new(15f, 0.6f)],
            DroidSpawns = [15f, 27f],
        },

        // 4: the mix: a raised island between two pits.
        new()
        {
            Name = "Mix",
            Width = 34f,
            Grounds = [[new(0f, 0f), new(9f, 0f)], [new(13.5f, 1f), new(21.5f, 1f)], [new(25.5f, 0f), new(34f, 0f)]],
            OrbGroups = [Arc(7.5f, 12.5f, 0.8f, 3f, 5), Arc(20.5f, 27f, 1.6f, 3.2f, 6)],
            Coins = [new(16.5f, 1.6f), new(17.5f, 1.6f), new(18.5f, 1.6f)],
            DroidSpawns = [17f, 30f],
            Enabled = false,
        },

        // 5: a mesa with a cliff drop and a spire after it.
        new()
        {
            Name = "Mesa",
            Width = 32f,
            Grounds = [[new(0f, 0f), new(6f, 0f), new(9f, 1.5f), new(18f, 1.5f), new(18f, 0f), new(32f, 0f)]],
            Obstacles = [At(Spire, 26f)],
            OrbGroups = [Line(10f, 2.1f, 6, 1.2f)],
            Coins = [new(25f, 3.2f), new(26f, 3.7f), new(27f, 3.2f)],
            DroidSpawns = [13f, 29f],
        },

        // 6: stepping stones over three short pits.
        new()
        {
            Name = "Islands",
            Width = 36f,
            Grounds =
            [
                [new(0f, 0f), new(7f, 0f)],
                [new(10f, 0.8f), new(15f, 0.8f)],
                [new(18.5f, 0.2f), new(24f, 0.2f)],
                [new(27f, 0f), new(36f, 0f)],
            ],
            OrbGroups = [Line(11f, 1.4f, 4, 1f), Line(19.5f, 0.8f, 4, 1f)],
            Coins = [new(31f, 0.6f), new(32f, 0.6f)],
            DroidSpawns = [12f, 32f],
        },

        // 7: rolling dunes, gentle enough to run.
        new()
        {
            Name = "Dunes",
            Width = 30f,
            Grounds = [[new(0f, 0f), new(5f, 0f), new(9f, 0.8f), new(13f, 0.4f), new(17f, 1f), new(21f, 0.2f), new(24f, 0f), new(30f, 0f)]],
            OrbGroups = [Wave(5f, 20f, 1.8f, 0.6f, 8)],
            Coins = [new(26f, 0.6f), new(27f, 0.6f), new(28f, 0.6f)],
            DroidSpawns = [10f, 22f],
        },

        // 8: a short pit, then spikes with room to land before them.
        new()
        {
            Name = "Spike valley",
            Width = 32f,
            Grounds = [[new(0f, 0f), new(8f, 0f)], [new(10.5f, 0f), new(32f, 0f)]],
            Obstacles = [At(Spikes, 20f), At(Boulder, 28f)],
            OrbGroups = [Arc(17.5f, 22.5f, 1f, 3f, 5)],
            Coins = [new(13f, 0.6f), new(14f, 0.6f)],
            DroidSpawns = [14f, 24f],
        },

        // 9: the long jump, a wide pit to a lower shelf: a jump and a hover.
        new()
        {
            Name = "Long jump",
            Width = 30f,
            Grounds = [[new(0f, 0f), new(10f, 0f)], [new(17f, -0.5f), new(30f, -0.5f)]],
            OrbGroups = [Line(11f, 3f, 6, 1.1f)],
            Coins = [new(22f, 0.1f), new(23f, 0.1f), new(24f, 0.1f)],
            DroidSpawns = [5f, 24f],
        },
    ];

    private static TerrainObstacle At(TerrainObstacle kind, float x) => kind with { X = x };

    internal static Vector2[] Line(float x, float y, int count, float step)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = new Vector2(x + (i * step), y);
        }

        return points;
    }

    /// <summary>Orbs along a jump's arc: from (x0, y) up to the peak and down to (x1, y).</summary>
    internal static Vector2[] Arc(float x0, float x1, float y, float peak, int count)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var u = count == 1 ? 0.5f : (float)i / (count - 1);
            points[i] = new Vector2(x0 + ((x1 - x0) * u), y + ((peak - y) * 4f * u * (1f - u)));
        }

        return points;
    }

    private static Vector2[] Wave(float x0, float x1, float y, float amplitude, int count)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var u = (float)i / (count - 1);
            points[i] = new Vector2(x0 + ((x1 - x0) * u), y + (amplitude * MathF.Sin(u * MathF.PI * 2f)));
        }

        return points;
    }
}
