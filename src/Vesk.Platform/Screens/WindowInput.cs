using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Platform.Screens;

/// <summary>The named buttons the in-game windows read.</summary>
public static class WindowInput
{
    /// <summary>Escape, Backspace and the gamepad's B: closes the top window, a skip where it counts as one.</summary>
    public const string Cancel = UiInput.Cancel;

    /// <summary>Enter, Space and the gamepad's A: the top window's main button.</summary>
    public const string Confirm = UiInput.Submit;

    /// <summary>A button's caption with the key that presses it on the device in use: "Close (Esc)", "Close (B)"; the mouse needs no key.</summary>
    public static string Caption(string action, bool cancel)
    {
        var device = GameEngine.Current is null ? InputDevice.Keyboard : GameInput.LastDevice;
        var key = device switch
        {
            InputDevice.Gamepad => cancel ? "B" : "A",
            InputDevice.Mouse => null,
            _ => cancel ? "Esc" : "Enter",
        };
        return key is null ? action : $"{action} ({key})";
    }
}
