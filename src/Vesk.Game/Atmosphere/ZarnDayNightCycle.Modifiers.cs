using Vesk.Engine.Rendering;
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Atmosphere;

// The flashlight and the three modifiers that change the cycle.
public sealed partial class ZarnDayNightCycle
{
    public const string AlwaysDayId = "always_day";
    public const string AlwaysNightId = "always_night";
    public const string FlashlightBoostId = "flashlight_boost";

    public const float NormalFlashlightIntensity = 0.33f;
    public const float NormalFlashlightRadius = 17.70628f;
    public const float NormalFlashlightOuterAngle = 62.26f;
    public const float BoostedFlashlightIntensity = 0.5f;
    public const float BoostedFlashlightRadius = 41.6f;
    public const float BoostedFlashlightOuterAngle = 125.8f;
    public const float FlashlightInnerAngle = 11.96f;

    /// <summary>Registers the character's flashlight; lit at once when the night has already switched it on.</summary>
    public void SetFlashlight(Light2D? flashlight)
    {
        VeskFlashlight = flashlight;
        if (Exists(VeskFlashlight) && FlashlightOn)
        {
            VeskFlashlight.Intensity = NormalFlashlightIntensity;
        }
    }

    /// <summary>Reads the equipped modifier and applies the mode it asks for.</summary>
    public void SetModState()
    {
        var store = VeskStateMachine.Instance;
        if (!Exists(store))
        {
            return;
        }

        activeMod = store.GetEquippedItem(terminalItemTypes.modifier);
        if (activeMod is null)
        {
            // Taking a modifier off without another leaves the current mode as it is.
            return;
        }

        AlwaysDay = false;
        AlwaysNight = false;
        flashlightBoosted = false;
        SetFlashlightLevel(0f);
        SetFlashlightBoosted(false);
        switch (activeMod.ItemID)
        {
            case AlwaysDayId:
                AlwaysDay = true;
                FlashlightOn = false;
                SkipToDay();
                break;
            case AlwaysNightId:
                AlwaysNight = true;
                SkipToNight();
                break;
            case FlashlightBoostId:
                flashlightBoosted = true;
                SetFlashlightBoosted(true);
                break;
        }
    }

    /// <summary>The long, wide beam of the boost, or the normal one.</summary>
    public void SetFlashlightBoosted(bool boosted)
    {
        if (!Exists(VeskFlashlight))
        {
            return;
        }

        var light = VeskFlashlight;
        FlashlightIntensity = boosted ? BoostedFlashlightIntensity : NormalFlashlightIntensity;
        light.PointLightOuterRadius = boosted ? BoostedFlashlightRadius : NormalFlashlightRadius;
        light.PointLightOuterAngle = boosted ? BoostedFlashlightOuterAngle : NormalFlashlightOuterAngle;
        light.PointLightInnerAngle = FlashlightInnerAngle;
        if (AlwaysNight || NightTransition)
        {
            light.Intensity = FlashlightIntensity;
        }
    }

    private void SetFlashlightLevel(float intensity)
    {
        if (Exists(VeskFlashlight))
        {
            VeskFlashlight.Intensity = intensity;
        }
    }
}
