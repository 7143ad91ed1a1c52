using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>
/// Global physics settings and queries of the running engine. Settings reset when the host is
/// disposed. Queries see transforms as they are now (they sync moved bodies first).
/// </summary>
public static class Physics2D
{
    private static int[] Masks => EngineState.Current.CollisionMasks;

    /// <summary>Gravity in units per second squared (default (0, -9.81)).</summary>
    public static Vector2 Gravity
    {
        get => EngineState.Current.Gravity;
        set => EngineState.Current.Gravity = value;
    }

    /// <summary>Whether ray casts and overlap queries report triggers (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => EngineState.Current.QueriesHitTriggers;
        set => EngineState.Current.QueriesHitTriggers = value;
    }

    /// <summary>Whether a ray that starts inside a collider hits it at its origin, at distance 0 (default true).</summary>
    public static bool QueriesStartInColliders
    {
        get => EngineState.Current.QueriesStartInColliders;
        set => EngineState.Current.QueriesStartInColliders = value;
    }

    /// <summary>All layers but "Ignore Raycast": the mask of the queries that take none.</summary>
    public static int DefaultRaycastLayers => ~(1 << 2);

    internal static int MatrixVersion => EngineState.Current.MatrixVersion;

    /// <summary>Makes two layers pass through each other (or collide again), for solid contacts and triggers alike.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            Masks[layer1] &= ~(1 << layer2);
            Masks[layer2] &= ~(1 << layer1);
        }
        else
        {
            Masks[layer1] |= 1 << layer2;
            Masks[layer2] |= 1 << layer1;
        }

        EngineState.Current.MatrixVersion++;
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (Masks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers that collide with a layer, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return Masks[layer];
    }

    /// <summary>The closest collider on the ray, or a miss. Distance infinity means "as far as the world goes".</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity) =>
        Raycast(origin, direction, distance, DefaultRaycastLayers);

    /// <summary>The closest collider on the ray in the masked layers, or a miss.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>
    /// Every collider on the ray, nearest first, into a caller's buffer (no allocation). Returns
    /// how many were written; when the buffer is short, the nearest ones are kept.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = ~(1 << 2)) =>
        World.RaycastAll(origin, direction, distance, layerMask, results);

    /// <summary>Every collider on the ray, nearest first (allocates the result).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~(1 << 2))
    {
        var buffer = new RaycastHit2D[64];
        var count = World.RaycastAll(origin, direction, distance, layerMask, buffer);
        return buffer.AsSpan(0, count).ToArray();
    }

    /// <summary>A collider that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = ~(1 << 2)) => World.OverlapPoint(point, layerMask);

    /// <summary>A collider that overlaps the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = ~(1 << 2)) =>
        World.OverlapCircle(center, radius, layerMask);

    /// <summary>A collider that overlaps the box (rotated by an angle in degrees), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = ~(1 << 2)) =>
        World.OverlapBox(center, size, angle, layerMask);

    /// <summary>Brings every body and static collider to its transform now (queries do this themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    internal static bool LayersCollide(int a, int b) => (Masks[a & 31] & (1 << (b & 31))) != 0;

    internal static int CollisionMask(int layer) => Masks[layer & 31];

    private static PhysicsWorld World => GameEngine.Require().Physics;

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "A layer is 0..31");
        }
    }
}
