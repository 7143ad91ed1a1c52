namespace Vesk.Engine.UI;

/// <summary>
/// The named buttons the interface's focus navigation reads. The desktop host binds them (by
/// default: Enter, Space and gamepad A submit; Escape, Backspace and gamepad B cancel; the arrow
/// keys and the d-pad move; Tab and Shift+Tab step through the elements in order). They may
/// share keys with the game's own buttons: whenever the focused window uses a press, every
/// button that key pressed is consumed, so Enter on a focused button does not also fire.
/// </summary>
public static class UiInput
{
    /// <summary>Presses the focused element.</summary>
    public const string Submit = "Submit";

    /// <summary>Closes the focused window (when it can be closed).</summary>
    public const string Cancel = "Cancel";

    public const string Up = "UIUp";

    public const string Down = "UIDown";

    public const string Left = "UILeft";

    public const string Right = "UIRight";

    /// <summary>The next element in hierarchy order (wrapping).</summary>
    public const string Next = "UINext";

    /// <summary>The previous element in hierarchy order (wrapping).</summary>
    public const string Previous = "UIPrevious";
}
