namespace Vesk.Desktop.Input;

/// <summary>What kind of control a binding reads.</summary>
internal enum BindingKind
{
    Key,
    MouseButton,
    GamepadButton,
    GamepadTrigger,
}
