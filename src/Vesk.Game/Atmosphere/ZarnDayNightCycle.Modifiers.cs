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

    /// <summary>Registers the character's flashlight; lit at once, at the beam's brightness, when the night has already switched it on.</summary>
    public void SetFlashlight(Light2D? flashlight)
    {
        VeskFlashlight = flashlight;
        if (Exists(VeskFlashlight) && FlashlightOn)
        {
            VeskFlashlight.Intensity = FlashlightIntensity;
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

        // With no modifier at all every mode is cleared too: a day or night held by a modifier
        // that was taken off must not stay held for every later run.
        activeMod = store.GetEquippedItem(terminalItemTypes.modifier);
        var wasHeld = AlwaysDay || AlwaysNight;
        AlwaysDay = false;
        AlwaysNight = false;
        flashlightBoosted = false;
        SetFlashlightLevel(0f);
        SetFlashlightBoosted(false);
        switch (activeMod?.ItemID)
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

        if (wasHeld && !AlwaysDay && !AlwaysNight)
        {
            ShowTheClocksLook();
        }

        // A flashlight the night switched on stays lit through a change of modifier.
        if (FlashlightOn)
        {
            SetFlashlightLevel(FlashlightIntensity);
        }
    }

    // The clock runs on from where the held look stopped it; the look follows the clock again.
    // A transition that was held goes on by itself and brings its own look.
    private void ShowTheClocksLook()
    {
        if (NightTransition || DayTransition)
        {
            return;
        }

        if (CurrentTimeOfDay >= NightBegins && CurrentTimeOfDay < DayTransitionStart)
        {
            SkipToNight();
        }
        else
        {
            SkipToDay();
        }
    }

    /// <summary>The long, wide beam of the boost, or the normal one.</summary>
    public void SetFlashlightBoosted(bool boosted)
    {
        // The brightness belongs to the mode, so a flashlight registered later takes it too.
        FlashlightIntensity = boosted ? BoostedFlashlightIntensity : NormalFlashlightIntensity;
        if (!Exists(VeskFlashlight))
        {
            return;
        }

        var light = VeskFlashlight;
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
