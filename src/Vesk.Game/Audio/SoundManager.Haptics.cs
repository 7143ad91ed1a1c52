/*
 * Passes named haptic requests on to the shared HapticsService, as short pulses through Pulse or
 * timed rumbles through Continuous. The interface sounds call some of these methods alongside
 * their clips. Neither helper looks at Settings, so requests still reach the service while effects
 * are switched off.
 */
using Vesk.Platform.Services;

namespace Vesk.Game.Audio;

// Haptic pulses and rumbles; public so that interface buttons can be bound to any of them.
public partial class SoundManager
{
    public void PlayHapticSelection() => Pulse(HapticPulse.Selection);

    public void PlayHapticSuccess() => Pulse(HapticPulse.Success);

    public void PlayHapticWarning() => Pulse(HapticPulse.Warning);

    public void PlayHapticFailure() => Pulse(HapticPulse.Failure);

    public void PlayHapticLightImpact() => Pulse(HapticPulse.LightImpact);

    public void PlayHapticMediumImpact() => Pulse(HapticPulse.MediumImpact);

    public void PlayHapticHeavyImpact() => Pulse(HapticPulse.HeavyImpact);

    /// <summary>
    /// Sends the same pulse as PlayHapticHeavyImpact; change both together to keep them alike.
    /// </summary>
    public void HapticHeavyImpact() => Pulse(HapticPulse.HeavyImpact);

    public void PlayHapticRigidImpact() => Pulse(HapticPulse.RigidImpact);

    public void PlayHapticSoftImpact() => Pulse(HapticPulse.SoftImpact);

    /// <summary>
    /// A timed rumble of 0.25 seconds, not a pulse, despite the name.
    /// </summary>
    public void TransientHaptic01() => Continuous(0.25f, 0.25f, 0.25f);

    public void TransientHaptic02() => Continuous(0.5f, 0.5f, 0.5f);

    /// <summary>The strongest, played when the character dies.</summary>
    public void TransientHaptic03() => Continuous(1f, 1f, 1f);

    public void ContinuousHaptic01() => Continuous(0.25f, 0.1f, 1f);

    /// <summary>
    /// PlayLevelUpSfx repeats these three values in its own call, so a change here does not reach
    /// it.
    /// </summary>
    public void ContinuousHaptic02() => Continuous(0.25f, 0.3f, 1.5f);

    public void ContinuousHaptic03() => Continuous(0.75f, 0.75f, 3f);

    public void VeskHoverHaptic() => Continuous(0.3f, 0.1f, 2f);

    public void StopContinuousHaptic() => HapticsService.Instance.Stop();

    /// <summary>Switches haptics off when they are on and on when they are off.</summary>
    public void ToggleHaptic()
    {
        var haptics = HapticsService.Instance;
        // The switch lives on the service, not in Settings, so SaveSoundSettings does not write
        // it.
        haptics.Enabled = !haptics.Enabled;
    }

    private static void Pulse(HapticPulse kind) => HapticsService.Instance.Pulse(kind);

    private static void Continuous(float intensity, float sharpness, float seconds) =>
        HapticsService.Instance.Continuous(intensity, sharpness, seconds);
}
