using System.Numerics;
using Raylib_cs;
using Vesk.Engine.Input;

namespace Vesk.Desktop.Input;

/// <summary>
/// Turns keyboard, mouse and gamepad state into presses and releases of the engine's named
/// buttons, once per drawn frame. Key presses come from the library's queue, so a tap that went
/// down and up between two frames still arrives as one press (and its release); a mouse click
/// that quick, which the library never sees, comes from the system's own count of presses.
/// </summary>
internal sealed class RaylibInput
{
    private const int MaxGamepads = 4;
    private const int QueueSize = 64;

    // Triggers rest at -1 and read 1 when pulled; past this they count as held.
    private const float TriggerThreshold = 0.3f;

    /// <summary>Every key is also a button of its own, "Key/" and its name ("Key/M", "Key/One"), for tools and preview scenes.</summary>
    public const string RawKeyPrefix = "Key/";

    private static readonly string?[] RawNames = BuildRawNames();

    private readonly Slot[] _slots;
    private readonly IMouseClicks? _clicks;
    private readonly int[] _queued = new int[QueueSize];
    private readonly List<int> _rawHeld = new(16);
    private readonly RestingCursor _cursor = new();
    private int _queuedCount;
    private bool _padPressed;

    public RaylibInput(InputBindings bindings, IMouseClicks? clicks = null)
    {
        _clicks = clicks;
        var slots = new List<Slot>();
        foreach (var (name, list) in bindings.Buttons)
        {
            slots.Add(new Slot(name, list, name == InputBindings.Fullscreen));
        }

        _slots = [.. slots];
    }

    /// <summary>True in the sample where the fullscreen control was pressed.</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>Declares every bound button, so that reading one later allocates nothing.</summary>
    public void Declare(InputState input)
    {
        foreach (var slot in _slots)
        {
            if (!slot.HostOnly)
            {
                input.Declare(slot.Name);
            }
        }
    }

    /// <summary>Reads the devices as the library last polled them and queues the changes on the engine.</summary>
    /// <param name="input">The engine's input.</param>
    /// <param name="pointerScale">Window coordinates to drawing pixels (high-DPI windows differ).</param>
    /// <param name="drawHeight">Height of the drawing in pixels (the engine's origin is the bottom).</param>
    public void Sample(InputState input, Vector2 pointerScale, int drawHeight)
    {
        _queuedCount = 0;
        _padPressed = false;
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            if (_queuedCount < QueueSize)
            {
                _queued[_queuedCount++] = key;
            }
        }

        SampleRawKeys(input);
        if (_queuedCount > 0)
        {
            input.NoteDevice(InputDevice.Keyboard);
        }

        FullscreenPressed = false;
        foreach (var slot in _slots)
        {
            var pressed = false;
            var down = false;
            foreach (var binding in slot.Bindings)
            {
                Read(binding, ref pressed, ref down);
            }

            if (slot.HostOnly)
            {
                FullscreenPressed |= pressed && !slot.WasDown;
                slot.WasDown = down;
                continue;
            }

            if (pressed && !slot.WasDown)
            {
                input.Press(slot.Name);
            }

            if (!down && (slot.WasDown || pressed))
            {
                input.Release(slot.Name);
            }

            slot.WasDown = down;
        }

        var mouse = Raylib.GetMousePosition();
        var tapped = Tapped(MouseButton.Left);
        // The vertical wheel alone: a sideways tilt or swipe must not scroll a list up or down.
        var wheel = Raylib.GetMouseWheelMoveV().Y;
        var anyPress = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) || tapped;
        // A wheel turn is the player using the mouse: the engine needs to know what it is over.
        if (_cursor.Read(mouse, Raylib.IsCursorOnScreen(), anyPress || wheel != 0f))
        {
            input.MovePointer(new Vector2(mouse.X * pointerScale.X, drawHeight - (mouse.Y * pointerScale.Y)));
        }

        if (wheel != 0f)
        {
            input.ScrollWheel(wheel);
            input.NoteDevice(InputDevice.Mouse);
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || tapped)
        {
            input.PressPointer();
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) || tapped || Tapped(MouseButton.Right))
        {
            input.NoteDevice(InputDevice.Mouse);
        }

        if (_padPressed)
        {
            input.NoteDevice(InputDevice.Gamepad);
        }

        // A tap's release follows its press: the engine shows it as one press and its release.
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) || tapped)
        {
            input.ReleasePointer();
        }
    }

    /// <summary>The raw-key button's name of a key code, or null.</summary>
    public static string? RawName(int key) => key >= 0 && key < RawNames.Length ? RawNames[key] : null;

    private static string?[] BuildRawNames()
    {
        var names = new string?[512];
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            if (key != KeyboardKey.Null && (int)key < names.Length)
            {
                names[(int)key] = RawKeyPrefix + key;
            }
        }

        return names;
    }

    private void SampleRawKeys(InputState input)
    {
        for (var i = _rawHeld.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsKeyDown((KeyboardKey)_rawHeld[i]))
            {
                input.Release(RawNames[_rawHeld[i]]!);
                _rawHeld.RemoveAt(i);
            }
        }

        for (var i = 0; i < _queuedCount; i++)
        {
            var key = _queued[i];
            if (RawName(key) is not { } name || _rawHeld.Contains(key))
            {
                continue;
            }

            input.Press(name);
            if (Raylib.IsKeyDown((KeyboardKey)key))
            {
                _rawHeld.Add(key);
            }
            else
            {
                input.Release(name);
            }
        }
    }

    private static bool ModifierHeld(Modifier modifier) => modifier switch
    {
        Modifier.Alt => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt),
        Modifier.Ctrl => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
        Modifier.Shift => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
        _ => false,
    };

    // Plain keys ignore Alt and Ctrl chords, so Alt+Enter toggles fullscreen without also firing.
    private static bool ChordHeld() => ModifierHeld(Modifier.Alt) || ModifierHeld(Modifier.Ctrl);

    private void Read(Binding binding, ref bool pressed, ref bool down)
    {
        switch (binding.Kind)
        {
            case BindingKind.Key:
                var modifierOk = binding.Modifier == Modifier.None ? !ChordHeld() : ModifierHeld(binding.Modifier);
                if (!modifierOk)
                {
                    return;
                }

                pressed |= Queued(binding.Code);
                down |= Raylib.IsKeyDown((KeyboardKey)binding.Code);
                return;
            case BindingKind.MouseButton:
                pressed |= Raylib.IsMouseButtonPressed((MouseButton)binding.Code) || Tapped((MouseButton)binding.Code);
                down |= Raylib.IsMouseButtonDown((MouseButton)binding.Code);
                return;
            case BindingKind.GamepadButton:
                for (var pad = 0; pad < MaxGamepads; pad++)
                {
                    if (Raylib.IsGamepadAvailable(pad))
                    {
                        var padPress = Raylib.IsGamepadButtonPressed(pad, (GamepadButton)binding.Code);
                        _padPressed |= padPress;
                        pressed |= padPress;
                        down |= Raylib.IsGamepadButtonDown(pad, (GamepadButton)binding.Code);
                    }
                }

                return;
            case BindingKind.GamepadTrigger:
                for (var pad = 0; pad < MaxGamepads; pad++)
                {
                    if (Raylib.IsGamepadAvailable(pad) && Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)binding.Code) > TriggerThreshold)
                    {
                        // The slot's edge detection turns "held now, not before" into the press.
                        _padPressed = true;
                        pressed = true;
                        down = true;
                    }
                }

                return;
        }
    }

    /// <summary>
    /// A click the library missed: the system counted a press, yet at its poll the button was
    /// neither pressed, held nor released, so it went down and up in between.
    /// </summary>
    internal static bool MissedClick(int presses, bool pressed, bool down, bool released) =>
        presses > 0 && !pressed && !down && !released;

    private bool Tapped(MouseButton button) =>
        _clicks is not null && MissedClick(
            _clicks.Presses((int)button),
            Raylib.IsMouseButtonPressed(button),
            Raylib.IsMouseButtonDown(button),
            Raylib.IsMouseButtonReleased(button));

    private bool Queued(int key)
    {
        for (var i = 0; i < _queuedCount; i++)
        {
            if (_queued[i] == key)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Slot(string name, Binding[] bindings, bool hostOnly)
    {
        public string Name { get; } = name;

        public Binding[] Bindings { get; } = bindings;

        public bool HostOnly { get; } = hostOnly;

        public bool WasDown { get; set; }
    }
}
