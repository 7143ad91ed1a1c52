namespace Vesk.Desktop.Input;

/// <summary>A modifier key a key binding needs held.</summary>
internal enum Modifier
{
    None,
    Alt,
    Ctrl,
    Shift,
}
