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

    public void BeginFrame()
    {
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
