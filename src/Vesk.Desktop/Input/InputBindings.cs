using System.Text;
using System.Text.Json;
using Raylib_cs;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Platform.Persistence;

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

    /// <summary>Far more than any bindings file; a larger one is not read.</summary>
    private const long MaxFileBytes = 1024 * 1024;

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
    /// stay. A missing file is written once with the defaults, so players can find and edit it;
    /// after that the file is the player's and the game never writes it. Each malformed entry is
    /// reported in one log line, with its name and the defaults it keeps; nothing in the file can
    /// stop the game.
    /// </summary>
    public static InputBindings Load(string path)
    {
        if (!AtomicFile.Exists(path))
        {
            TryWriteDefaults(path);
            return Defaults;
        }

        var problems = new List<string>();
        InputBindings bindings;
        try
        {
            var size = new FileInfo(path).Length;
            bindings = size > MaxFileBytes
                ? Whole(problems, $"the file is {size:N0} bytes, far more than any bindings")
                : Parse(File.ReadAllText(path), problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bindings = Whole(problems, $"it cannot be read: {e.Message}");
        }

        foreach (var problem in problems)
        {
            Log.Warning($"Input bindings '{path}' are malformed: {problem}");
        }

        return bindings;
    }

    /// <summary>Bindings from file text; each problem found is added to <paramref name="problems"/>.</summary>
    public static InputBindings Parse(string json, List<string> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return Whole(problems, "the file must hold one object of button names to lists of controls");
            }

            var buttons = new Dictionary<string, Binding[]>(Defaults._buttons, StringComparer.Ordinal);
            var index = 0;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                index++;
                var named = TryName(property, out var name);
                if (!named)
                {
                    name = $"entry {index}";
                }

                if (ReadEntry(property, named, out var list, out var why))
                {
                    buttons[name] = list;
                }
                else
                {
                    var kept = buttons.TryGetValue(name, out var defaults) && defaults.Length > 0
                        ? $"its default controls ({string.Join(", ", Array.ConvertAll(defaults, BindingNames.Format))}) are used"
                        : "it is left out";
                    problems.Add($"\"{name}\": {why}; {kept}");
                }
            }

            return new InputBindings(buttons);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            return Whole(problems, e.Message);
        }
    }

    private static bool ReadEntry(JsonProperty property, bool named, out Binding[] bindings, out string problem)
    {
        bindings = [];
        problem = "";
        if (!named)
        {
            problem = "the button name is not valid text";
            return false;
        }

        if (property.Value.ValueKind != JsonValueKind.Array)
        {
            problem = "must be a list of controls";
            return false;
        }

        var list = new List<Binding>();
        foreach (var item in property.Value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                problem = $"lists {item.ValueKind.ToString().ToLowerInvariant()} {Shorten(item.GetRawText())}, not a control name";
                return false;
            }

            string text;
            try
            {
                text = item.GetString()!;
            }
            catch (InvalidOperationException)
            {
                // A lone surrogate escape: not text at all.
                problem = $"lists {Shorten(item.GetRawText())}, which is not valid text";
                return false;
            }

            if (!BindingNames.TryParse(text, out var binding, out var why))
            {
                problem = why;
                return false;
            }

            list.Add(binding);
        }

        bindings = [.. list];
        return true;
    }

    /// <summary>The entry's name; false when the name itself is not valid text (a lone surrogate escape).</summary>
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    private static InputBindings Whole(List<string> problems, string problem)
    {
        problems.Add($"{problem}; the default bindings are used");
        return Defaults;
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

    private static void TryWriteDefaults(string path)
    {
        try
        {
            // Created whole or not at all, and never through a link someone left in its place.
            AtomicFile.WriteWithoutBackup(path, Encoding.UTF8.GetBytes(Defaults.ToJson()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Could not write the default bindings to '{path}': {e.Message}");
        }
    }

    private static Binding Key(KeyboardKey key) => new(BindingKind.Key, (int)key);

    private static Binding Pad(GamepadButton button) => new(BindingKind.GamepadButton, (int)button);
}
