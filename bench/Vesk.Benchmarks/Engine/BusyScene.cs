/*
 * Creates 1000 × scale Spinner objects, 40 to a row (number 85 sits at x 5, y 2), then passes the
 * same scale to BusyPhysics for the bodies.
 */
using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Benchmarks.Engine;

/// <summary>1,000 behaviours and 200 bodies (times a scale): the engine's budget scene.</summary>
public static class BusyScene
{
    public const string Name = "Busy";

    public static void Build(Scene scene) => Build(scene, 1);

    public static void Build(Scene scene, int scale)
    {
        for (var i = 0; i < 1000 * scale; i++)
        {
            var go = new GameObject($"spinner{i}");
            go.Transform.Position = new Vector3(i % 40, i / 40, 0);
            go.AddComponent<Spinner>();
        }

        BusyPhysics.Add(200, scale);
    }
}
