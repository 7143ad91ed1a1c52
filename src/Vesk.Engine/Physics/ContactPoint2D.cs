using System.Numerics;

namespace Vesk.Engine.Physics;

/// <summary>One point of a solid contact, as seen from the side that receives it.</summary>
/// <param name="Point">The contact point in world space.</param>
/// <param name="Normal">Unit normal pointing from the other collider towards this one.</param>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
