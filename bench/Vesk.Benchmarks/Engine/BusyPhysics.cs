using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;

namespace Vesk.Benchmarks.Engine;

/// <summary>Adds physics bodies to the busy scene.</summary>
public static class BusyPhysics
{
    public static void Add(int bodies)
    {
        for (var i = 0; i < bodies; i++)
        {
            var go = new GameObject($"body{i}");
            go.Transform.Position = new Vector3((i % 20) * 1.5f, 2f + (i / 20 * 1.2f), 0);
            var body = go.AddComponent<Rigidbody2D>();
            body.GravityScale = 1f;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        }

        var ground = new GameObject("ground") { Layer = Layers.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(15f, -1f, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 2f);
    }
}
