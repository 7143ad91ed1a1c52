namespace Vesk.Engine.Input;

/// <summary>One named button: down this frame, up this frame, held.</summary>
internal sealed class ButtonState
{
    public bool Held;
    public bool Down;
    public bool Up;
    public bool PendingDown;
    public bool PendingUp;
    public bool UpNextFrame;

    /// <summary>Taken by the interface: hidden from readers until the press has been released.</summary>
    public bool Consumed;

    public void BeginFrame()
    {
        // The release was seen (and hidden) last frame, or a new press comes: visible again.
        if (Consumed && (!Held || PendingDown))
        {
            Consumed = false;
        }

        Down = false;
        Up = false;
        if (UpNextFrame)
        {
            UpNextFrame = false;
            Up = true;
            Held = false;
        }

        if (PendingDown)
        {
            Down = true;
            Held = true;
            // A tap that pressed and released between two frames still counts as one press.
            UpNextFrame = PendingUp;
        }
        else if (PendingUp && Held)
        {
            Up = true;
            Held = false;
        }

        PendingDown = false;
        PendingUp = false;
    }
}
