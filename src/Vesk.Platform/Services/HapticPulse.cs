/*
 * Selects the intensity and duration that HapticsService.Feel looks up for each pulse.
 */
namespace Vesk.Platform.Services;

/// <summary>The one-shot haptic kinds.</summary>
public enum HapticPulse
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
