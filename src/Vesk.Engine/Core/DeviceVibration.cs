namespace Vesk.Engine.Core;

/// <summary>The device vibration hook; the desktop backend routes it to the gamepad's motors.</summary>
public static class DeviceVibration
{
    /// <summary>Receives (intensity 0..1, seconds); null means no vibrating device.</summary>
    public static Action<float, float>? Handler
    {
        get => EngineState.Current.Vibration;
        set => EngineState.Current.Vibration = value;
    }

    public static void Vibrate(float intensity = 1f, float seconds = 0.2f) => Handler?.Invoke(Math.Clamp(intensity, 0f, 1f), Math.Max(0f, seconds));
}
