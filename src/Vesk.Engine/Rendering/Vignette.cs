using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>Darkens the screen towards its edges.</summary>
public sealed class Vignette : VolumeComponent
{
    private float _intensity;
    private float _smoothness = 0.2f;

    /// <summary>0 (none) … 1.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Softness of the border: 0.01 … 1.</summary>
    public float Smoothness
    {
        get => _smoothness;
        set => _smoothness = Math.Clamp(value, 0.01f, 1f);
    }

    public Color Color { get; set; } = Color.Black;

    /// <summary>Centre in viewport units.</summary>
    public Vector2 Center { get; set; } = new(0.5f, 0.5f);
}
