using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Atmosphere;

/// <summary>
/// The visible part of the flashlight: a hazy cone and a lens glow that brighten with the
/// light's intensity and stretch with its reach and width, so the beam is seen in the dust.
/// </summary>
public sealed class ZarnFlashlightBeam : Behaviour
{
    public Light2D? Flashlight;
    public SpriteRenderer? Cone;
    public SpriteRenderer? Glow;

    /// <summary>Cone opacity at the normal night intensity.</summary>
    public float ConeAlpha = 0.32f;

    public float GlowAlpha = 0.85f;

    /// <summary>World length and height of the cone at the normal beam shape.</summary>
    public Vector2 ConeSize = new(6f, 2.6f);

    private float _lastIntensity = -1f;
    private float _lastRadius = -1f;
    private float _lastAngle = -1f;

    protected override void LateUpdate()
    {
        if (!Exists(Flashlight))
        {
            return;
        }

        var light = Flashlight;
        var on = light.Enabled && light.GameObject.ActiveInHierarchy;
        var intensity = on ? light.Intensity : 0f;
        if (intensity == _lastIntensity && light.PointLightOuterRadius == _lastRadius && light.PointLightOuterAngle == _lastAngle)
        {
            return;
        }

        _lastIntensity = intensity;
        _lastRadius = light.PointLightOuterRadius;
        _lastAngle = light.PointLightOuterAngle;
        var level = Math.Clamp(intensity / ZarnDayNightCycle.NormalFlashlightIntensity, 0f, 1.6f);
        if (Exists(Cone))
        {
            Cone.Color = Cone.Color.WithAlpha(Math.Clamp(ConeAlpha * level, 0f, 1f));
            if (Cone.Sprite is { } sprite && sprite.Size.X > 0f && sprite.Size.Y > 0f)
            {
                // A boosted beam reaches further and opens wider; the haze follows it more gently.
                var reach = MathF.Sqrt(_lastRadius / ZarnDayNightCycle.NormalFlashlightRadius);
                var width = _lastAngle / ZarnDayNightCycle.NormalFlashlightOuterAngle;
                Cone.Transform.LocalScale = new Vector3(ConeSize.X * reach / sprite.Size.X, ConeSize.Y * width / sprite.Size.Y, 1f);
            }
        }

        if (Exists(Glow))
        {
            Glow.Color = Glow.Color.WithAlpha(Math.Clamp(GlowAlpha * level, 0f, 1f));
        }
    }
}
