using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A polygon vertex: world position, texture coordinate (in whole textures, (0, 0) the top-left,
/// v growing downwards, repeated beyond 1) and colour (tint and gradient, straight alpha).
/// </summary>
public record struct DrawVertex(Vector2 Position, Vector2 Uv, Color Color);
