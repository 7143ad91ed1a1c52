/*
 * Plays the built first level for 3600 frames, one minute of game time, and watches the terrain
 * spawner without a player. Each frame steps the host, checks a newly spawned piece against the
 * right edge of the view and the piece before it, then checks pieces that have just been switched
 * off against the left edge. What was seen on the way is gathered in a list, a set and a flag,
 * which are judged after the loop. The services singleton is static, so it is reset both before
 * the level is built and at the end.
 */
using Vesk.Engine.Core;
using Vesk.Game.Combat;
using Vesk.Game.Content.Level1;
using Vesk.Game.Run;
using Vesk.Game.World;
using Vesk.Platform.Runner;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.World;

[Collection("Engine")]
public sealed class ScriptedRunTests
{
    [Fact]
    public void TerrainKeepsComingInAtTheRightAndLeavesAtTheLeftWithOnlyOrdinaryGaps()
    {
        GameServicesClient.ResetInstance();
        using var host = new TestHost();
        host.Scene(Level1Scene.Name, scene =>
        {
            Level1Scene.Build(scene);
            // No character: this run watches the world, and nothing ends it.
            GameObject.Find(Level1Scene.LevelManagerName)!.GetComponent<LevelManager>()!.PlayableCharacterRef = null;
        });

        var spawnerObject = GameObject.FindWithTag(GameTags.TerrainSpawner)!;
        var spawner = spawnerObject.GetComponent<DistanceSpawner>()!;
        var pooler = spawnerObject.GetComponent<MultipleObjectPooler>()!;
        var view = Vesk.Engine.Rendering.Camera.Main!.ViewBounds;
        var startGround = GameObject.Find(Level1Scene.StartGroundName)!;
        var pieces = new List<GameObject>();
        var recycled = new HashSet<GameObject>();
        var droidsSeen = false;
        GameObject? last = null;

        for (var frame = 0; frame < 3600; frame++)
        {
            host.Step();
            var current = spawner.LastSpawned;
            if (current is not null && current != last)
            {
                // A new piece starts beyond the right edge, one ordinary gap after the one before.
                Assert.True(current.Transform.Position.X > view.Max.X, $"piece at {current.Transform.Position.X}");
                // A previous piece that is already switched off no longer scrolls, so its position
                // says nothing about the gap and the comparison is skipped.
                if (last is not null && last.ActiveSelf)
                {
                    // A piece's position is its left end, so the gap runs from the right end of
                    // the last piece to the position of the new one.
                    var gap = current.Transform.Position.X - RightEnd(last);
                    Assert.InRange(gap, Level1Scene.MinimumTerrainGap.X - 0.01f, Level1Scene.MaximumTerrainGap.X + 0.2f);
                    var rise = current.Transform.Position.Y - last.Transform.Position.Y;
                    Assert.InRange(rise, Level1Scene.MinimumTerrainGap.Y - 0.01f, Level1Scene.MaximumTerrainGap.Y + 0.01f);
                }

                pieces.Add(current);
                // The pool reuses its objects, so a piece that comes back is taken off the
                // recycled set and its next departure is checked as well.
                recycled.Remove(current);
                last = current;
            }

            foreach (var piece in pieces)
            {
                // Add returns false for a piece already noted, so the edge is checked just once
                // per departure, on the first frame the piece is found inactive.
                if (!piece.ActiveSelf && recycled.Add(piece))
                {
                    // Recycled only once wholly past the left edge.
                    Assert.True(RightEnd(piece) < view.Min.X, $"recycled at {piece.Transform.Position.X}");
                }
            }

            // One sighting in any frame is enough, as droids may be gone again by the last one.
            droidsSeen |= AnyActive(ZarnSmallDroidPool.SmallDroidPoolInstance) || AnyActive(ZarnLargeDroidPool.LargeDroidPoolInstance);
        }

        // The list counts spawns, so one object can be in it several times. The set holds distinct
        // objects that are switched off at the end, which is why its threshold is lower.
        Assert.True(pieces.Count >= 8, $"{pieces.Count} pieces");
        Assert.True(recycled.Count >= 5, $"{recycled.Count} recycled");
        Assert.True(droidsSeen);
        // The terrain-mix piece has come round twice by now: the mix piece is on and the order random.
        Assert.True(pooler.Pool[TerrainPieces.MixEntry].Enabled);
        Assert.Equal(PoolingMethod.RandomPoolSizeBased, pooler.PoolingMethod);
        Assert.False(startGround.ActiveSelf);
        GameServicesClient.ResetInstance();
    }

    private static float RightEnd(GameObject piece) => piece.Transform.Position.X + piece.GetComponent<PoolableObject>()!.Size.X;

    /// <summary>
    /// A pool that does not exist counts as having no active member, so the caller can ask before
    /// the droid pools are there.
    /// </summary>
    private static bool AnyActive(ZarnObjectPool? pool)
    {
        if (pool is null)
        {
            return false;
        }

        foreach (var member in pool.pooledObjects)
        {
            if (member.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }
}
