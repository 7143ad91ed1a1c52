namespace Vesk.Engine.Input;

/// <summary>The kind of device the player last pressed something on.</summary>
public enum InputDevice
{
    Keyboard = 0,
    Mouse = 1,
    Gamepad = 2,
}
