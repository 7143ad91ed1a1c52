/*
 * Runs the desktop program's command line in-process and checks its exit code, its messages and
 * the options it reads. Most tests call Program.Run with string writers in place of the console,
 * and the last one uses DesktopCommandLine directly to see the parsed values. Each test has a
 * temporary folder of its own, which also shows whether a refused command line left something on
 * disk.
 */
namespace Vesk.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so each case gets a fresh name and cannot
    /// see what another one wrote.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vesk-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, so {dir} stands in the text for the temporary folder
    /// and is filled in by the test. The second value is a part of the message, not all of it.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames -1", "--frames must be 0 or more")]
    [InlineData("--frames many", "--frames needs a whole number, not 'many'")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--scene Nowhere", "no scene named 'Nowhere'")]
    [InlineData("--width 100", "--width must be between 320 and 16384, not 100")]
    [InlineData("--height 99999", "--height must be between")]
    [InlineData("--log-level loud", "--log-level must be one of")]
    [InlineData("--screenshot {dir}/missing/shot.png", "does not exist")]
    [InlineData("--screenshot {dir}/shot.jpg", "must end in .png")]
    [InlineData("--screenshot {dir}", "must end in .png")]
    [InlineData("--headless --screenshot {dir}/shot.png", "cannot be used with --headless")]
    [InlineData("--frames 0 --screenshot {dir}/shot.png", "at least one frame")]
    [InlineData("-headless", "'-headless' is not an option: long options take two dashes, as in '--headless'")]
    [InlineData("--frames 10 -frames 5", "long options take two dashes, as in '--frames'")]
    [InlineData("--screenshot {dir}/a\u001b[2Jb.png", "--screenshot must not contain control characters")]
    public void BadCommandLinesExitWithTwoAndSayWhyWritingNothing(string line, string expected)
    {
        var dataDir = Path.Combine(_folder, "data");
        // The text is cut at every space, so no single argument here can contain one. The data
        // folder is named but not created beforehand.
        var args = $"{line} --data-dir {dataDir}".Replace("{dir}", _folder, StringComparison.Ordinal).Split(' ');
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Program.Run(args, output, error);

        Assert.Equal(2, code);
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
        Assert.Contains("--help", error.ToString(), StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
        // The test's folder must still be empty, which shows that the data folder was not created
        // before the arguments were refused.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void SeveralBadValuesAreOneMessage()
    {
        var error = new StringWriter();

        Assert.Equal(2, Program.Run(["--frames", "x", "--width", "5", "--data-dir", "a\u0007b"], new StringWriter(), error));

        // Empty pieces are dropped, so the newline at the end does not count as a second line.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--frames needs a whole number", line, StringComparison.Ordinal);
        Assert.Contains("--width must be between", line, StringComparison.Ordinal);
        Assert.Contains("--data-dir must not contain control characters", line, StringComparison.Ordinal);
        // The bell character given in --data-dir must not come back raw in the message.
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void DataDirThatIsAFileIsRefused()
    {
        // The path exists but is a file, which is a different case from a folder that is still to
        // be created.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "");
        var error = new StringWriter();

        Assert.Equal(2, Program.Run(["--headless", "--data-dir", file], new StringWriter(), error));
        Assert.Contains("is a file", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var output = new StringWriter();

        // Help that was asked for is a success: it exits with 0 and goes to the normal output,
        // whereas refusals go to the error writer.
        Assert.Equal(0, Program.Run(["--help"], output, new StringWriter()));
        foreach (var option in new[] { "--headless", "--frames", "--seed", "--data-dir", "--scene", "--stats", "--screenshot", "--fullscreen", "--width", "--height", "--mute", "--log-level" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void OptionsAreReadWithTheirDefaults()
    {
        var commandLine = new DesktopCommandLine();
        var shot = Path.Combine(_folder, "shot.png");

        var plain = commandLine.ToOptions(commandLine.Parse(["--seed", "7"]));
        var full = commandLine.ToOptions(commandLine.Parse(["--screenshot", shot, "--width", "800", "--height", "600", "--log-level", "WARNING", "--data-dir", "rel", "--mute", "--fullscreen"]));

        Assert.Equal((7, Vesk.Game.Content.GameScenes.StartScene, 1280, 720, (int?)null, Engine.Core.LogLevel.Info), (plain.Seed, plain.Scene, plain.Width, plain.Height, plain.Frames, plain.LogLevel));
        // No --frames was given, yet Frames is 1, because a screenshot without a frame count means
        // a single frame; without either it is null. The level name is accepted in capitals.
        Assert.Equal((800, 600, (int?)1, Engine.Core.LogLevel.Warning, true, true), (full.Width, full.Height, full.Frames, full.LogLevel, full.Mute, full.Fullscreen));
        // The relative "rel" has to come out as a full path.
        Assert.True(Path.IsPathRooted(full.DataDir));
        Assert.Equal(shot, full.ScreenshotPath);
    }
}
