namespace Vesk.Engine.Input;

/// <summary>The kind of device a press came from.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Pointer,
}
