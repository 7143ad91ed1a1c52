/*
 * Runs the game in a real window on the shared display and judges it by its exit code, the JSON on
 * standard output, its error stream and, in one test, a screenshot. Each test picks the sound card
 * by passing ALSA configuration text to the Environment helper, which writes it into a temporary
 * home and returns the variables for DesktopProcess.Run. One configuration accepts sound and
 * discards it; the other names a card that should not exist.
 */
using System.Text.Json;

namespace Vesk.Desktop.Tests.Processes;

[Collection(DisplayCollection.Name)]
public sealed class WindowRunTests(XvfbDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vesk-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void PreviewWindowDrawsOneHundredTwentyFramesWritesAScreenshotAndPlaysIntoANullSoundCard()
    {
        var shot = Path.Combine(_folder, "frame.png");

        var run = DesktopProcess.Run(
            ["--scene", "Preview", "--frames", "120", "--screenshot", shot, "--stats", "--seed", "5", "--data-dir", Path.Combine(_folder, "data")],
            Environment(asoundrc: "pcm.!default { type null }\nctl.!default { type null }\n"));

        Assert.True(run.ExitCode == 0, run.ToString());
        // The whole of standard output is parsed, so anything printed besides the stats makes this
        // throw.
        using var stats = JsonDocument.Parse(run.Output);
        var root = stats.RootElement;
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        // Only 30 of the 120 frames must be drawn, so a run that draws less often than it steps
        // still passes.
        Assert.True(root.GetProperty("drawnFrames").GetInt32() >= 30, run.Output);
        Assert.Equal("open", root.GetProperty("audio").GetString());
        Assert.True(root.GetProperty("audioVoicesStarted").GetInt32() >= 1, run.Output);
        Assert.True(root.GetProperty("audioFramesMixed").GetInt64() > 0, run.Output);
        Assert.DoesNotContain("error", run.Error, StringComparison.OrdinalIgnoreCase);

        var colours = ScreenshotColours.Read(shot);
        Assert.Equal((1280, 720), (colours.Width, colours.Height));
        Assert.True(colours.Distinct >= 500, $"only {colours.Distinct} colours in the screenshot");
        // The drawn frame, not an unread buffer: a salmon sky by day on the left, a blue-violet one by night on the right.
        var day = colours.At(380, 110);
        // Red must lead both other channels by more than 30: 200, 150, 140 passes, while a grey or
        // blank pixel fails.
        Assert.True(day.R > 120 && day.R > day.G + 30 && day.R > day.B + 30, $"the day sky is {day}");
        var night = colours.At(1000, 110);
        // Blue must lead but stay under 150, so a bright daytime blue fails.
        Assert.True(night.B > night.R && night.B > night.G && night.B < 150, $"the night sky is {night}");
    }

    [WindowFact]
    public void WithoutASoundCardTheGameRunsSilentSaysSoOnceAndExitsNormally()
    {
        var run = DesktopProcess.Run(
            ["--scene", "Demo", "--frames", "30", "--stats", "--data-dir", Path.Combine(_folder, "data")],
            Environment(asoundrc: "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n"));

        Assert.True(run.ExitCode == 0, run.ToString());
        using var stats = JsonDocument.Parse(run.Output);
        Assert.Equal("none", stats.RootElement.GetProperty("audio").GetString());
        Assert.Equal(30, stats.RootElement.GetProperty("frames").GetInt32());
        // Exactly one error line may mention audio in any letter case, so a repeated warning fails
        // as surely as a missing one.
        Assert.Single(run.Error.Split('\n'), l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
        // The sound library's own messages must not reach the error stream either.
        Assert.DoesNotContain("ALSA", run.Error, StringComparison.Ordinal);
    }

    /// <summary>A display and a home whose ALSA configuration picks the sound card; no sound server is reachable.</summary>
    private Dictionary<string, string?> Environment(string asoundrc)
    {
        var home = Path.Combine(_folder, "home");
        Directory.CreateDirectory(home);
        // ALSA reads .asoundrc from HOME, so the file has to be written before the game starts.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), asoundrc);
        // PULSE_SERVER names a socket that nothing here creates, and XDG_RUNTIME_DIR leads away
        // from the session's own sockets, so sound can't bypass the ALSA choice.
        return new Dictionary<string, string?>
        {
            ["DISPLAY"] = display.Require(),
            ["HOME"] = home,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(_folder, "no-pulse"),
            ["XDG_RUNTIME_DIR"] = home,
        };
    }
}
