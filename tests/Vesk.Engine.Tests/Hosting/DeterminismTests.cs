/*
 * Runs five wanderers for 300 frames on a seeded host with a fixed button script, then compares
 * their final positions between runs: equal for equal seeds, different for 7 and 8.
 */
using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class DeterminismTests
{
    [Fact]
    public void OneSeedAndOneInputScriptGiveTheSameState()
    {
        Assert.Equal(Run(seed: 7), Run(seed: 7));
        Assert.NotEqual(Run(seed: 7), Run(seed: 8));
    }

    private static Vector3[] Run(int seed)
    {
        var walkers = new List<Wanderer>();
        using var game = new TestHost(seed).Scene("S", _ =>
        {
            for (var i = 0; i < 5; i++)
            {
                walkers.Add(new GameObject($"w{i}").AddComponent<Wanderer>());
            }
        });
        for (var frame = 0; frame < 300; frame++)
        {
            // Presses fall on frames 0, 37, 74 and so on, each released five frames later; the
            // last, at 296, is still held at the end.
            if (frame % 37 == 0)
            {
                game.Engine.InputState.Press("MainAction");
            }

            if (frame % 37 == 5)
            {
                game.Engine.InputState.Release("MainAction");
            }

            game.Step();
        }

        return walkers.Select(w => w.Transform.Position).ToArray();
    }
}
