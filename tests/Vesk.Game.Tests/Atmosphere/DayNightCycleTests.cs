/*
 * Checks the day/night cycle's timing, its look, the modifiers that hold or brighten it, and its
 * survival across scenes. Each test drives a CycleRig frame by frame, usually to a transition flag
 * rather than to a fixed time, and then reads the light, sun, stars and flashlight. Dusk takes 3
 * seconds, or 180 frames, and a full cycle 33 seconds. The sol count rises when a transition ends,
 * not when it starts. Equipping a modifier acts at once, so those checks come before any further
 * step.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Game.Atmosphere;

namespace Vesk.Game.Tests.Atmosphere;

[Collection("Engine")]
public sealed class DayNightCycleTests
{
    /// <summary>
    /// Wide enough for a few frames of drift: over 180 frames the star alpha moves about 0.0056 a
    /// frame and the light intensity half that.
    /// </summary>
    private const float Eps = 0.02f;

    [Fact]
    public void FirstDuskStartsAfter14Point1SecondsAndLightsTheFlashlight1Point8SecondsIn()
    {
        using var rig = new CycleRig();
        var day = rig.StepUntil(() => rig.Cycle.NightTransition);
        // 14.1 seconds at 60 frames a second is 846 frames; the range absorbs rounding in the
        // summed clock.
        Assert.InRange(day, 845, 848);
        Assert.Equal(1f, rig.Light.Intensity, Eps);

        // 1.8 seconds into dusk is frame 108. The light must still be off after 104 frames and on
        // after 110.
        rig.Step(104);
        Assert.Equal(0f, rig.Flashlight!.Intensity);
        Assert.False(rig.Cycle.FlashlightOn);
        rig.Step(6);
        Assert.Equal(0.33f, rig.Flashlight.Intensity);
        Assert.True(rig.Cycle.FlashlightOn);
    }

    [Fact]
    public void HalfwayThroughDuskTheLightSunAndStarsAreHalfwayToNight()
    {
        using var rig = new CycleRig();
        rig.StepUntil(() => rig.Cycle.NightTransition);
        // With the frame that started the dusk this is about 90 of 180, the midpoint. The light
        // goes from 1 to 0.5, so 0.75; the sun from 6 to -10, so -2.
        rig.Step(89);

        Assert.Equal(0.75f, rig.Light.Intensity, Eps);
        var night = rig.Cycle.NightColorTint;
        Assert.Equal((1f + night.G) / 2f, rig.Light.Color.G, Eps);
        Assert.Equal((1f + night.R) / 2f, rig.Light.Color.R, Eps);
        // The sun falls 16 units in 180 frames, about 0.09 a frame, so the tolerance covers two
        // frames.
        Assert.Equal(-2f, rig.Sun.Transform.Position.Y, 0.2f);
        Assert.Equal(CycleRig.SunDay.X, rig.Sun.Transform.Position.X);
        Assert.Equal(0.5f, rig.Stars.Color.A, Eps);
        Assert.Equal(0.5f, rig.Cycle.NightAmount, Eps);
    }

    [Fact]
    public void AFullCycleIs33SecondsAndEveryDuskAndDawnCountsOneSol()
    {
        using var rig = new CycleRig();
        rig.StepUntil(() => rig.Cycle.NightTransition);
        Assert.Equal(0, rig.Sols);

        var dusk = rig.StepUntil(() => !rig.Cycle.NightTransition);
        Assert.InRange(dusk, 180, 182);
        Assert.Equal(1, rig.Sols);
        Assert.Equal(ZarnDayNightCycle.NightBegins, rig.Cycle.CurrentTimeOfDay);
        // At the end of dusk the values must have arrived at the night's, so the tolerance is far
        // tighter than halfway through.
        Assert.Equal(0.5f, rig.Light.Intensity, 1e-4f);
        AssertColor(rig.Cycle.NightColorTint, rig.Light.Color);
        Assert.Equal(-10f, rig.Sun.Transform.Position.Y, 1e-3f);
        Assert.Equal(1f, rig.Stars.Color.A);

        var night = rig.StepUntil(() => rig.Cycle.DayTransition);
        var dawn = rig.StepUntil(() => !rig.Cycle.DayTransition);
        // Dusk gave the first sol and dawn the second, so a full cycle counts two.
        Assert.Equal(2, rig.Sols);
        Assert.Equal(ZarnDayNightCycle.DayBegins, rig.Cycle.CurrentTimeOfDay);
        Assert.Equal(1f, rig.Light.Intensity, 1e-4f);
        AssertColor(Color.White, rig.Light.Color);
        Assert.Equal(CycleRig.SunDay.Y, rig.Sun.Transform.Position.Y, 1e-3f);
        Assert.Equal(0f, rig.Stars.Color.A);
        Assert.Equal(0f, rig.Flashlight!.Intensity);
        Assert.False(rig.Cycle.FlashlightOn);

        var nextDay = rig.StepUntil(() => rig.Cycle.NightTransition);
        // Measured from one dusk to the next, because the first day lasts only 14.1 seconds while
        // a whole one lasts 18. 33 seconds are 1980 frames.
        Assert.InRange(dusk + night + dawn + nextDay, (33 * 60) - 3, (33 * 60) + 3);
        Assert.InRange(nextDay, (18 * 60) - 2, (18 * 60) + 2);
    }

    [Fact]
    public void TheCycleStandsStillWhileTheGameIsPaused()
    {
        using var rig = new CycleRig();
        rig.Step(300);
        var clock = rig.Cycle.CurrentTimeOfDay;
        Time.TimeScale = 0f;
        rig.Step(600);
        // Exact equality: a paused frame may not add even a rounding error to the clock.
        Assert.Equal(clock, rig.Cycle.CurrentTimeOfDay);

        Time.TimeScale = 1f;
        rig.StepUntil(() => rig.Cycle.NightTransition);
        rig.Step(30);
        // Transitions run on a timer of their own, so the pause is checked again in the middle of
        // a dusk.
        var timer = rig.Cycle.transitionTimer;
        Time.TimeScale = 0f;
        rig.Step(300);
        Assert.Equal(timer, rig.Cycle.transitionTimer);
    }

    [Fact]
    public void AlwaysDayAtNightShowsTheDayAtOnceAndHoldsIt()
    {
        using var rig = new CycleRig();
        rig.StepIntoNight();
        rig.Step(60);

        rig.Equip(ZarnDayNightCycle.AlwaysDayId);
        // No step lies between equipping and this check, so the change cannot be a gradual one.
        AssertDayLook(rig);
        Assert.Equal(0f, rig.Flashlight!.Intensity);
        Assert.False(rig.Cycle.FlashlightOn);

        var clock = rig.Cycle.CurrentTimeOfDay;
        var sols = rig.Sols;
        // 40 seconds is longer than a full cycle, so a clock that still ran would have passed a
        // transition and counted a sol.
        rig.Step(60 * 40);
        Assert.Equal(clock, rig.Cycle.CurrentTimeOfDay);
        Assert.Equal(sols, rig.Sols);
        AssertDayLook(rig);
    }

    [Fact]
    public void AlwaysNightByDayShowsTheNightAtOnceWithTheFlashlightAndHoldsIt()
    {
        using var rig = new CycleRig();
        rig.Step(120);

        rig.Equip(ZarnDayNightCycle.AlwaysNightId);
        AssertNightLook(rig);
        Assert.Equal(0.33f, rig.Flashlight!.Intensity);

        rig.Step(60 * 40);
        // Showing the night through the modifier is not a dusk, so it counts no sol.
        Assert.Equal(0, rig.Sols);
        AssertNightLook(rig);
        Assert.Equal(0.33f, rig.Flashlight.Intensity);
    }

    [Theory]
    [InlineData(ZarnDayNightCycle.AlwaysNightId, false)]
    [InlineData(ZarnDayNightCycle.AlwaysDayId, true)]
    public void TakingAHoldingModifierOffLetsTheClockRunOnWithTheLookOfItsHour(string modifier, bool atNight)
    {
        using var rig = new CycleRig();
        if (atNight)
        {
            rig.StepIntoNight();
        }

        rig.Step(60);
        rig.Equip(modifier);
        var clock = rig.Cycle.CurrentTimeOfDay;
        rig.Step(600);

        rig.UnequipModifier();
        Assert.False(rig.Cycle.AlwaysDay);
        Assert.False(rig.Cycle.AlwaysNight);
        if (atNight)
        {
            // The look must match the held hour straight away, without waiting for the next
            // transition.
            AssertNightLook(rig);
            Assert.Equal(0.33f, rig.Flashlight!.Intensity);
        }
        else
        {
            AssertDayLook(rig);
            Assert.Equal(0f, rig.Flashlight!.Intensity);
        }

        rig.Step();
        Assert.True(rig.Cycle.CurrentTimeOfDay > clock, "the clock runs on from where it was held");
        var sols = rig.Sols;
        // By day the next transition is a dusk and by night a dawn, so either is accepted. It must
        // count exactly one sol, with none added for the time held.
        rig.StepUntil(() => rig.Cycle.NightTransition || rig.Cycle.DayTransition);
        rig.StepUntil(() => !rig.Cycle.NightTransition && !rig.Cycle.DayTransition);
        Assert.Equal(sols + 1, rig.Sols);
    }

    [Fact]
    public void ChangingTheModifierAtNightKeepsTheFlashlightLitAtTheBeamsBrightness()
    {
        using var rig = new CycleRig();
        rig.StepIntoNight();
        rig.Step(60);
        Assert.Equal(0.33f, rig.Flashlight!.Intensity);

        // This modifier has no effect on the cycle; it shows that a change of modifier does not
        // switch a lit flashlight off.
        rig.Equip("double_speed");
        Assert.Equal(0.33f, rig.Flashlight.Intensity);
        Assert.True(rig.Cycle.FlashlightOn);

        rig.Equip(ZarnDayNightCycle.FlashlightBoostId);
        // The boost changes both brightness and reach while the light is on: 0.33 becomes 0.5 and
        // the outer radius 41.6.
        Assert.Equal(0.5f, rig.Flashlight.Intensity);
        Assert.Equal(41.6f, rig.Flashlight.PointLightOuterRadius);

        // Taking the boost off gives the normal beam back, still lit.
        rig.UnequipModifier();
        Assert.False(rig.Cycle.flashlightBoosted);
        Assert.Equal(0.33f, rig.Flashlight.Intensity);
        Assert.Equal(17.70628f, rig.Flashlight.PointLightOuterRadius);
        Assert.Equal(62.26f, rig.Flashlight.PointLightOuterAngle);

        // The normal end of the night must still switch the light off after these changes.
        rig.StepUntil(() => !rig.Cycle.FlashlightOn);
        Assert.Equal(0f, rig.Flashlight.Intensity);
    }

    [Fact]
    public void FlashlightBoostByDayWidensTheBeamAtOnceAndBrightensItAtDusk()
    {
        using var rig = new CycleRig();
        rig.Step(60);
        rig.Equip(ZarnDayNightCycle.FlashlightBoostId);

        var light = rig.Flashlight!;
        Assert.Equal(41.6f, light.PointLightOuterRadius);
        Assert.Equal(11.96f, light.PointLightInnerAngle);
        Assert.Equal(125.8f, light.PointLightOuterAngle);
        // By day the boost sets only the shape of the beam. Its brightness waits until dusk turns
        // the flashlight on.
        Assert.Equal(0f, light.Intensity);

        rig.StepIntoNight();
        Assert.Equal(0.5f, light.Intensity);

        rig.Equip("double_speed");
        // Replacing the boost with another modifier restores the normal shape, just as unequipping
        // does.
        Assert.Equal(17.70628f, light.PointLightOuterRadius);
        Assert.Equal(62.26f, light.PointLightOuterAngle);
    }

    [Fact]
    public void ADuskHeldByAlwaysDayResumesWhereItStoppedAndStillCountsItsSol()
    {
        using var rig = new CycleRig();
        rig.StepUntil(() => rig.Cycle.NightTransition);
        rig.Step(60);
        rig.Equip(ZarnDayNightCycle.AlwaysDayId);
        var timer = rig.Cycle.transitionTimer;
        rig.Step(600);
        // The hold freezes the dusk's timer instead of finishing or resetting it.
        Assert.Equal(timer, rig.Cycle.transitionTimer);

        // Equipping any modifier that does not hold the cycle releases it, so nothing has to be
        // unequipped first.
        rig.Equip("double_speed");
        var rest = rig.StepUntil(() => !rig.Cycle.NightTransition);
        // 60 of the 180 frames ran before the hold, which leaves about 120.
        Assert.InRange(rest, 119, 123);
        Assert.Equal(1, rig.Sols);
        AssertNightLook(rig);
    }

    [Theory]
    [InlineData(null, 0.33f)]
    [InlineData(ZarnDayNightCycle.FlashlightBoostId, 0.5f)]
    public void WithoutFlashlightOrStatisticsTheNightStillFallsAndALateFlashlightLightsUpAtTheBeamsBrightness(string? modifier, float intensity)
    {
        using var rig = new CycleRig(flashlight: false, stats: false);
        if (modifier is not null)
        {
            rig.Equip(modifier);
        }

        rig.StepIntoNight();
        AssertNightLook(rig);
        // The cycle keeps the on state even with no light registered, and that is how a late
        // flashlight can be lit correctly.
        Assert.True(rig.Cycle.FlashlightOn);

        // Registering alone lights it, before any modifier is applied again.
        var late = new GameObject("Late flashlight").AddComponent<Light2D>();
        rig.Cycle.SetFlashlight(late);
        Assert.Equal(intensity, late.Intensity);
    }

    [Fact]
    public void TheDefaultNightIsDarkerThanTheDayInEveryChannel()
    {
        using var rig = new CycleRig();
        rig.Equip(ZarnDayNightCycle.AlwaysNightId);
        // Tint times intensity is what the light contributes. By day it is 1 in each channel; at
        // night the intensity of 0.5 alone brings it to at most 0.5 as long as no tint channel
        // exceeds 1.
        var night = rig.Light.Color * rig.Light.Intensity;
        Assert.InRange(night.R, 0f, 0.5f);
        Assert.InRange(night.G, 0f, 0.5f);
        Assert.InRange(night.B, 0f, 0.5f);
    }

    [Fact]
    public void ASecondCycleRemovesItselfAndTheFirstCarriesItsNightIntoTheNextScene()
    {
        using var rig = new CycleRig();
        var first = rig.Cycle;
        var second = new GameObject("Second cycle").AddComponent<ZarnDayNightCycle>();
        rig.Step();
        Assert.False(EngineObject.Exists(second));
        Assert.Same(first, ZarnDayNightCycle.Instance);

        rig.StepIntoNight();
        var clock = first.CurrentTimeOfDay;
        // The new scene builds its sky with the look of the day, so the night look below can only
        // come from the cycle rebinding to it.
        rig.Host.Host.LoadScene("Cycle again");
        rig.Step();

        Assert.True(EngineObject.Exists(first));
        Assert.Same(first, ZarnDayNightCycle.Instance);
        // Loading may neither restart the clock nor skip ahead; the margin leaves room for the
        // step just taken.
        Assert.InRange(first.CurrentTimeOfDay, clock, clock + 0.01f);
        AssertNightLook(rig);
        // Running through to dawn shows that the cycle animates the new objects, not just that it
        // set them once.
        rig.StepUntil(() => first.DayTransition);
        rig.StepUntil(() => !first.DayTransition);
        AssertDayLook(rig);
    }

    /// <summary>
    /// The flashlight is left out here and checked by the tests themselves, since its brightness
    /// depends on the modifier.
    /// </summary>
    private static void AssertDayLook(CycleRig rig)
    {
        Assert.Equal(1f, rig.Light.Intensity, 1e-4f);
        AssertColor(Color.White, rig.Light.Color);
        Assert.Equal(CycleRig.SunDay.Y, rig.Sun.Transform.Position.Y, 1e-3f);
        Assert.Equal(0f, rig.Stars.Color.A);
    }

    private static void AssertNightLook(CycleRig rig)
    {
        Assert.Equal(0.5f, rig.Light.Intensity, 1e-4f);
        AssertColor(rig.Cycle.NightColorTint, rig.Light.Color);
        // The sun's X is not compared, as only its height changes between day and night.
        Assert.Equal(ZarnDayNightCycle.SunNightY, rig.Sun.Transform.Position.Y, 1e-3f);
        Assert.Equal(1f, rig.Stars.Color.A);
    }

    /// <summary>
    /// Compared channel by channel with a tolerance, because blended colours carry float rounding.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 1e-4f);
        Assert.Equal(expected.G, actual.G, 1e-4f);
        Assert.Equal(expected.B, actual.B, 1e-4f);
        Assert.Equal(expected.A, actual.A, 1e-4f);
    }
}
