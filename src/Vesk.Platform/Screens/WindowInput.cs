using Vesk.Engine.UI;

namespace Vesk.Platform.Screens;

/// <summary>The named buttons the in-game windows read.</summary>
public static class WindowInput
{
    /// <summary>Escape, Backspace and the gamepad's B: closes the top window, a skip where it counts as one.</summary>
    public const string Cancel = UiInput.Cancel;

    /// <summary>Enter, Space and the gamepad's A: the top window's main button.</summary>
    public const string Confirm = UiInput.Submit;
}
