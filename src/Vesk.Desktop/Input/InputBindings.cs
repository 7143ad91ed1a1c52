using System.Text;
using System.Text.Json;
using Raylib_cs;
using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Desktop.Input;

/// <summary>
/// Which controls press which named buttons. The defaults can be changed per button in the data
/// folder's bindings file: a JSON object of button name to a list of control names.
/// </summary>
internal sealed class InputBindings
{
    public const string FileName = "bindings.json";

    /// <summary>The host's own button (it is not passed to the game).</summary>
    public const string Fullscreen = "Fullscreen";

    private readonly Dictionary<string, Binding[]> _buttons;

    private InputBindings(Dictionary<string, Binding[]> buttons) => _buttons = buttons;

    public static InputBindings Defaults { get; } = new(new Dictionary<string, Binding[]>(StringComparer.Ordinal)
    {
        ["MainAction"] = [Key(KeyboardKey.Space), Key(KeyboardKey.W), Key(KeyboardKey.Up), Pad(GamepadButton.RightFaceDown)],
        ["Pause"] = [Key(KeyboardKey.Escape), Key(KeyboardKey.P), Pad(GamepadButton.MiddleRight)],
        ["Fire"] =
        [
            Key(KeyboardKey.F), Key(KeyboardKey.J), Key(KeyboardKey.Enter), new(BindingKind.MouseButton, (int)MouseButton.Right),
            Pad(GamepadButton.RightFaceLeft), new(BindingKind.GamepadTrigger, (int)GamepadAxis.RightTrigger),
        ],
        [Fullscreen] = [Key(KeyboardKey.F11), new(BindingKind.Key, (int)KeyboardKey.Enter, Modifier.Alt)],

        // The interface's focus navigation: the keys may also be game buttons; a press the
        // focused window uses is taken from the game's buttons on the same key.
        [UiInput.Submit] = [Key(KeyboardKey.Enter), Key(KeyboardKey.KpEnter), Key(KeyboardKey.Space), Pad(GamepadButton.RightFaceDown)],
        [UiInput.Cancel] = [Key(KeyboardKey.Escape), Key(KeyboardKey.Backspace), Pad(GamepadButton.RightFaceRight)],
        [UiInput.Up] = [Key(KeyboardKey.Up), Pad(GamepadButton.LeftFaceUp)],
        [UiInput.Down] = [Key(KeyboardKey.Down), Pad(GamepadButton.LeftFaceDown)],
        [UiInput.Left] = [Key(KeyboardKey.Left), Pad(GamepadButton.LeftFaceLeft)],
        [UiInput.Right] = [Key(KeyboardKey.Right), Pad(GamepadButton.LeftFaceRight)],
        [UiInput.Next] = [Key(KeyboardKey.Tab), Pad(GamepadButton.RightTrigger1)],
        [UiInput.Previous] = [new(BindingKind.Key, (int)KeyboardKey.Tab, Modifier.Shift), Pad(GamepadButton.LeftTrigger1)],
    });

    public IReadOnlyDictionary<string, Binding[]> Buttons => _buttons;

    public Binding[] this[string button] => _buttons.TryGetValue(button, out var b) ? b : [];

    /// <summary>
    /// The bindings of a file: its buttons replace the defaults' (an empty list unbinds), the rest
    /// stay. A missing file is written with the defaults, so players can find and edit it; a
    /// malformed one is reported in one log line and the defaults are used.
    /// </summary>
    public static InputBindings Load(string path)
    {
        if (!File.Exists(path))
        {
            TryWriteDefaults(path);
            return Defaults;
        }

        try
        {
            return Parse(File.ReadAllText(path), out var problem) ?? Reject(path, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reject(path, e.Message);
        }
    }

    /// <summary>Bindings from file text, or null with the reason it is malformed.</summary>
    public static InputBindings? Parse(string json, out string problem)
    {
        problem = "";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the file must hold one object of button names to lists of controls";
                return null;
            }

            var buttons = new Dictionary<string, Binding[]>(Defaults._buttons, StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Array)
                {
                    problem = $"\"{property.Name}\" must be a list of controls";
                    return null;
                }

                var list = new List<Binding>();
                foreach (var item in property.Value.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String)
                    {
                        problem = $"\"{property.Name}\" lists {item.ValueKind.ToString().ToLowerInvariant()} {item.GetRawText()}, not a control name";
                        return null;
                    }

                    if (!BindingNames.TryParse(item.GetString()!, out var binding, out var why))
                    {
                        problem = $"\"{property.Name}\": {why}";
                        return null;
                    }

                    list.Add(binding);
                }

                buttons[property.Name] = [.. list];
            }

            return new InputBindings(buttons);
        }
    }

    /// <summary>The bindings as the file's JSON.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (button, bindings) in _buttons)
            {
                writer.WriteStartArray(button);
                foreach (var binding in bindings)
                {
                    writer.WriteStringValue(BindingNames.Format(binding));
                }

                writer.WriteEndArray();
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static InputBindings Reject(string path, string problem)
    {
        Log.Warning($"Input bindings '{path}' are malformed ({problem}); using the default bindings");
        return Defaults;
    }

    private static void TryWriteDefaults(string path)
    {
        try
        {
            File.WriteAllText(path, Defaults.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Could not write the default bindings to '{path}': {e.Message}");
        }
    }

    private static Binding Key(KeyboardKey key) => new(BindingKind.Key, (int)key);

    private static Binding Pad(GamepadButton button) => new(BindingKind.GamepadButton, (int)button);
}
