using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>A point of a line strip in world units with the strip's width and colour there.</summary>
public record struct LinePoint(Vector2 Position, float Width, Color Color);
