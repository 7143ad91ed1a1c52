using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Input;

/// <summary>What the game reads of input this frame.</summary>
public static class GameInput
{
    private static InputState State => GameEngine.Require().InputState;

    public static bool GetButton(string name) => State.GetButton(name);

    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    public static bool GetButtonUp(string name) => State.GetButtonUp(name);

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>The mouse wheel's turn this frame, in notches; positive away from the player.</summary>
    public static float ScrollDelta => State.ScrollDelta;

    public static bool GetPointer(int index = 0) => State.GetPointer(index);

    /// <summary>The device the player last pressed something on.</summary>
    public static InputDevice LastDevice => State.LastDevice;

    public static bool GetPointerDown(int index = 0) => State.GetPointerDown(index);

    public static bool GetPointerUp(int index = 0) => State.GetPointerUp(index);

    /// <summary>
    /// True while a window or menu of the interface has the keyboard and gamepad focus (a
    /// <see cref="UI.FocusScope"/> is enabled): the game's own controls should rest.
    /// </summary>
    public static bool InterfaceHasFocus => GameEngine.Require().Ui.HasFocusScope;

    /// <summary>True when a UI element took this frame's pointer press.</summary>
    public static bool PointerTakenByUi => State.PointerTakenByUi;
}
