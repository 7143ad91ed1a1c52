/*
 * Turns raw argument strings into a checked DesktopOptions, or into errors worded for the player.
 * The constructor attaches a parser or validator to the options that need one and gathers the
 * options in Root, whose own validator then compares options with each other. Parse runs those
 * checks and collects their errors in the ParseResult. ToOptions reads the values afterwards and
 * fills in what was left out; it relies on a result without errors, because a failed parser still
 * returns a filler value. SingleDashProblem is separate and looks at the raw arguments, and the
 * path checks touch the disk while parsing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Vesk.Desktop.Hosting;
using Vesk.Engine.Core;
using Vesk.Game.Content;

namespace Vesk.Desktop;

/// <summary>The game's options, their checks, and the conversion to <see cref="DesktopOptions"/>.</summary>
internal sealed class DesktopCommandLine
{
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxSize = 16384;

    /// <summary>
    /// Used only in the error text. ParseLevel's switch decides what is accepted, so a new level
    /// has to be added there, here and in the help text of --log-level.
    /// </summary>
    private static readonly string[] LevelNames = ["debug", "info", "warning", "error", "none"];

    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window, audio or input devices (deterministic for a seed)" };
    private readonly Option<int?> _frames = new("--frames") { Description = "Run this many frames, then exit", HelpName = "N" };
    private readonly Option<int?> _seed = new("--seed") { Description = "Seed of the game's random numbers (default: a fresh one, logged)", HelpName = "N" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for saves, settings and logs (default: the user's data folder)", HelpName = "DIR" };
    private readonly Option<string> _scene = new("--scene") { Description = $"Scene to start with: {string.Join(", ", GameScenes.Names)}", HelpName = "NAME", DefaultValueFactory = _ => GameScenes.StartScene };
    private readonly Option<bool> _stats = new("--stats") { Description = "At exit, print the frame statistics as one JSON line on standard output" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Write a PNG of the last drawn frame (frame --frames, default 1), then exit", HelpName = "PATH" };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in borderless fullscreen (F11 or Alt+Enter toggles)" };
    private readonly Option<int> _width = new("--width") { Description = "Window width in pixels", HelpName = "W", DefaultValueFactory = _ => 1280 };
    private readonly Option<int> _height = new("--height") { Description = "Window height in pixels", HelpName = "H", DefaultValueFactory = _ => 720 };
    private readonly Option<bool> _mute = new("--mute") { Description = "Keep the audio device closed" };
    private readonly Option<bool> _bot = new("--bot") { Description = "Let the autoplayer play through the same buttons a player presses (repeats for a --seed)" };
    private readonly Option<LogLevel> _logLevel = new("--log-level") { Description = "Least important log entries shown: debug, info, warning, error, none", HelpName = "LEVEL", DefaultValueFactory = _ => LogLevel.Info };

    public DesktopCommandLine()
    {
        // Zero is allowed here; CheckCombination refuses it only together with --screenshot.
        _frames.CustomParser = r => WholeNumber(r, 0, int.MaxValue);
        _seed.CustomParser = r => WholeNumber(r, int.MinValue, int.MaxValue);
        // WholeNumber gives null only after adding an error, so the 0 is a filler that an
        // error-free parse cannot contain.
        _width.CustomParser = r => WholeNumber(r, MinWidth, MaxSize) ?? 0;
        _height.CustomParser = r => WholeNumber(r, MinHeight, MaxSize) ?? 0;
        _scene.Validators.Add(CheckScene);
        _logLevel.CustomParser = ParseLevel;
        _screenshot.Validators.Add(CheckScreenshot);
        _dataDir.Validators.Add(CheckDataDir);

        // An option must be in this list to be recognised: the parser, TakesValue and
        // SingleDashProblem all look it up through Root.Options.
        Root = new RootCommand("Vesk: an endless runner on a red world. Jump with Space, hover on the last press, fire with F.")
        {
            _headless, _frames, _seed, _dataDir, _scene, _stats, _screenshot, _fullscreen, _width, _height, _mute, _bot, _logLevel,
        };
        // Attached to the command rather than to an option, because it needs the values of several
        // options at once.
        Root.Validators.Add(CheckCombination);
    }

    public RootCommand Root { get; }

    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>
    /// A long option written with one dash ("-headless"), which the parser would otherwise read as
    /// a bundle of short ones (and so as "-h"); null when there is none.
    /// </summary>
    public string? SingleDashProblem(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (TakesValue(arg))
            {
                // The next argument is this option's value, so it is skipped: in "--data-dir -old"
                // the "-old" is a folder name, not a misspelt option.
                i++;
                continue;
            }

            // More than two characters lets "-h" through, and the letter test lets a negative
            // number such as "-5" through.
            if (arg.Length > 2 && arg[0] == '-' && arg[1] != '-' && char.IsAsciiLetter(arg[1]))
            {
                // Adds the missing dash and drops any value: "-width=800" becomes "--width", which
                // is known, so the message suggests "--width=800".
                var name = "-" + arg.Split('=')[0];
                var known = Root.Options.Any(o => o.Name == name);
                return known
                    ? $"'{arg}' is not an option: long options take two dashes, as in '-{arg}'."
                    : $"'{arg}' is not an option: long options take two dashes.";
            }
        }

        return null;
    }

    /// <summary>
    /// True when the value is the following argument: "--width" qualifies, "--width=800" carries
    /// its value itself, and "--mute" is a bool, so whatever follows it is examined as an argument
    /// of its own.
    /// </summary>
    private bool TakesValue(string arg) =>
        arg.StartsWith("--", StringComparison.Ordinal) && !arg.Contains('=', StringComparison.Ordinal)
        && Root.Options.FirstOrDefault(o => o.Name == arg) is { } option && option.ValueType != typeof(bool);

    /// <summary>The checked options of a parse without errors.</summary>
    public DesktopOptions ToOptions(ParseResult parse)
    {
        var screenshot = parse.GetValue(_screenshot);
        // A screenshot without --frames runs one frame; without either, Frames stays null and the
        // run has no frame limit. A missing seed is drawn here, so the options hold the number
        // actually used. Paths are made absolute now, so a later change of the current directory
        // cannot move them.
        return new DesktopOptions
        {
            Headless = parse.GetValue(_headless),
            Frames = parse.GetValue(_frames) ?? (screenshot is null ? null : 1),
            Seed = parse.GetValue(_seed) ?? Random.Shared.Next(),
            DataDir = Path.GetFullPath(parse.GetValue(_dataDir) ?? DataFolder.Default()),
            Scene = parse.GetValue(_scene) ?? GameScenes.StartScene,
            Stats = parse.GetValue(_stats),
            ScreenshotPath = screenshot is null ? null : Path.GetFullPath(screenshot),
            Fullscreen = parse.GetValue(_fullscreen),
            Width = parse.GetValue(_width),
            Height = parse.GetValue(_height),
            Mute = parse.GetValue(_mute),
            Bot = parse.GetValue(_bot),
            LogLevel = parse.GetValue(_logLevel),
        };
    }

    /// <summary>A whole number in a range; anything else is an error that names the option.</summary>
    private static int? WholeNumber(ArgumentResult result, int min, int max)
    {
        var option = (result.Parent as OptionResult)?.Option.Name ?? "value";
        // No token becomes an empty text, which fails the parse below and is reported like any
        // other bad number.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Only digits with an optional leading sign pass, whatever the system's culture: "1,000",
        // "1.5" and " 7" are refused. A number too large for an int, such as 99999999999, also
        // fails here and gets this message, not the range one.
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{option} needs a whole number, not '{text}'.");
            return null;
        }

        if (value < min || value > max)
        {
            // With no real upper bound the message leaves it out: -1 for --frames gives "must be 0
            // or more, not -1".
            result.AddError(max == int.MaxValue
                ? $"{option} must be {min} or more, not {value}."
                : $"{option} must be between {min} and {max}, not {value}.");
            return null;
        }

        return value;
    }

    private static void CheckScene(OptionResult result)
    {
        var name = result.GetValueOrDefault<string>();
        if (!GameScenes.Contains(name))
        {
            result.AddError($"There is no scene named '{name}'. Scenes: {string.Join(", ", GameScenes.Names)}.");
        }
    }

    private static LogLevel ParseLevel(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        switch (text.ToLowerInvariant())
        {
            case "debug": return LogLevel.Debug;
            case "info": return LogLevel.Info;
            // "warn" here and "off" below are accepted as well, though the error text lists only
            // the main names. Case does not matter.
            case "warning" or "warn": return LogLevel.Warning;
            case "error": return LogLevel.Error;
            case "none" or "off": return LogLevel.None;
            default:
                result.AddError($"--log-level must be one of {string.Join(", ", LevelNames)}, not '{text}'.");
                return LogLevel.Info;
        }
    }

    private static void CheckScreenshot(OptionResult result)
    {
        var path = result.GetValueOrDefault<string?>();
        if (string.IsNullOrWhiteSpace(path))
        {
            result.AddError("--screenshot needs a file path.");
            return;
        }

        // Comes before the checks whose messages quote the path, so control characters are not
        // echoed to the terminal; this message leaves the path out.
        if (HasControlCharacters(path))
        {
            result.AddError("--screenshot must not contain control characters.");
            return;
        }

        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot writes PNG files: '{path}' must end in .png.");
            return;
        }

        // Last because it may briefly create the file: a path with the wrong extension never gets
        // that far.
        if (WritableFileProblem(path) is { } problem)
        {
            result.AddError($"Cannot write the screenshot '{path}': {problem}.");
        }
    }

    /// <summary>
    /// A folder that does not exist yet passes, since DesktopLog.Start creates the logs folder with
    /// its parents.
    /// </summary>
    private static void CheckDataDir(OptionResult result)
    {
        var path = result.GetValueOrDefault<string?>();
        // An empty path must stop here, because Path.GetFullPath in ToOptions would throw on it.
        if (string.IsNullOrWhiteSpace(path))
        {
            result.AddError("--data-dir needs a folder path.");
        }
        else if (HasControlCharacters(path))
        {
            result.AddError("--data-dir must not contain control characters.");
        }
        else if (File.Exists(path))
        {
            result.AddError($"--data-dir '{path}' is a file, not a folder.");
        }
    }

    private static bool HasControlCharacters(string path)
    {
        foreach (var c in path)
        {
            // Stricter than DesktopLog.Printable, which lets a tab through; here a tab counts too.
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }

    private void CheckCombination(CommandResult result)
    {
        var headless = result.GetValue(_headless);
        if (headless && result.GetValue(_screenshot) is not null)
        {
            result.AddError("--screenshot needs a drawn frame: it cannot be used with --headless.");
        }

        // A missing --frames is null, which does not equal 0, so it passes and ToOptions makes it
        // 1. This test is independent of the one above, so one command line can get both errors.
        if (result.GetValue(_screenshot) is not null && result.GetValue(_frames) == 0)
        {
            result.AddError("--screenshot needs at least one frame: use --frames 1 or more.");
        }
    }

    /// <summary>Why a file could not be created at a path, or null; tries it and leaves nothing behind.</summary>
    private static string? WritableFileProblem(string path)
    {
        try
        {
            // Made absolute first, because a bare "shot.png" has an empty folder part, which would
            // fail the folder test below.
            var full = Path.GetFullPath(path);
            // A folder can be named "shots.png" and so pass the extension check.
            if (Directory.Exists(full))
            {
                return "it is a folder";
            }

            var folder = Path.GetDirectoryName(full);
            if (folder is null || !Directory.Exists(folder))
            {
                return $"the folder '{folder}' does not exist";
            }

            // Has to be read before the open, which creates a missing file; afterwards there would
            // be no telling whether the file was the player's own.
            var existed = File.Exists(full);
            // Opening is the whole test, so the body is empty. OpenOrCreate keeps the content of
            // an existing file, where Create would empty it. The stream is closed before the
            // delete below, which Windows would refuse while this handle is open.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Becomes the reason in CheckScreenshot's message, so a refused path is an ordinary
            // option error instead of a crash.
            return e.Message;
        }
    }
}
