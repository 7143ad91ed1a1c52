using System.Numerics;

namespace Vesk.Engine.Input;

/// <summary>
/// Named buttons and the pointer. Backends (and tests, and the autoplayer) queue presses and
/// releases between frames; the frame samples them once at its start, so no press is lost.
/// Screen coordinates are pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly ButtonState[] _pointer = [new(), new(), new()];

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The device of the player's latest press, so texts can name its controls; the keyboard until then.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Backends say which device a press came from.</summary>
    public void NoteDevice(InputDevice device) => LastDevice = device;

    private Vector2 _pendingPointer;
    private float _pendingScroll;

    /// <summary>
    /// How far the mouse wheel turned this frame, in notches (fractions from smooth wheels and
    /// touchpads): positive away from the player, negative towards them.
    /// </summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Set by the UI when an interactable element took this frame's pointer press.</summary>
    public bool PointerTakenByUi { get; internal set; }


    public void Press(string button) => Get(button).PendingDown = true;

    public void Release(string button) => Get(button).PendingUp = true;

    public void MovePointer(Vector2 screenPosition) => _pendingPointer = screenPosition;

    /// <summary>Queues a turn of the wheel; turns queued between two frames add up.</summary>
    public void ScrollWheel(float notches) => _pendingScroll += notches;

    public void PressPointer(int index = 0) => _pointer[index].PendingDown = true;

    public void ReleasePointer(int index = 0) => _pointer[index].PendingUp = true;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held && !b.Consumed;

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Down && !b.Consumed;

    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.Up && !b.Consumed;

    /// <summary>True when the button was pressed this frame, whether or not the interface took the press.</summary>
    public bool WasPressedThisFrame(string name) => _buttons.TryGetValue(name, out var b) && b.Down;

    /// <summary>
    /// Hides a button's current press from every later reader: it reads as not down, not held
    /// and not released until it has been let go. Used by the interface when a key press
    /// navigated or pressed a focused element, so the same key does not also jump or fire.
    /// </summary>
    public void Consume(string button)
    {
        if (_buttons.TryGetValue(button, out var b) && (b.Down || b.Held))
        {
            b.Consumed = true;
        }
    }

    /// <summary>Consumes every button pressed this frame (one physical key can press several named buttons).</summary>
    public void ConsumePressedThisFrame()
    {
        foreach (var button in _buttons.Values)
        {
            if (button.Down)
            {
                button.Consumed = true;
            }
        }
    }

    public bool GetPointer(int index = 0) => _pointer[index].Held;

    public bool GetPointerDown(int index = 0) => _pointer[index].Down;

    public bool GetPointerUp(int index = 0) => _pointer[index].Up;

    /// <summary>Makes a button known so that reading it allocates nothing later.</summary>
    public void Declare(string button) => Get(button);

    internal void BeginFrame()
    {
        foreach (var button in _buttons.Values)
        {
            button.BeginFrame();
        }

        foreach (var button in _pointer)
        {
            button.BeginFrame();
        }

        PointerPosition = _pendingPointer;
        ScrollDelta = _pendingScroll;
        _pendingScroll = 0f;
        PointerTakenByUi = false;
    }

    private ButtonState Get(string name)
    {
        if (!_buttons.TryGetValue(name, out var state))
        {
            state = new ButtonState();
            _buttons[name] = state;
        }

        return state;
    }
}
