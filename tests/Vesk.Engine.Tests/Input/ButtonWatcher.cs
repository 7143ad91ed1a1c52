/*
 * Polls one named button in each Update and counts the frames that report it pressed, released or
 * held, so tests can read what a behaviour saw of the scripted input.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Input;

namespace Vesk.Engine.Tests.Input;

public sealed class ButtonWatcher : Behaviour
{
    public string Button { get; set; } = "MainAction";

    public int Downs { get; private set; }

    public int Ups { get; private set; }

    public int HeldFrames { get; private set; }

    protected override void Update()
    {
        if (GameInput.GetButtonDown(Button))
        {
            Downs++;
        }

        if (GameInput.GetButtonUp(Button))
        {
            Ups++;
        }

        if (GameInput.GetButton(Button))
        {
            HeldFrames++;
        }
    }
}
