namespace Vesk.Platform.Screens;

/// <summary>The named buttons the in-game windows read.</summary>
public static class WindowInput
{
    /// <summary>Escape (and the gamepad's Start): closes the top window, a skip where it counts as one.</summary>
    public const string Cancel = "Pause";

    /// <summary>Enter: the top window's main button.</summary>
    public const string Confirm = "Submit";
}
