using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;

namespace Vesk.Benchmarks.Engine;

/// <summary>Adds physics bodies to the busy scene.</summary>
public static class BusyPhysics
{
    /// <summary>
    /// Scaled copies sit side by side, not stacked: a taller pile is harder work for the solver,
    /// not more of the same work.
    /// </summary>
    public static void Add(int bodies, int scale = 1)
    {
        var columns = 20 * scale;
        for (var i = 0; i < bodies * scale; i++)
        {
            var go = new GameObject($"body{i}");
            go.Transform.Position = new Vector3((i % columns) * 1.5f, 2f + (i / columns * 1.2f), 0);
            var body = go.AddComponent<Rigidbody2D>();
            body.GravityScale = 1f;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        }

        var ground = new GameObject("ground") { Layer = Layers.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(15f * scale, -1f, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60f * scale, 2f);
    }
}
