/*
 * Picks the label's text once per enabling, so switching device while the strap is up changes
 * nothing until it is enabled again.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>Fills the run's opening strap with the controls of the device the player used last.</summary>
public sealed class RunHints : Behaviour
{
    public const string KeyboardText = "SPACE jump      F fire      ESC pause";
    public const string GamepadText = "A jump      X fire      START pause";
    public const string MouseText = "LEFT CLICK jump      RIGHT CLICK fire      ESC pause";

    public Text? Label;

    protected override void OnEnable()
    {
        if (Exists(Label))
        {
            // Any device other than a gamepad or mouse falls back to the keyboard text.
            Label.Content = GameInput.LastDevice switch
            {
                InputDevice.Gamepad => GamepadText,
                InputDevice.Mouse => MouseText,
                _ => KeyboardText,
            };
        }
    }
}
