using System.Text.Json;
using Raylib_cs;

namespace Vesk.Desktop.Tests.Processes;

[Collection(DisplayCollection.Name)]
public sealed class WindowRunTests(XvfbDisplay display) : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vesk-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void WindowDrawsOneHundredTwentyFramesAndWritesANonBlankScreenshot()
    {
        Directory.CreateDirectory(_folder);
        var shot = Path.Combine(_folder, "frame.png");

        var run = DesktopProcess.Run(
            ["--frames", "120", "--screenshot", shot, "--stats", "--seed", "5", "--data-dir", Path.Combine(_folder, "data"), "--mute"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Require() });

        Assert.True(run.ExitCode == 0, run.ToString());
        using var stats = JsonDocument.Parse(run.Output);
        Assert.Equal(120, stats.RootElement.GetProperty("frames").GetInt32());
        Assert.True(stats.RootElement.GetProperty("drawnFrames").GetInt32() >= 30, run.Output);
        var colours = ScreenshotColours.Read(shot);
        Assert.Equal((1280, 720), (colours.Width, colours.Height));
        // The drawn frame, not an unread buffer: the sky's colour at the top.
        Assert.Equal((233, 150, 122), (colours.At(640, 5).R, colours.At(640, 5).G, colours.At(640, 5).B));
    }
}
