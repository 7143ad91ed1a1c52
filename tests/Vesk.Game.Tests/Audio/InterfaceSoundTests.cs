/*
 * Checks the sound manager's interface sounds and haptics by comparing what the device was told to
 * do with what was expected. SoundRig records every vibration as an intensity and a duration, and
 * the tests read that list together with the playing sources. Where the feel of a pulse depends on
 * the haptics service, PulseAsFelt first fires the same pulse directly and takes the recording as
 * the expected value. Call then runs the manager's method by name, so one theory can cover many
 * methods.
 */
using Vesk.Game.Audio;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Audio;

/// <summary>
/// The haptics service and the vibration handler are static, so these tests must not run beside
/// others that use the engine.
/// </summary>
[Collection("Engine")]
public sealed class InterfaceSoundTests
{
    /// <summary>
    /// A volume of 1 in a row means the sound follows SfxVolume; any other number is a fixed volume
    /// of its own.
    /// </summary>
    public static TheoryData<string, string, float, HapticPulse> Sounds => new()
    {
        { nameof(SoundManager.PlayButtonSfx), "Click", 1f, HapticPulse.Selection },
        { nameof(SoundManager.PlayErrorSfx), "Error", 0.2f, HapticPulse.Failure },
        { nameof(SoundManager.PlayPurchaseSfx), "Purchase", 1f, HapticPulse.Success },
        { nameof(SoundManager.PlayUnlockSfx), "Unlock", 1f, HapticPulse.Selection },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EachInterfaceSoundPlaysItsClipAndFiresItsPulseEvenWithoutTheClip(string operation, string clip, float volume, HapticPulse pulse)
    {
        using var rig = new SoundRig(setUp: s => s.SfxVolume = 0.9f);
        // Has to come before the call under test, since it fires a pulse itself and empties the
        // recording afterwards.
        var expected = PulseAsFelt(rig, pulse);
        // With SfxVolume at 0.9 the click is expected at 0.9, while the error sound keeps its 0.2.
        var expectedVolume = volume == 1f ? 0.9f : volume;

        Call(rig.Sounds, operation);
        var source = Assert.Single(rig.Playing(clip));
        Assert.Equal(expectedVolume, source.Volume);
        Assert.Equal(1f, source.Pitch);
        Assert.False(source.Loop);
        Assert.Equal(expected, rig.Vibrations);

        rig.Vibrations.Clear();
        rig.Sounds.ButtonClickSound = rig.Sounds.ErrorClickSound = rig.Sounds.PurchaseSound = rig.Sounds.UnlockedSound = null;
        // The clips last 0.1 s, so after 0.2 s the first sound is over and anything still playing
        // would come from the second call.
        rig.StepSeconds(0.2f);
        Call(rig.Sounds, operation);
        Assert.Empty(rig.Playing(clip));
        Assert.Equal(expected, rig.Vibrations);
    }

    [Fact]
    public void LevelUpPlaysQuieterWithALongRumbleAndNeitherWithoutItsClip()
    {
        using var rig = new SoundRig();
        rig.Sounds.PlayLevelUpSfx();
        Assert.Equal(0.45f, Assert.Single(rig.Playing("LevelUp")).Volume);
        Assert.Equal([(0.25f, 1.5f)], rig.Vibrations);

        rig.Vibrations.Clear();
        // Unlike the other interface sounds, the level-up rumble depends on its clip: without the
        // clip there is no vibration either.
        rig.Sounds.LevelUpSound = null;
        rig.Sounds.PlayLevelUpSfx();
        Assert.Empty(rig.Vibrations);
    }

    [Fact]
    public void InterfaceSoundsStaySilentWithEffectsOffButStillPulse()
    {
        using var rig = new SoundRig();
        var expected = PulseAsFelt(rig, HapticPulse.Success);
        // Effects are on in a fresh rig, so one toggle turns them off. The pulse does not depend
        // on that switch.
        rig.Sounds.ToggleSfx();
        rig.Sounds.PlayPurchaseSfx();
        Assert.Empty(rig.Playing("Purchase"));
        Assert.Equal(expected, rig.Vibrations);
    }

    [Theory]
    [InlineData(nameof(SoundManager.TransientHaptic01), 0.25f, 0.25f)]
    [InlineData(nameof(SoundManager.TransientHaptic02), 0.5f, 0.5f)]
    [InlineData(nameof(SoundManager.TransientHaptic03), 1f, 1f)]
    [InlineData(nameof(SoundManager.ContinuousHaptic01), 0.25f, 1f)]
    [InlineData(nameof(SoundManager.ContinuousHaptic02), 0.25f, 1.5f)]
    [InlineData(nameof(SoundManager.ContinuousHaptic03), 0.75f, 3f)]
    [InlineData(nameof(SoundManager.VeskHoverHaptic), 0.3f, 2f)]
    public void ContinuousHapticsRumbleAtTheirIntensityForTheirDuration(string operation, float intensity, float seconds)
    {
        using var rig = new SoundRig();
        Call(rig.Sounds, operation);
        // Compares the whole list, so a second vibration would fail the test as surely as a wrong
        // intensity or duration.
        Assert.Equal([(intensity, seconds)], rig.Vibrations);
    }

    [Theory]
    [InlineData(nameof(SoundManager.PlayHapticSelection), HapticPulse.Selection)]
    [InlineData(nameof(SoundManager.PlayHapticSuccess), HapticPulse.Success)]
    [InlineData(nameof(SoundManager.PlayHapticWarning), HapticPulse.Warning)]
    [InlineData(nameof(SoundManager.PlayHapticFailure), HapticPulse.Failure)]
    [InlineData(nameof(SoundManager.PlayHapticLightImpact), HapticPulse.LightImpact)]
    [InlineData(nameof(SoundManager.PlayHapticMediumImpact), HapticPulse.MediumImpact)]
    [InlineData(nameof(SoundManager.PlayHapticHeavyImpact), HapticPulse.HeavyImpact)]
    [InlineData(nameof(SoundManager.HapticHeavyImpact), HapticPulse.HeavyImpact)]
    [InlineData(nameof(SoundManager.PlayHapticRigidImpact), HapticPulse.RigidImpact)]
    [InlineData(nameof(SoundManager.PlayHapticSoftImpact), HapticPulse.SoftImpact)]
    public void PulsesFeelLikeTheirKind(string operation, HapticPulse pulse)
    {
        using var rig = new SoundRig();
        var expected = PulseAsFelt(rig, pulse);
        Call(rig.Sounds, operation);
        Assert.Equal(expected, rig.Vibrations);
    }

    [Fact]
    public void ToggleHapticSwitchesTheHapticsOffAndOnAgain()
    {
        using var rig = new SoundRig();
        rig.Sounds.ToggleHaptic();
        Assert.False(HapticsService.Instance.Enabled);
        // Drops whatever was recorded up to now, so the empty list below speaks only for the two
        // calls that follow.
        rig.Vibrations.Clear();
        rig.Sounds.PlayButtonSfx();
        rig.Sounds.TransientHaptic03();
        Assert.Empty(rig.Vibrations);

        rig.Sounds.ToggleHaptic();
        Assert.True(HapticsService.Instance.Enabled);
        // A continuous rumble at full strength for one second, recorded as (1, 1), shows that the
        // switch works in both directions.
        rig.Sounds.TransientHaptic03();
        Assert.Equal([(1f, 1f)], rig.Vibrations);
    }

    // What the haptics service makes of one pulse of a kind on this device.
    private static List<(float, float)> PulseAsFelt(SoundRig rig, HapticPulse pulse)
    {
        HapticsService.Instance.Pulse(pulse);
        // Copied before the recording is cleared, because Vibrations is one list that lives as
        // long as the rig.
        var felt = new List<(float, float)>(rig.Vibrations);
        rig.Vibrations.Clear();
        // An empty expectation would let a test pass when neither side vibrated at all.
        Assert.NotEmpty(felt);
        return felt;
    }

    /// <summary>
    /// Type.EmptyTypes selects the public overload without parameters. A name with no such overload
    /// gives null here and fails the test, and an exception inside the method arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Call(SoundManager manager, string operation) =>
        typeof(SoundManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(manager, null);
}
