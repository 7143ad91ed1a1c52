using System.Numerics;

namespace Vesk.Desktop.Input;

/// <summary>
/// Keeps the cursor from the engine until the player uses the mouse. Where the cursor happens
/// to rest when the window opens is reported as a jump from the window's corner, which the
/// interface reads as a move: the button under it would take the keyboard focus from the
/// screen's first one. The first place seen on the window is where it rests; the mouse counts
/// from the first move away from there, or the first press.
/// </summary>
internal sealed class RestingCursor
{
    private Vector2? _restingAt;

    /// <summary>True once the engine should hear of the cursor (from then on, always).</summary>
    public bool InUse { get; private set; }

    /// <summary>Takes one frame's reading; returns <see cref="InUse"/>.</summary>
    public bool Read(Vector2 position, bool onWindow, bool pressed)
    {
        if (InUse || pressed)
        {
            return InUse = true;
        }

        if (!onWindow)
        {
            return false;
        }

        if (_restingAt is not { } rest)
        {
            _restingAt = position;
            return false;
        }

        return InUse = position != rest;
    }
}
