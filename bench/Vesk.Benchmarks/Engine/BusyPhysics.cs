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
        for (var i = 0; i < bodies * scale; i++)
        {
            var go = new GameObject($"body{i}");
            var at = BodyPosition(i, scale);
            go.Transform.Position = new Vector3(at, 0);
            var body = go.AddComponent<Rigidbody2D>();
            body.GravityScale = 1f;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        }

        var ground = new GameObject("ground") { Layer = Layers.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(GroundCentre(scale), 0);
        ground.AddComponent<BoxCollider2D>().Size = GroundSize(scale);
    }

    /// <summary>Where body <paramref name="i"/> starts: piles of unit boxes, 20 per row times the scale.</summary>
    public static Vector2 BodyPosition(int i, int scale)
    {
        var columns = 20 * scale;
        return new Vector2(i % columns * 1.5f, 2f + (i / columns * 1.2f));
    }

    public static Vector2 GroundCentre(int scale) => new(15f * scale, -1f);

    public static Vector2 GroundSize(int scale) => new(60f * scale, 2f);
}
