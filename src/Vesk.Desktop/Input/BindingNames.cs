/*
 * Translates between the control names of the bindings file and Binding values, in both
 * directions. TryParse trims the text and lets a colon decide the route: with one, the part before
 * it picks the device and its tables; without one, an optional modifier is split off and TryKey
 * looks up the key. Format goes back through NameOf over the same tables, so where two names share
 * a control, the table's order decides which is written.
 */
using Raylib_cs;

namespace Vesk.Desktop.Input;

/// <summary>
/// The names players write in the bindings file: keys by name ("Space", "W", "F11", "Alt+Enter"),
/// "Mouse:Left|Right|Middle", "Gamepad:A|B|X|Y|Start|Back|LB|RB|LT|RT|Up|Down|Left|Right".
/// </summary>
internal static class BindingNames
{
    /// <summary>
    /// Back and Select share one button; NameOf returns the first match, so Back, listed earlier,
    /// is the name written.
    /// </summary>
    private static readonly Dictionary<string, GamepadButton> PadButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = GamepadButton.RightFaceDown,
        ["B"] = GamepadButton.RightFaceRight,
        ["X"] = GamepadButton.RightFaceLeft,
        ["Y"] = GamepadButton.RightFaceUp,
        ["Start"] = GamepadButton.MiddleRight,
        ["Back"] = GamepadButton.MiddleLeft,
        ["Select"] = GamepadButton.MiddleLeft,
        ["LB"] = GamepadButton.LeftTrigger1,
        ["RB"] = GamepadButton.RightTrigger1,
        ["Up"] = GamepadButton.LeftFaceUp,
        ["Down"] = GamepadButton.LeftFaceDown,
        ["Left"] = GamepadButton.LeftFaceLeft,
        ["Right"] = GamepadButton.LeftFaceRight,
        ["LeftStick"] = GamepadButton.LeftThumb,
        ["RightStick"] = GamepadButton.RightThumb,
    };

    /// <summary>
    /// LT and RT come before their longer names, so Format writes the short ones.
    /// </summary>
    private static readonly Dictionary<string, GamepadAxis> PadTriggers = new(StringComparer.OrdinalIgnoreCase)
    {
        ["LT"] = GamepadAxis.LeftTrigger,
        ["LeftTrigger"] = GamepadAxis.LeftTrigger,
        ["RT"] = GamepadAxis.RightTrigger,
        ["RightTrigger"] = GamepadAxis.RightTrigger,
    };

    private static readonly Dictionary<string, MouseButton> MouseButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Left"] = MouseButton.Left,
        ["Right"] = MouseButton.Right,
        ["Middle"] = MouseButton.Middle,
    };

    /// <summary>
    /// Digits need entries here because TryKey refuses a name that starts with a digit when it
    /// falls back to the enum: "7" is found only through this table, "Seven" through the enum.
    /// </summary>
    private static readonly Dictionary<string, KeyboardKey> KeyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Return"] = KeyboardKey.Enter,
        ["Esc"] = KeyboardKey.Escape,
        ["Del"] = KeyboardKey.Delete,
        ["0"] = KeyboardKey.Zero,
        ["1"] = KeyboardKey.One,
        ["2"] = KeyboardKey.Two,
        ["3"] = KeyboardKey.Three,
        ["4"] = KeyboardKey.Four,
        ["5"] = KeyboardKey.Five,
        ["6"] = KeyboardKey.Six,
        ["7"] = KeyboardKey.Seven,
        ["8"] = KeyboardKey.Eight,
        ["9"] = KeyboardKey.Nine,
    };

    /// <summary>Reads one control name; false with a reason for a name that means nothing.</summary>
    public static bool TryParse(string text, out Binding binding, out string problem)
    {
        binding = default;
        problem = "";
        var name = text.Trim();
        var colon = name.IndexOf(':', StringComparison.Ordinal);
        // A colon at the very start does not count, so ":A" goes on as a key name and is refused
        // there.
        if (colon > 0)
        {
            var device = name[..colon];
            var control = name[(colon + 1)..];
            if (device.Equals("Mouse", StringComparison.OrdinalIgnoreCase) && MouseButtons.TryGetValue(control, out var mouse))
            {
                binding = new Binding(BindingKind.MouseButton, (int)mouse);
                return true;
            }

            if (device.Equals("Gamepad", StringComparison.OrdinalIgnoreCase))
            {
                if (PadTriggers.TryGetValue(control, out var axis))
                {
                    binding = new Binding(BindingKind.GamepadTrigger, (int)axis);
                    return true;
                }

                if (PadButtons.TryGetValue(control, out var button))
                {
                    binding = new Binding(BindingKind.GamepadButton, (int)button);
                    return true;
                }
            }

            // Reached for an unknown device as well as an unknown control: "Mouse:Up" ends here
            // because MouseButtons has no Up. A name with a colon is not tried as a key.
            problem = $"unknown control '{text}'";
            return false;
        }

        var modifier = Modifier.None;
        var plus = name.LastIndexOf('+');
        // The plus needs text on both sides. In "Alt+Enter" it is at index 3, which leaves "Alt"
        // and "Enter"; "Alt+" skips this block and is refused as a key.
        if (plus > 0 && plus < name.Length - 1)
        {
            // Enum parsing also takes numbers and None, so both are refused here. As the split is
            // at the last plus, "Ctrl+Alt+X" tries "Ctrl+Alt" as one modifier and fails.
            if (!Enum.TryParse(name[..plus].Trim(), ignoreCase: true, out modifier) || modifier == Modifier.None || int.TryParse(name[..plus], out _))
            {
                problem = $"unknown modifier in '{text}' (use Alt, Ctrl or Shift)";
                return false;
            }

            name = name[(plus + 1)..].Trim();
        }

        if (!TryKey(name, out var key))
        {
            problem = $"unknown key '{text}'";
            return false;
        }

        binding = new Binding(BindingKind.Key, (int)key, modifier);
        return true;
    }

    /// <summary>The name a binding is written with (the default file uses these).</summary>
    public static string Format(Binding binding) => binding.Kind switch
    {
        BindingKind.MouseButton => "Mouse:" + NameOf(MouseButtons, (MouseButton)binding.Code),
        BindingKind.GamepadButton => "Gamepad:" + NameOf(PadButtons, (GamepadButton)binding.Code),
        BindingKind.GamepadTrigger => "Gamepad:" + NameOf(PadTriggers, (GamepadAxis)binding.Code),
        _ => (binding.Modifier == Modifier.None ? "" : binding.Modifier + "+") + (KeyboardKey)binding.Code,
    };

    private static bool TryKey(string name, out KeyboardKey key)
    {
        // A miss here is not final: the enum's own names are tried next.
        if (KeyAliases.TryGetValue(name, out key))
        {
            return true;
        }

        // Enum parsing accepts numbers too; only names are keys here.
        return name.Length > 0 && !char.IsDigit(name[0]) && name[0] != '-'
            && Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && key != KeyboardKey.Null;
    }

    private static string NameOf<T>(Dictionary<string, T> table, T value) where T : struct, Enum
    {
        foreach (var (name, v) in table)
        {
            if (EqualityComparer<T>.Default.Equals(v, value))
            {
                return name;
            }
        }

        // A value the table lacks gets the enum's own text, so Format still has something to
        // write.
        return value.ToString();
    }
}
