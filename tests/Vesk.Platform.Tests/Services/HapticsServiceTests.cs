/*
 * Checks that the haptics service turns pulses and continuous rumbles into calls to the device's
 * vibration handler, and that its switch and Release silence it. A recording handler stands in for
 * the device and appends each call to a list, which the tests compare or clear between steps. The
 * Enabled switch outlasts a restart, while Release lasts until Initialize.
 */
using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Platform.Tests.Services;

[Collection("Engine")]
public sealed class HapticsServiceTests : IDisposable
{
    private readonly GameSession _game = new();
    private readonly List<(float Intensity, float Seconds)> _vibrations = [];

    /// <summary>
    /// Field initialisers run before this body, so the session has already started when the handler
    /// is set.
    /// </summary>
    public HapticsServiceTests() => DeviceVibration.Handler = (i, s) => _vibrations.Add((i, s));

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.75f, 3f)]
    [InlineData(1f, 0.25f)]
    public void ContinuousVibratesAtItsIntensityForItsDuration(float intensity, float seconds)
    {
        HapticsService.Instance.Continuous(intensity, 0.3f, seconds);

        // The middle argument, 0.3, does not reach the handler; only intensity and duration do.
        Assert.Equal([(intensity, seconds)], _vibrations);
    }

    [Fact]
    public void EveryPulseKindIsAShortVibrationAndHeavierImpactsAreStronger()
    {
        foreach (var kind in Enum.GetValues<HapticPulse>())
        {
            HapticsService.Instance.Pulse(kind);
        }

        Assert.Equal(Enum.GetValues<HapticPulse>().Length, _vibrations.Count);
        Assert.All(_vibrations, v => Assert.InRange(v.Seconds, 0.01f, 0.5f));
        Assert.All(_vibrations, v => Assert.InRange(v.Intensity, 0.05f, 1f));
        // Enum values serve as list indexes. This works because the loop pulsed the kinds in value
        // order with one vibration each, so the values must run from 0 without gaps.
        var light = _vibrations[(int)HapticPulse.LightImpact].Intensity;
        var medium = _vibrations[(int)HapticPulse.MediumImpact].Intensity;
        var heavy = _vibrations[(int)HapticPulse.HeavyImpact].Intensity;
        Assert.True(light < medium && medium < heavy);
    }

    [Fact]
    public void DisabledIsSilentAndTheSwitchSurvivesARestart()
    {
        HapticsService.Instance.Continuous(0.5f, 0.5f, 1f);
        HapticsService.Instance.Enabled = false;
        // Drops the rumble and whatever switching off sent, so that only later calls count.
        _vibrations.Clear();

        HapticsService.Instance.Pulse(HapticPulse.HeavyImpact);
        HapticsService.Instance.Continuous(1f, 1f, 1f);
        HapticsService.Instance.Stop();

        Assert.Empty(_vibrations);
        _game.Restart();
        Assert.False(HapticsService.Instance.Enabled);
    }

    [Fact]
    public void TurningOffStopsTheRumbleAndReleaseSilencesUntilInitialize()
    {
        HapticsService.Instance.Continuous(0.75f, 0.75f, 3f);
        HapticsService.Instance.Enabled = false;
        // Switching off during a rumble sends zero intensity for zero seconds as the last call.
        Assert.Equal((0f, 0f), _vibrations[^1]);

        HapticsService.Instance.Enabled = true;
        HapticsService.Instance.Release();
        _vibrations.Clear();
        HapticsService.Instance.Pulse(HapticPulse.Success);
        Assert.Empty(_vibrations);

        HapticsService.Instance.Initialize();
        HapticsService.Instance.Pulse(HapticPulse.Success);
        Assert.Single(_vibrations);
    }
}
