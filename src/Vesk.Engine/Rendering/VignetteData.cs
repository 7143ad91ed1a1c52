using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// The frame's vignette: darkening towards the screen edges by <see cref="Intensity"/> (0 … 1) in
/// <see cref="Color"/>, <see cref="Smoothness"/> (0 … 1) widening the fade, around
/// <see cref="Center"/> in viewport units ((0.5, 0.5) the middle). Not drawn unless <see cref="Active"/>.
/// </summary>
public record struct VignetteData(bool Active, float Intensity, float Smoothness, Color Color, Vector2 Center);
