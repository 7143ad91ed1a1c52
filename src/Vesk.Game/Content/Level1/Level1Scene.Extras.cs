using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Atmosphere;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Content.Level1;

// The atmosphere of the run: the global light and the day/night cycle over the world's sky, sun
// and stars, the flashlight the night lights, and the vignette and shake of the main camera.
public static partial class Level1Scene
{
    public const string GlobalLightName = "Global Light 2D";
    public const string DayNightCycleName = "DayNightCycle";
    public const string PostProcessingName = "PostProcessing";

    /// <summary>The world's sky objects the cycle blends.</summary>
    public const string SunObjectName = "Sun";
    public const string StarsObjectName = "Stars";
    public const string NightSkyObjectName = "Night sky";

    /// <summary>The vignette at rest: a faint darkening of the corners, deepened by a strong shake.</summary>
    public const float RestingVignette = 0.2f;

    /// <summary>The night: a blue-violet light, dim enough for the flashlight to matter.</summary>
    public static readonly Color NightTint = new(0.56f, 0.52f, 1f);

    public const float NightIntensity = 0.62f;

    static partial void BuildExtras(Scene scene)
    {
        var volume = BuildPostProcessing();
        BuildCameraShaker(volume);
        var light = BuildGlobalLight();
        BuildDayNightCycle(light);

        var mount = new GameObject("FlashlightMount").AddComponent<ZarnFlashlightMount>();
        mount.ConeSprite = GameContent.SpriteOrNull(ArtNames.FlashlightCone);
        mount.GlowSprite = GameContent.SpriteOrNull(ArtNames.FlashlightGlow);

        new GameObject("HitFlashes").AddComponent<HitFlashes>();
    }

    private static Volume BuildPostProcessing()
    {
        var volume = new GameObject(PostProcessingName).AddComponent<Volume>();
        var vignette = volume.Profile.Add<Vignette>();
        vignette.Intensity = RestingVignette;
        vignette.Smoothness = 0.45f;
        // Rust-black rather than pure black, so the darkened edge still reads as Mars.
        vignette.Color = new Color(0.12f, 0.03f, 0.02f);
        return volume;
    }

    private static void BuildCameraShaker(Volume volume)
    {
        var cameraObject = GameObject.FindWithTag(GameTags.MainCamera) ?? Camera.Main?.GameObject;
        if (cameraObject is null || cameraObject.GetComponent<ZarnCameraShaker>() is not null)
        {
            return;
        }

        cameraObject.AddComponent<ZarnCameraShaker>().vol = volume;
    }

    private static Light2D BuildGlobalLight()
    {
        var light = new GameObject(GlobalLightName).AddComponent<Light2D>();
        light.LightType = Light2DType.Global;
        light.Color = Color.White;
        light.Intensity = 1f;
        return light;
    }

    private static void BuildDayNightCycle(Light2D light)
    {
        var sun = GameObject.Find(SunObjectName);
        var stars = GameObject.Find(StarsObjectName);

        // The cycle outlives the scene: a restarted run hands the running clock its new sky.
        var cycle = ZarnDayNightCycle.Instance;
        if (!EngineObject.Exists(cycle))
        {
            cycle = new GameObject(DayNightCycleName).AddComponent<ZarnDayNightCycle>();
            cycle.NightColorTint = NightTint;
            cycle.NightTimeLightIntensity = NightIntensity;
        }

        cycle.BindScene(light, sun, stars);

        var nightSky = GameObject.Find(NightSkyObjectName)?.GetComponent<SpriteRenderer>();
        if (nightSky is not null)
        {
            light.GameObject.AddComponent<ZarnSkyBlend>().NightSky = nightSky;
        }
    }
}
