/*
 * Tests DistanceSpawner, which places pooled pieces one behind another at random gaps while they
 * scroll left. Build puts the spawner at x = 20 with a pool of 12 pieces, each 4 units wide and
 * moved by a Scroller, and draws gaps of 1 to 3 units. The run phase reaches the spawner through
 * the static RunState.Provider, so a test starts or ends a run by assigning its captured phase
 * variable and stepping a frame.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Platform.Runner;

namespace Vesk.Platform.Tests.Runner;

[Collection("Engine")]
public sealed class SpawnerTests
{
    [Fact]
    public void PiecesFollowEachOtherWithGapsInsideTheDrawnRange()
    {
        var phase = RunPhase.InProgress;
        var (game, spawner) = Build(() => phase);
        using (game)
        {
            var seen = new List<GameObject>();
            for (var frame = 0; frame < 600; frame++)
            {
                game.Step();
                // LastSpawned keeps the same object over many frames, and a pooled piece can
                // return later, so each object is listed once.
                if (spawner.LastSpawned is { } last && !seen.Contains(last))
                {
                    seen.Add(last);
                }
            }

            Assert.True(seen.Count >= 5);
            // Consecutive pieces keep their order and a gap of 1–3 units between them.
            var active = seen.Where(p => p.ActiveSelf).OrderBy(p => p.Transform.Position.X).ToList();
            for (var i = 1; i < active.Count; i++)
            {
                // The 4 is the piece width set in Build: pieces at 20 and 26 give 26 - (20 + 4) =
                // 2. The accepted range is slightly wider than 1 to 3 to absorb small position
                // errors.
                var gap = active[i].Transform.Position.X - (active[i - 1].Transform.Position.X + 4f);
                Assert.InRange(gap, 0.99f, 3.2f);
            }
        }
    }

    [Fact]
    public void OutsideARunTheSpawnerForgetsItsLastPieceAndPlacesNothing()
    {
        var phase = RunPhase.InProgress;
        var (game, spawner) = Build(() => phase);
        using (game)
        {
            game.Step(30);
            Assert.NotNull(spawner.LastSpawned);

            phase = RunPhase.Over;
            game.Step();
            Assert.Null(spawner.LastSpawned);
            game.Step(120);
            Assert.Null(spawner.LastSpawned);

            phase = RunPhase.InProgress;
            game.Step();
            var first = spawner.LastSpawned!;
            // With no previous piece to follow, the first one is placed from the spawner itself,
            // between 21 and 23, and no piece width is added.
            Assert.InRange(first.Transform.Position.X, spawner.Transform.Position.X + 0.99f, spawner.Transform.Position.X + 3.01f);
        }
    }

    [Fact]
    public void SpawningAnObjectWithoutAPoolableComponentNamesTheSpawner()
    {
        DistanceSpawner? spawner = null;
        using var game = new TestHost().Scene("S", _ =>
        {
            var go = new GameObject("TerrainSpawner");
            var pool = go.AddComponent<SimpleObjectPooler>();
            pool.GameObjectToPool = new Prefab("bare", _ => { });
            spawner = go.AddComponent<DistanceSpawner>();
            // Automatic spawning is off, so the exception comes from the explicit Spawn call
            // below.
            spawner.Spawning = false;
        });

        var error = Assert.Throws<InvalidOperationException>(() => spawner!.Spawn(Vector3.Zero));
        Assert.Equal("TerrainSpawner is trying to spawn objects that don't have a PoolableObject component.", error.Message);
    }

    private static (TestHost, DistanceSpawner) Build(Func<RunPhase> phase)
    {
        DistanceSpawner? spawner = null;
        var piece = new Prefab("piece", root =>
        {
            root.AddComponent<PoolableObject>().Size = new Vector2(4f, 1f);
            root.AddComponent<Scroller>();
        });
        var game = new TestHost().Scene("S", _ =>
        {
            var go = new GameObject("TerrainSpawner");
            go.Transform.Position = new Vector3(20, 0, 0);
            var pool = go.AddComponent<SimpleObjectPooler>();
            pool.GameObjectToPool = piece;
            pool.PoolSize = 12;
            spawner = go.AddComponent<DistanceSpawner>();
            spawner.MinimumGap = new Vector3(1f, 0f, 0f);
            spawner.MaximumGap = new Vector3(3f, 0f, 0f);
        });
        // The provider is shared by the whole process; the common "Engine" collection keeps the
        // test classes in it from running in parallel and replacing it midway.
        RunState.Provider = phase;
        return (game, spawner!);
    }
}
