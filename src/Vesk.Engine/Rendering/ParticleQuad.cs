using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>A live particle to draw: world centre, size (world units, a square), z rotation in degrees and colour.</summary>
public record struct ParticleQuad(Vector2 Position, float Size, float Rotation, Color Color);
