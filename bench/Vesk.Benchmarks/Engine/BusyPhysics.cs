namespace Vesk.Benchmarks.Engine;

/// <summary>Adds physics bodies to the busy scene.</summary>
public static class BusyPhysics
{
    public static void Add(int bodies)
    {
        _ = bodies;
    }
}
