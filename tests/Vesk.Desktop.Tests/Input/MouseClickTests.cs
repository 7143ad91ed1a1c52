/*
 * Checks that a mouse click too short for the window library to notice still counts as a press.
 * The theory feeds hand-made readings to RaylibInput.MissedClick. The windowed test starts the
 * game through DesktopProcess, sends right clicks with xdotool while it runs, and compares the
 * weaponFired figure in the JSON it prints with the number of clicks sent. The clicks must not
 * start before the game draws, so the callback first polls the log folder for the line that
 * reports it.
 */
using System.Diagnostics;
using System.Text.Json;
using Vesk.Desktop.Input;
using Vesk.Desktop.Tests.Processes;

namespace Vesk.Desktop.Tests.Input;

[Collection(DisplayCollection.Name)]
public sealed class MouseClickTests(XvfbDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vesk-clicks-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1, false, false, false, true)] // down and up between two polls: missed, so a press
    [InlineData(1, true, true, false, false)] // seen going down
    [InlineData(1, false, true, false, false)] // held from an earlier frame
    [InlineData(1, false, false, true, false)] // a release the library saw
    [InlineData(0, false, false, false, false)] // nothing happened
    [InlineData(2, false, false, false, true)] // two quick taps still make a press
    public void AClickTheLibraryNeverSawCountsAsAPress(int presses, bool pressed, bool down, bool released, bool missed) =>
        Assert.Equal(missed, RaylibInput.MissedClick(presses, pressed, down, released));

    [WindowFact]
    public void InstantRightClicksInARealWindowEachFireTheGun()
    {
        const int clicks = 5;
        var displayName = display.Require();
        var home = Path.Combine(_folder, "home");
        Directory.CreateDirectory(home);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = displayName, ["HOME"] = home, ["XDG_RUNTIME_DIR"] = home };

        var data = Path.Combine(_folder, "data");
        // The 600 frames have to outlast the callback, whose pauses alone take 300 ms + 5 × 400 ms
        // = 2.3 s after the first frame; a click sent after the window closes would fire nothing.
        var run = DesktopProcess.Run(
            ["--scene", "Level 1", "--frames", "600", "--stats", "--mute", "--seed", "3", "--data-dir", data],
            environment,
            () =>
            {
                // Once the first frame is drawn (the log says so), each click goes down and up at once.
                WaitForFirstFrame(data);
                for (var i = 0; i < clicks; i++)
                {
                    // One xdotool call moves and clicks, so the pointer is over the window when
                    // button 3, the right one, goes down and up with no hold between.
                    Xdotool(displayName, "mousemove", "640", "300", "click", "3");
                    // The pause keeps clicks in separate polls: MissedClick answers only true or
                    // false, so two clicks within one poll would make a single press.
                    Thread.Sleep(400);
                }
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        using var stats = JsonDocument.Parse(run.Output);
        Assert.Equal(clicks, stats.RootElement.GetProperty("weaponFired").GetInt32());
    }

    private static void WaitForFirstFrame(string data)
    {
        var logs = Path.Combine(data, "logs");
        var deadline = DateTime.UtcNow.AddSeconds(40);
        while (DateTime.UtcNow < deadline)
        {
            // The game creates the log folder itself, so it may not exist during the first rounds.
            if (Directory.Exists(logs) && Directory.EnumerateFiles(logs).Any(f => ReadShared(f).Contains("First frame drawn", StringComparison.Ordinal)))
            {
                Thread.Sleep(300);
                return;
            }

            Thread.Sleep(100);
        }

        Assert.Fail("the game never drew its first frame");
    }

    private static string ReadShared(string path)
    {
        // The game still has its log open for writing, so the share mode must admit a writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static void Xdotool(string displayName, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = displayName;
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "xdotool did not finish");
    }
}
