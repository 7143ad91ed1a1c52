using System.Text;
using Vesk.Engine.Core;
using Vesk.Engine.Input;

namespace Vesk.Game.Tutorial;

/// <summary>
/// Names the game's controls on the device the player is using, so a text says "press SPACE"
/// at the keyboard and "press A" with a gamepad. Texts carry the controls as {jump}, {fire},
/// {pause}, {confirm} and {back}.
/// </summary>
public static class ControlNames
{
    public static InputDevice Device => GameEngine.Current is null ? InputDevice.Keyboard : GameInput.LastDevice;

    public static string Jump(InputDevice device) => device switch
    {
        InputDevice.Gamepad => "A",
        InputDevice.Mouse => "LEFT CLICK",
        _ => "SPACE",
    };

    public static string Fire(InputDevice device) => device switch
    {
        InputDevice.Gamepad => "X",
        InputDevice.Mouse => "RIGHT CLICK",
        _ => "F",
    };

    public static string Pause(InputDevice device) => device == InputDevice.Gamepad ? "START" : "ESC";

    public static string Confirm(InputDevice device) => device switch
    {
        InputDevice.Gamepad => "A",
        InputDevice.Mouse => "CLICK",
        _ => "ENTER",
    };

    public static string Back(InputDevice device) => device == InputDevice.Gamepad ? "B" : "ESC";

    /// <summary>The text with its control names for the device in use.</summary>
    public static string Format(string text) => Format(text, Device);

    public static string Format(string text, InputDevice device)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('{'))
        {
            return text ?? "";
        }

        return new StringBuilder(text)
            .Replace("{jump}", Jump(device))
            .Replace("{fire}", Fire(device))
            .Replace("{pause}", Pause(device))
            .Replace("{confirm}", Confirm(device))
            .Replace("{back}", Back(device))
            .ToString();
    }
}
