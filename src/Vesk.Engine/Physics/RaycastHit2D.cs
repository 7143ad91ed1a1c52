using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>
/// The result of a ray cast. A miss has no collider, a zero point and normal, and converts to
/// false.
/// </summary>
public readonly record struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider hit, or null for a miss.</summary>
    public Collider2D? Collider { get; }

    /// <summary>Where the ray met the collider's surface, in world space.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at the hit point.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float Distance { get; }

    /// <summary>The hit's distance as a fraction of the ray's length.</summary>
    public float Fraction { get; }

    public Transform? Transform => Collider?.Transform;

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
