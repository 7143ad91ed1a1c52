/*
 * Passes each vibration request to the connected gamepads among the first four slots, and stops
 * trying once RaylibLog's flag says vibration is unsupported, logging that one time per instance.
 */
using Raylib_cs;
using Vesk.Desktop.Window;
using Vesk.Engine.Core;

namespace Vesk.Desktop.Input;

/// <summary>The device-vibration hook: drives the motors of every connected gamepad.</summary>
internal sealed class GamepadRumble
{
    private const int MaxGamepads = 4;
    private bool _reported;

    public void Vibrate(float intensity, float seconds)
    {
        if (RaylibLog.VibrationUnsupported)
        {
            ReportUnsupported();
            return;
        }

        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                Raylib.SetGamepadVibration(pad, intensity, intensity, seconds);
            }
        }

        // The flag is read again because it may have been set during the calls above; the report
        // then comes with this attempt instead of the next.
        if (RaylibLog.VibrationUnsupported)
        {
            ReportUnsupported();
        }
    }

    private void ReportUnsupported()
    {
        if (!_reported)
        {
            _reported = true;
            Log.Info("Gamepad vibration is not available with this window library build; haptics stay off");
        }
    }
}
