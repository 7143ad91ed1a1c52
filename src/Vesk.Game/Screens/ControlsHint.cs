/*
 * Checks the last used input device every frame, but rewrites the label only when that device
 * differs from the one shown.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>Names the controls for the device the player used last: the keyboard (and mouse) or a gamepad.</summary>
public sealed class ControlsHint : Behaviour
{
    public const string KeyboardText =
        "SPACE jump, again in the air to hover (hold it to float)   F or ENTER fire   ESC pause\nARROWS or TAB move through the menu   ENTER choose   ESC back";

    public const string GamepadText =
        "A jump, again in the air to hover (hold it to float)   X or RT fire   START pause\nD-PAD move through the menu   A choose   B back";

    private InputDevice? _shown;

    public Text? Label;

    protected override void Update()
    {
        var device = GameInput.LastDevice;
        // A missing label leaves _shown untouched, so the text is still written once a label
        // exists.
        if (_shown == device || !Exists(Label))
        {
            return;
        }

        _shown = device;
        // Mouse use also gets the keyboard text.
        Label.Content = device == InputDevice.Gamepad ? GamepadText : KeyboardText;
    }
}
