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
            ["--scene", "Demo", "--frames", "120", "--screenshot", shot, "--stats", "--seed", "5", "--data-dir", Path.Combine(_folder, "data"), "--mute"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Require() });

        Assert.True(run.ExitCode == 0, run.ToString());
        using var stats = JsonDocument.Parse(run.Output);
        Assert.Equal(120, stats.RootElement.GetProperty("frames").GetInt32());
        Assert.True(stats.RootElement.GetProperty("drawnFrames").GetInt32() >= 30, run.Output);
        var colours = ScreenshotColours.Read(shot);
        Assert.Equal((1280, 720), (colours.Width, colours.Height));
        Assert.True(colours.Distinct >= 50, $"only {colours.Distinct} colours in the screenshot");
        // The drawn frame, not an unread buffer: the lit salmon sky above the hills, the dark UI panel at the top left.
        var sky = colours.At(640, 300);
        Assert.True(sky.R > 150 && sky.R > sky.G + 40 && sky.G > sky.B, $"sky is {sky}");
        var panel = colours.At(60, 100);
        Assert.True(panel.R < 80 && panel.G < 80 && panel.B < 80, $"panel is {panel}");
    }
}
