/*
 * Checks how InputBindings loads, repairs and writes the player's key bindings file. Each test
 * works on a file in its own temporary folder, and Record collects the log lines raised meanwhile,
 * so a test can check both the bindings and what was reported. Log is static, which is why the
 * handler is removed in Dispose and the class belongs to the shared log collection.
 */
using Raylib_cs;
using Vesk.Desktop.Input;
using Vesk.Engine.Core;

namespace Vesk.Desktop.Tests.Input;

[Collection(LogCollection.Name)]
public sealed class InputBindingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vesk-bindings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = [];

    public InputBindingsTests()
    {
        Directory.CreateDirectory(_folder);
        Log.Written += Record;
    }

    private string FilePath => Path.Combine(_folder, InputBindings.FileName);

    public void Dispose()
    {
        Log.Written -= Record;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// An empty second value means the file as a whole cannot be used; otherwise it is the name
    /// expected in the message. A button name with a broken surrogate cannot be quoted, so it is
    /// reported by its position, as "entry 1".
    /// </summary>
    [Theory]
    [InlineData("{", "")]
    [InlineData("[]", "")]
    [InlineData("{\"Fire\": \"F\"}", "Fire")]
    [InlineData("{\"Fire\": [3]}", "Fire")]
    [InlineData("{\"Fire\": [\"Banana\"]}", "Fire")]
    [InlineData("{\"Fire\": [\"Hyper+F\"]}", "Fire")]
    [InlineData("{\"Fire\": [\"42\"]}", "Fire")]
    [InlineData("{\"Fire\": [\"Gamepad:Z\"]}", "Fire")]
    [InlineData("{\"MainAction\": [\"Sp\\ud800ace\"]}", "MainAction")]
    [InlineData("{\"Fire\\udc00\": [\"K\"]}", "entry 1")]
    [InlineData("\uFEFF{\"Fire\": [\"Banana\"]}", "Fire")]
    public void AMalformedEntryIsReportedByNameAndKeepsItsDefaults(string text, string entry)
    {
        File.WriteAllText(FilePath, text);

        var bindings = InputBindings.Load(FilePath);

        // Each case has at most one entry and that entry is bad, so every button must end up with
        // its defaults.
        foreach (var (button, defaults) in InputBindings.Defaults.Buttons)
        {
            Assert.Equal(defaults, bindings[button]);
        }

        // Single also fails on a second line, so one bad entry may be reported only once.
        var line = Assert.Single(_log, l => l.Contains(InputBindings.FileName, StringComparison.Ordinal));
        Assert.Contains("malformed", line, StringComparison.Ordinal);
        Assert.Contains(entry.Length == 0 ? "the default bindings are used" : $"\"{entry}\": ", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        // Bytes are compared because reading the file as text would strip a leading byte order
        // mark and hide its loss.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void OnlyTheBadEntriesFallBackAndTheFileIsNeverRewritten()
    {
        var text = "{\"Fire\": [\"K\"], \"Pause\": [\"Esc\", \"Pa\\ud800use\"], \"MainAction\": {\"x\": 1}}";
        File.WriteAllText(FilePath, text);
        var written = File.GetLastWriteTimeUtc(FilePath);

        var bindings = InputBindings.Load(FilePath);

        Assert.Equal([new Binding(BindingKind.Key, (int)KeyboardKey.K)], bindings["Fire"]);
        // Pause falls back as a whole: nothing from a list with a bad name is kept, not even the
        // names before it.
        Assert.Equal(InputBindings.Defaults["Pause"], bindings["Pause"]);
        Assert.Equal(InputBindings.Defaults["MainAction"], bindings["MainAction"]);
        var lines = _log.FindAll(l => l.Contains(InputBindings.FileName, StringComparison.Ordinal));
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, l => l.Contains("\"Pause\": ", StringComparison.Ordinal) && l.Contains("Escape, P, Gamepad:Start", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"MainAction\": must be a list", StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(FilePath));
        // The time is compared as well, since rewriting the file with the same text would pass the
        // check above.
        Assert.Equal(written, File.GetLastWriteTimeUtc(FilePath));
    }

    [Fact]
    public void FileReplacesOnlyTheButtonsItNames()
    {
        File.WriteAllText(FilePath, """
            // comments are allowed
            { "Fire": ["K", "Ctrl+Space", "Mouse:Middle", "Gamepad:RT"], "Pause": [], "Emote": ["E"] }
            """);

        var bindings = InputBindings.Load(FilePath);

        Assert.Equal(
            [new(BindingKind.Key, (int)KeyboardKey.K), new(BindingKind.Key, (int)KeyboardKey.Space, Modifier.Ctrl),
             new(BindingKind.MouseButton, (int)MouseButton.Middle), new(BindingKind.GamepadTrigger, (int)GamepadAxis.RightTrigger)],
            bindings["Fire"]);
        // An empty list is valid and leaves the button with no binding, unlike a button the file
        // does not name, which keeps its defaults.
        Assert.Empty(bindings["Pause"]);
        Assert.Single(bindings["Emote"]);
        Assert.Equal(InputBindings.Defaults["MainAction"], bindings["MainAction"]);
        Assert.Empty(_log);
    }

    [Fact]
    public void MissingFileIsWrittenWithTheDefaultsWhichReadBackTheSame()
    {
        var bindings = InputBindings.Load(FilePath);

        // With no file to read, Load returns the shared Defaults object itself and writes the file
        // as a side effect.
        Assert.Same(InputBindings.Defaults, bindings);
        var problems = new List<string>();
        var reread = InputBindings.Parse(File.ReadAllText(FilePath), problems);
        // The written file must parse without a complaint, or the next start would report a file
        // the game wrote itself.
        Assert.Empty(problems);
        Assert.Equal(InputBindings.Defaults.Buttons.Keys, reread.Buttons.Keys);
        foreach (var (button, list) in InputBindings.Defaults.Buttons)
        {
            Assert.Equal(list, reread[button]);
        }
    }

    [Fact]
    public void DefaultsAreTheDocumentedControls()
    {
        // Format turns each binding back into the text used in the file, and the comparisons below
        // also fix the order of the bindings.
        string[] Names(string button) => Array.ConvertAll(InputBindings.Defaults[button], BindingNames.Format);

        Assert.Equal(["Space", "W", "Up", "Gamepad:A"], Names("MainAction"));
        Assert.Equal(["Escape", "P", "Gamepad:Start"], Names("Pause"));
        Assert.Equal(["F", "J", "Enter", "Mouse:Right", "Gamepad:X", "Gamepad:RT"], Names("Fire"));
        Assert.Equal(["F11", "Alt+Enter"], Names(InputBindings.Fullscreen));
    }

    private void Record(LogLevel level, string line)
    {
        // The lock keeps the list whole if log lines arrive from more than one thread.
        lock (_log)
        {
            _log.Add(line);
        }
    }
}
