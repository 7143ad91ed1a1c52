using Vesk.Game.Content.Art;
using Vesk.Game.Tutorial;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The guided course's terrain pieces, one per step and in step order: the pooler's entries 0 to
/// 6, with the ordinary pieces after them. Each lesson's zone stands a little before what it
/// teaches; nothing can hurt the player before the jump step.
/// </summary>
public static class TutorialCourse
{
    /// <summary>The starting ground of the course: short, and without obstacles.</summary>
    public const float StartGroundLength = 40f;

    private static readonly TerrainObstacle Boulder = new(ArtNames.ObstacleBoulder, 0f, 1.0f, 1.0f);
    private static readonly TerrainObstacle Spikes = new(ArtNames.ObstacleSpikes, 0f, 1.1f, 0.8f);

    public static IReadOnlyList<TerrainPieceLayout> Layouts(TutorialTexts texts) =>
    [
        // 0: a clean flat to learn the jump on; it also links the later lessons.
        new()
        {
            Name = "Course flats",
            Width = 24f,
            Grounds = [[new(0f, 0f), new(24f, 0f)]],
            OrbGroups = [TerrainPieces.Line(10f, 0.6f, 6, 1.1f)],
            Steps = [Zone(texts, 0, 4f)],
            PoolSize = 2,
        },

        // 1: the first hazard, a boulder just after the zone, cleared by the jump it asks for.
        new()
        {
            Name = "Course boulder",
            Width = 26f,
            Grounds = [[new(0f, 0f), new(26f, 0f)]],
            Obstacles = [Boulder with { X = 6.8f }],
            OrbGroups = [TerrainPieces.Arc(4.5f, 9.5f, 1f, 3f, 5)],
            Steps = [Zone(texts, 1, 4f)],
            PoolSize = 1,
            Enabled = false,
        },

        // 2: a pit too wide for a jump alone: jump and hover.
        new()
        {
            Name = "Course pit",
            Width = 30f,
            Grounds = [[new(0f, 0f), new(10f, 0f)], [new(16f, 0f), new(30f, 0f)]],
            OrbGroups = [TerrainPieces.Line(10.5f, 2.6f, 5, 1.1f)],
            Steps = [Zone(texts, 2, 6f)],
            PoolSize = 1,
            Enabled = false,
        },

        // 3: a flat under the droids' flight line.
        new()
        {
            Name = "Course droids",
            Width = 34f,
            Grounds = [[new(0f, 0f), new(34f, 0f)]],
            DroidSpawns = [8f, 16f, 24f, 31f],
            Steps = [Zone(texts, 3, 3f)],
            PoolSize = 1,
            Enabled = false,
        },

        // 4: orbs in long combos and droids, met again and again until level 2.
        new()
        {
            Name = "Course orbs",
            Width = 36f,
            Grounds = [[new(0f, 0f), new(36f, 0f)]],
            OrbGroups = [TerrainPieces.Line(5f, 0.6f, 8, 0.9f), TerrainPieces.Arc(14f, 20f, 0.8f, 3f, 7), TerrainPieces.Line(23f, 0.6f, 10, 0.9f)],
            DroidSpawns = [12f, 28f],
            Steps = [Zone(texts, 4, 3f)],
            PoolSize = 2,
            Enabled = false,
        },

        // 5: credits and the terminal; a spike right after the zone keeps the jump sharp.
        new()
        {
            Name = "Course level up",
            Width = 30f,
            Grounds = [[new(0f, 0f), new(30f, 0f)]],
            Obstacles = [Spikes with { X = 6.8f }],
            OrbGroups = [TerrainPieces.Arc(4.5f, 9.5f, 1f, 3f, 5)],
            Coins = [new(9f, 0.6f), new(10f, 0.6f), new(11f, 0.6f)],
            Steps = [Zone(texts, 5, 4f)],
            PoolSize = 1,
            Enabled = false,
        },

        // 6: the finish: a long safe flat while the completion control is offered.
        new()
        {
            Name = "Course finish",
            Width = 40f,
            Grounds = [[new(0f, 0f), new(40f, 0f)]],
            OrbGroups = [TerrainPieces.Line(10f, 0.6f, 10, 1.1f)],
            Coins = [new(26f, 0.6f), new(27f, 0.6f), new(28f, 0.6f)],
            Steps = [Zone(texts, 6, 4f)],
            PoolSize = 2,
            Enabled = false,
        },
    ];

    private static TutorialZone Zone(TutorialTexts texts, int step, float x)
    {
        var s = texts.StepOf(step);
        return new TutorialZone(x, step, s?.Text ?? "", s?.SlowTime ?? true);
    }
}
