using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A 2D light. A global light sets the ambient colour; a point light lights a disc around its
/// object, narrowed to a cone around the object's up direction by the angles (degrees, full width).
/// </summary>
public sealed class Light2D : Behaviour
{
    private float _outerRadius = 1f;
    private float _innerRadius;
    private float _innerAngle = 360f;
    private float _outerAngle = 360f;

    public Light2DType LightType { get; set; } = Light2DType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float PointLightOuterRadius
    {
        get => _outerRadius;
        set => _outerRadius = MathF.Max(0f, value);
    }

    /// <summary>Full intensity inside this radius (kept at most the outer radius).</summary>
    public float PointLightInnerRadius
    {
        get => MathF.Min(_innerRadius, _outerRadius);
        set => _innerRadius = MathF.Max(0f, value);
    }

    /// <summary>Width of the fully lit cone in degrees (kept at most the outer angle).</summary>
    public float PointLightInnerAngle
    {
        get => MathF.Min(_innerAngle, _outerAngle);
        set => _innerAngle = Math.Clamp(value, 0f, 360f);
    }

    /// <summary>Width of the lit cone in degrees; 360 lights all around.</summary>
    public float PointLightOuterAngle
    {
        get => _outerAngle;
        set => _outerAngle = Math.Clamp(value, 0f, 360f);
    }

    /// <summary>Shape of the fade from the inner to the outer radius: 0 linear … 1 sharp.</summary>
    public float Falloff { get; set; } = 0.5f;

    /// <summary>The way the cone points: the object's up direction in the world.</summary>
    public Vector2 Direction
    {
        get
        {
            var up = Transform.Up;
            return new Vector2(up.X, up.Y);
        }
    }

    internal PointLightData ToData()
    {
        var p = Transform.Position;
        return new PointLightData(new Vector2(p.X, p.Y), Color, Intensity, PointLightInnerRadius, PointLightOuterRadius, PointLightInnerAngle, PointLightOuterAngle, Direction, Falloff);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        GameEngine.Require().Rendering.Add(this);
    }

    internal override void OnSwept()
    {
        base.OnSwept();
        GameEngine.Current?.Rendering.Remove(this);
    }
}
