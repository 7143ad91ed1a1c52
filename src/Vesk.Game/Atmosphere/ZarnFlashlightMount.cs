using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Player;
using Vesk.Game.Run;

namespace Vesk.Game.Atmosphere;

/// <summary>
/// Gives each new character of the run a flashlight when its template has none (a point light
/// at the visor, pointing ahead, dark until the night lights it) and registers the flashlight
/// with the day/night cycle, as the character does with one of its own.
/// </summary>
public sealed class ZarnFlashlightMount : Behaviour
{
    public const string FlashlightName = "Flashlight";

    /// <summary>Where the lamp sits on the character, from its feet.</summary>
    public static readonly Vector3 LampPosition = new(0.22f, 0.82f, 0f);

    /// <summary>A warm white, so the beam reads against the blue night.</summary>
    public static readonly Color LampColor = new(1f, 0.93f, 0.8f);

    /// <summary>Degrees the beam points below the horizontal.</summary>
    public const float LampTilt = 8f;

    public Sprite? ConeSprite;
    public Sprite? GlowSprite;

    private PlayableCharacter? _character;

    protected override void LateUpdate()
    {
        var run = LevelManager.Instance;
        var character = Exists(run) ? run.CurrentPlayableCharacter : null;
        if (ReferenceEquals(character, _character))
        {
            return;
        }

        _character = character;
        if (!Exists(character) || !character.GameObject.ActiveInHierarchy)
        {
            _character = null;
            return;
        }

        var controller = character as ZarnCharacterController;
        var flashlight = controller?.VeskFlashlight;
        if (!Exists(flashlight))
        {
            flashlight = character.GetComponentInChildren<Light2D>() is { LightType: Light2DType.Point } own ? own : CreateFlashlight(character.Transform);
            if (controller is not null)
            {
                controller.VeskFlashlight = flashlight;
            }
        }

        var cycle = ZarnDayNightCycle.Instance;
        if (Exists(cycle))
        {
            cycle.SetFlashlight(flashlight);
            cycle.SetModState();
        }
    }

    /// <summary>Builds the flashlight under <paramref name="parent"/>: the light, its haze and its lens glow.</summary>
    public Light2D CreateFlashlight(Transform parent)
    {
        var lamp = new GameObject(FlashlightName);
        lamp.Transform.SetParent(parent, false);
        lamp.Transform.LocalPosition = LampPosition;
        // A point light shines along its object's up direction: turn it to face the run, a
        // little down, so the beam finds the ground ahead like a headlamp.
        lamp.Transform.LocalRotation = -90f - LampTilt;
        var light = lamp.AddComponent<Light2D>();
        light.LightType = Light2DType.Point;
        light.Color = LampColor;
        light.Intensity = 0f;
        light.PointLightOuterRadius = ZarnDayNightCycle.NormalFlashlightRadius;
        light.PointLightInnerRadius = 3f;
        light.PointLightInnerAngle = ZarnDayNightCycle.FlashlightInnerAngle;
        light.PointLightOuterAngle = ZarnDayNightCycle.NormalFlashlightOuterAngle;
        light.Falloff = 0.3f;

        var beam = lamp.AddComponent<ZarnFlashlightBeam>();
        beam.Flashlight = light;
        beam.Cone = Haze(lamp.Transform, "Beam", ConeSprite, 90f, 12);
        beam.Glow = Haze(lamp.Transform, "Lens glow", GlowSprite, 0f, 13);
        if (Exists(beam.Glow) && beam.Glow.Sprite is { } glow && glow.Size.X > 0f)
        {
            var scale = 0.7f / glow.Size.X;
            beam.Glow.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        return light;
    }

    private static SpriteRenderer? Haze(Transform lamp, string name, Sprite? sprite, float rotation, int order)
    {
        if (sprite is null)
        {
            return null;
        }

        var go = new GameObject(name);
        go.Transform.SetParent(lamp, false);
        // The cone is painted pointing along its x axis; the lamp's up is the beam's way.
        go.Transform.LocalRotation = rotation;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = Color.White.WithAlpha(0f);
        renderer.SortingOrder = order;
        return renderer;
    }
}
