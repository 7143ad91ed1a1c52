using Vesk.Engine.Core;

namespace Vesk.Platform.Services;

/// <summary>
/// Haptic pulses and continuous haptics. On the desktop they drive the device vibration (the
/// gamepad's motors): each pulse kind is a short intensity and duration, a continuous haptic
/// vibrates at its intensity for its duration. The on/off switch is kept in the data folder.
/// </summary>
public sealed class HapticsService
{
    internal const string FileName = "haptics.json";
    private static readonly PerEngine<HapticsService> Current = new(() => new HapticsService());

    private bool _enabled;

    private HapticsService()
    {
        var saved = DataFile.Load<HapticsRecord>(FileName);
        _enabled = saved?.Enabled ?? true;
    }

    /// <summary>The service of the running engine.</summary>
    public static HapticsService Instance => Current.Value;

    /// <summary>The player's switch; off means no vibration at all. Saved when changed.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            if (!value)
            {
                Stop();
            }

            _enabled = value;
            DataFile.Save(FileName, new HapticsRecord { Enabled = value });
        }
    }

    /// <summary>False between <see cref="Release"/> and the next <see cref="Initialize"/>.</summary>
    public bool IsInitialized { get; private set; } = true;

    /// <summary>Gets the haptics ready again after <see cref="Release"/>.</summary>
    public void Initialize() => IsInitialized = true;

    /// <summary>Stops everything and stays silent until <see cref="Initialize"/> (around a sponsor screen).</summary>
    public void Release()
    {
        Stop();
        IsInitialized = false;
    }

    /// <summary>A one-shot pulse of a kind.</summary>
    public void Pulse(HapticPulse kind)
    {
        var (intensity, seconds) = Feel(kind);
        Vibrate(intensity, seconds);
    }

    /// <summary>
    /// A continuous haptic. Intensity and sharpness are 0..1; the gamepad's motors have no
    /// sharpness, so only the intensity is felt. The fallback kind serves devices that cannot
    /// play continuous haptics; every device the desktop drives can, so it is never used here.
    /// </summary>
    public void Continuous(float intensity, float sharpness, float seconds, HapticPulse? fallback = null)
    {
        _ = sharpness;
        _ = fallback;
        if (float.IsNaN(intensity) || float.IsNaN(seconds) || seconds <= 0f)
        {
            return;
        }

        Vibrate(intensity, seconds);
    }

    /// <summary>Stops any vibration now.</summary>
    public void Stop()
    {
        if (_enabled && IsInitialized)
        {
            DeviceVibration.Vibrate(0f, 0f);
        }
    }

    /// <summary>Intensity and seconds of each pulse kind on the gamepad.</summary>
    internal static (float Intensity, float Seconds) Feel(HapticPulse kind) => kind switch
    {
        HapticPulse.Selection => (0.2f, 0.03f),
        HapticPulse.Success => (0.5f, 0.12f),
        HapticPulse.Warning => (0.65f, 0.15f),
        HapticPulse.Failure => (0.8f, 0.25f),
        HapticPulse.LightImpact => (0.3f, 0.05f),
        HapticPulse.MediumImpact => (0.55f, 0.08f),
        HapticPulse.HeavyImpact => (0.9f, 0.12f),
        HapticPulse.RigidImpact => (1f, 0.04f),
        HapticPulse.SoftImpact => (0.4f, 0.1f),
        _ => (0f, 0f),
    };

    private void Vibrate(float intensity, float seconds)
    {
        if (_enabled && IsInitialized && intensity > 0f)
        {
            DeviceVibration.Vibrate(intensity, seconds);
        }
    }

    private sealed class HapticsRecord
    {
        public bool Enabled { get; set; } = true;
    }
}
