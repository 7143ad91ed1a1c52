using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A point light of the frame, in world units. Full intensity inside <see cref="InnerRadius"/>,
/// fading to zero at <see cref="OuterRadius"/> (shaped by <see cref="Falloff"/>, 0 linear … 1 sharp);
/// a cone around <see cref="Direction"/>: full inside half of <see cref="InnerAngle"/>, zero beyond
/// half of <see cref="OuterAngle"/> (degrees; 360 lights all around).
/// </summary>
public record struct PointLightData(
    Vector2 Position,
    Color Color,
    float Intensity,
    float InnerRadius,
    float OuterRadius,
    float InnerAngle,
    float OuterAngle,
    Vector2 Direction,
    float Falloff);
