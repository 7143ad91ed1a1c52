using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Game.Atmosphere;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// A small light that makes its object read in any light: faint by day, strong once night falls
/// (it follows the day/night cycle's blend), with an optional slow pulse that catches the eye.
/// </summary>
public sealed class NightGlow : Behaviour
{
    public Light2D? Light;
    public float DayIntensity;
    public float NightIntensity = 1f;

    /// <summary>How far the pulse swings the intensity (0 steady).</summary>
    public float Pulse;

    private float _phase;

    /// <summary>A light child of <paramref name="parent"/> at a local offset, glowing in the colour.</summary>
    public static NightGlow Add(GameObject parent, Vector2 offset, Color color, float radius, float day, float night, float pulse = 0f)
    {
        var lamp = new GameObject("Glow");
        lamp.Transform.SetParent(parent.Transform, false);
        lamp.Transform.LocalPosition = new Vector3(offset, 0f);
        var light = lamp.AddComponent<Light2D>();
        light.LightType = Light2DType.Point;
        light.Color = color;
        light.PointLightOuterRadius = radius;
        light.PointLightInnerRadius = radius * 0.2f;
        light.Falloff = 0.6f;
        light.Intensity = day;
        var glow = lamp.AddComponent<NightGlow>();
        glow.Light = light;
        glow.DayIntensity = day;
        glow.NightIntensity = night;
        glow.Pulse = pulse;
        return glow;
    }

    protected override void OnEnable() => _phase = Transform.Position.X * 0.7f;

    protected override void Update()
    {
        if (!Exists(Light))
        {
            return;
        }

        var cycle = ZarnDayNightCycle.Instance;
        var night = Exists(cycle) ? cycle.NightAmount : 0f;
        var intensity = DayIntensity + ((NightIntensity - DayIntensity) * night);
        if (Pulse > 0f)
        {
            intensity *= 1f + (Pulse * MathF.Sin((Time.GameTime * 4f) + _phase));
        }

        Light.Intensity = intensity;
    }
}
