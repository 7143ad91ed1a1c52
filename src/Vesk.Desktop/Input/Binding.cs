namespace Vesk.Desktop.Input;

/// <summary>
/// One control bound to a button: a key (optionally with Alt, Ctrl or Shift held), a mouse button,
/// a gamepad button or a gamepad trigger axis. Codes are the window library's.
/// </summary>
internal readonly record struct Binding(BindingKind Kind, int Code, Modifier Modifier = Modifier.None);
