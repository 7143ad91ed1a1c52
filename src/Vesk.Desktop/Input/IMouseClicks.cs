namespace Vesk.Desktop.Input;

/// <summary>
/// Counts mouse button presses as the operating system delivered them, so that a click that went
/// down and up between two frames (a touchpad tap, a quick click) is not lost.
/// </summary>
internal interface IMouseClicks : IDisposable
{
    /// <summary>Reads what arrived since the last call; <see cref="Presses"/> then tells it.</summary>
    void Poll();

    /// <summary>Presses of a button (0 left, 1 right, 2 middle) since the previous poll, over the window only.</summary>
    int Presses(int button);
}
