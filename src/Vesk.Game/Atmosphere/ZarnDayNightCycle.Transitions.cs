/*
 * Blends the global light, sun, stars and night amount between the day and night looks while the
 * clock sits in one of two windows. Update calls RunDayNightCycle, which picks the direction and
 * hands the endpoints to RunTransition, whose progress is kept in transitionTimer. Update holds
 * the clock while either transition flag is set, so the same window is chosen until RunTransition
 * moves the clock past it. ApplyLook sets a look in one step instead, for the two skips and for
 * newly adopted scene objects.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Game.Progression;

namespace Vesk.Game.Atmosphere;

// The clock's two transitions and the looks they blend between.
public sealed partial class ZarnDayNightCycle
{
    public void RunDayNightCycle()
    {
        var t = CurrentTimeOfDay;
        if (t >= NightTransitionStart && t <= NightTransitionLast)
        {
            NightTransition = true;
            DayTransition = false;
            // The sun's start point is read once per transition: PlaceSun moves the sun from the
            // first step on, so a later reading would shift the start of the blend.
            if (firstFrame)
            {
                origPosition = SunPosition(origPosition);
                firstFrame = false;
            }

            RunTransition(SunInitialIntensity, NightTimeLightIntensity, DayColorTint, NightColorTint, origPosition, newPosition, NightBegins);
        }
        else if (t >= DayTransitionStart && t <= DayTransitionLast)
        {
            DayTransition = true;
            NightTransition = false;
            if (firstFrame)
            {
                newPosition = SunPosition(newPosition);
                firstFrame = false;
            }

            RunTransition(NightTimeLightIntensity, SunInitialIntensity, NightColorTint, DayColorTint, newPosition, origPosition, DayBegins);
        }
    }

    public void RunTransition(float intensityFrom, float intensityTo, Color fromColor, Color toColor, Vector2 sunFrom, Vector2 sunTo, float endTime)
    {
        // Completion is checked before the timer advances, so the step that reaches 1 still draws
        // the full end look and the next call closes the transition. endTime lies just past the
        // window (0.53 after 0.52), which keeps the same transition from starting again.
        if (transitionTimer >= 1f)
        {
            NightTransition = false;
            DayTransition = false;
            CurrentTimeOfDay = endTime;
            transitionTimer = 0f;
            firstFrame = true;
            CountSol();
            return;
        }

        // At the default 3 seconds, a frame of 0.03 seconds adds 0.01, so a blend takes about 100
        // such frames.
        transitionTimer += Time.DeltaTime / DayNightTransitionTime;
        var k = Math.Clamp(transitionTimer, 0f, 1f);
        if (Exists(GlobalLight))
        {
            GlobalLight.Intensity = intensityFrom + ((intensityTo - intensityFrom) * k);
            GlobalLight.Color = Color.Lerp(fromColor, toColor, k);
        }

        PlaceSun(Vector2.Lerp(sunFrom, sunTo, k));
        if (DayTransition)
        {
            _nightAmount = 1f - k;
            SetStarAlpha(MathF.Max(0f, 1f - transitionTimer));
            // With the switch point at 0.6 of 3 seconds, the beam goes off about 1.8 seconds in;
            // testing FlashlightOn keeps later frames from repeating the switch.
            if (transitionTimer >= FlashlightSwitchPoint && FlashlightOn)
            {
                SetFlashlightLevel(0f);
                FlashlightOn = false;
            }
        }
        else
        {
            _nightAmount = k;
            SetStarAlpha(MathF.Min(1f, transitionTimer));
            if (transitionTimer >= FlashlightSwitchPoint && !FlashlightOn)
            {
                SetFlashlightLevel(FlashlightIntensity);
                FlashlightOn = true;
            }
        }
    }

    /// <summary>The day look at once, with the flashlight off.</summary>
    public void SkipToDay()
    {
        ApplyLook(0f);
        SetFlashlightLevel(0f);
        FlashlightOn = false;
    }

    /// <summary>The night look at once, with the flashlight on at its normal intensity.</summary>
    public void SkipToNight()
    {
        ApplyLook(1f);
        SetFlashlightLevel(NormalFlashlightIntensity);
        FlashlightOn = true;
    }

    // Light, sun and stars at a point between the day look (0) and the night look (1).
    private void ApplyLook(float night)
    {
        // Stored before the object checks, so a scene bound later takes this look even if the
        // light and sun are missing now.
        _nightAmount = night;
        if (Exists(GlobalLight))
        {
            GlobalLight.Intensity = SunInitialIntensity + ((NightTimeLightIntensity - SunInitialIntensity) * night);
            GlobalLight.Color = Color.Lerp(DayColorTint, NightColorTint, night);
        }

        PlaceSun(Vector2.Lerp(origPosition, newPosition, night));
        SetStarAlpha(night);
    }

    /// <summary>
    /// Without a sun the last recorded place is returned, so the blend keeps a usable endpoint.
    /// </summary>
    private Vector2 SunPosition(Vector2 fallback)
    {
        if (!Exists(TheSun))
        {
            return fallback;
        }

        var p = TheSun.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void PlaceSun(Vector2 position)
    {
        if (Exists(TheSun))
        {
            TheSun.Transform.Position = new Vector3(position, 0f);
        }
    }

    private void SetStarAlpha(float alpha)
    {
        if (Exists(StarsRenderer))
        {
            StarsRenderer.Color = StarsRenderer.Color.WithAlpha(alpha);
        }
    }

    private static void CountSol()
    {
        var stats = ZarnStats.Instance;
        if (Exists(stats))
        {
            stats.IncrementSols();
        }
    }
}
