/*
 * Proves by simulation that the terrain can be crossed with the character's own numbers, and that
 * the pieces are laid out soundly. Course joins two layouts with a gap and weakens the jump and
 * hover taken from the player code, and JumpCourse then searches for a way from the left end to
 * the right. A change to the jump, the hover, a piece or the gap limits can therefore make these
 * tests fail. The search itself is tested on courses that cannot be crossed.
 */
using Vesk.Game.Content.Level1;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.World;

public sealed class TerrainReachTests
{
    /// <summary>The engine's gravity; the character's body scales it.</summary>
    private const float EngineGravity = 9.81f;

    /// <summary>The hover lasts while gravity points remain: a hover start's points drained at 5 a second.</summary>
    private static float HoverSeconds => new ZarnCharacterController().GravityDuration / 5f;

    /// <summary>
    /// The launch speed is the jump force divided by the body's mass, as for an impulse. The
    /// controller and jumper are created only to read their default values.
    /// </summary>
    private static JumpCourse Course(TerrainPieceLayout a, TerrainPieceLayout b, float gapX, float gapY) => new(a, b, gapX, gapY)
    {
        // A tenth weaker than the real jump and a hover cut by a third: the margin a good player has.
        LaunchSpeed = 0.9f * new Jumper().JumpForce / VeskCharacterPrefab.Mass,
        Gravity = EngineGravity * VeskCharacterPrefab.GravityScale,
        RunSpeed = 10f,
        HoverSeconds = HoverSeconds * 0.66f,
        HalfWidth = (VeskCharacterPrefab.ColliderSize.X * 0.5f) + 0.1f,
    };

    [Fact]
    public void EveryPairOfPiecesCanBeRunAtTheWidestAndSteepestGaps()
    {
        var failures = new List<string>();
        var layouts = TerrainPieces.Layouts;
        var gap = Level1Scene.MaximumTerrainGap;
        // The widest gap is tried with the lowest, level and highest step. Pairs are ordered and
        // include a piece followed by itself, so seven layouts make 7 x 7 x 3 = 147 courses.
        float[] rises = [Level1Scene.MinimumTerrainGap.Y, 0f, gap.Y];
        foreach (var a in layouts)
        {
            foreach (var b in layouts)
            {
                foreach (var rise in rises)
                {
                    if (!Course(a, b, gap.X, rise).CanBeCrossed(out var where))
                    {
                        // Failures are collected instead of asserted one by one, so a single run
                        // names every bad pair and where it was blocked.
                        failures.Add($"{a.Name} then {b.Name}, rise {rise}: {where}");
                    }
                }
            }
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void TheCourseCheckerRefusesWhatNoJumpCanDo()
    {
        // The pit runs from 8 to 30, which is 22 units without ground.
        var wide = new TerrainPieceLayout
        {
            Name = "Too wide",
            Width = 40f,
            Grounds = [[new(0f, 0f), new(8f, 0f)], [new(30f, 0f), new(40f, 0f)]],
        };
        // The gap is only 1 unit, but the far side is 4 higher. Meeting it from below its edge
        // counts as a wall, not as a landing.
        var wall = new TerrainPieceLayout
        {
            Name = "Too high",
            Width = 30f,
            Grounds = [[new(0f, 0f), new(10f, 0f)], [new(11f, 4f), new(30f, 4f)]],
        };
        var flat = TerrainPieces.Layouts[0];
        Assert.False(Course(wide, flat, 2f, 0f).CanBeCrossed(out _));
        Assert.False(Course(wall, flat, 2f, 0f).CanBeCrossed(out _));
        // The same gap between two copies of the ordinary piece passes, so the refusals above come
        // from the pit and the wall and not from the gap.
        Assert.True(Course(flat, flat, 2f, 0f).CanBeCrossed(out _));
    }

    [Fact]
    public void EveryPieceStartsAndEndsOnItsBaselineAndKeepsItsMarkersAndPickupsAboveGround()
    {
        foreach (var layout in TerrainPieces.Layouts)
        {
            Assert.Equal(0f, layout.SurfaceAt(0f));
            // The last point of the last ground must lie at the piece's full width, or the surface
            // there would be missing or at another height.
            Assert.Equal(layout.Grounds[^1][^1].Y, layout.SurfaceAt(layout.Width));
            foreach (var coin in layout.Coins)
            {
                // Over a pit there is no surface, and float.MinValue then lets a coin hang at any
                // height.
                Assert.True(coin.Y > (layout.SurfaceAt(coin.X) ?? float.MinValue) + 0.3f, $"{layout.Name}: coin at {coin}");
            }

            foreach (var group in layout.OrbGroups)
            {
                foreach (var orb in group)
                {
                    Assert.True(orb.Y > (layout.SurfaceAt(orb.X) ?? float.MinValue) + 0.3f, $"{layout.Name}: orb at {orb}");
                }
            }
        }

        Assert.False(TerrainPieces.Layouts[TerrainPieces.MixEntry].Enabled);
        Assert.True(TerrainPieces.Layouts.Count >= 7);
    }
}
