/*
 * Runs the built game as a child process without opening a window, and judges it by its exit code,
 * its two output streams and the files it leaves. Three tests go through DesktopProcess.Run, which
 * returns only once the game has ended. The terminate test starts the process itself, because it
 * needs the process id while the game is still running. The runs write under a data folder that is
 * unique to each test and removed in Dispose.
 */
using System.Text.Json;

namespace Vesk.Desktop.Tests.Processes;

[Collection(DisplayCollection.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, not the folder: the test without a display asserts that the game
    /// did not create it, and Dispose therefore checks that it exists.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "vesk-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void StatsAreOneJsonLineAndTheRunRepeatsForItsSeed()
    {
        // Both runs share these arguments, data folder included, so their logs end up side by
        // side.
        string[] args = ["--headless", "--scene", "Demo", "--frames", "240", "--stats", "--seed", "42", "--data-dir", _dataDir];

        var first = DesktopProcess.Run(args);
        var second = DesktopProcess.Run(args);

        Assert.True(first.ExitCode == 0, first.ToString());
        // Assert.Single fails on no line as well as on two, so any stray print to standard output
        // breaks this test.
        var line = Assert.Single(first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var stats = JsonDocument.Parse(line);
        var root = stats.RootElement;
        foreach (var field in new[] { "frames", "simulatedSeconds", "realSeconds", "updateMsMean", "updateMsP99", "allocatedBytesPerFrame", "gen0", "gen1", "gen2", "gen2Loading", "gen2AfterLoading", "exceptions" })
        {
            Assert.True(root.TryGetProperty(field, out _), $"no \"{field}\" in {line}");
        }

        Assert.Equal(240, root.GetProperty("frames").GetInt32());
        // Headless time follows the frame count: 240 frames at 60 per second make 4.0 s. The next
        // check expects realSeconds to match to three decimals too, so it cannot be wall-clock
        // time.
        Assert.Equal(4.0, root.GetProperty("simulatedSeconds").GetDouble(), 3);
        Assert.Equal(4.0, root.GetProperty("realSeconds").GetDouble(), 3);
        Assert.Equal(root.GetProperty("gen2").GetInt32(), root.GetProperty("gen2Loading").GetInt32() + root.GetProperty("gen2AfterLoading").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("demoBoxLandings").GetInt32() > 0, line);
        // Only the game's own results are compared, since timings and collection counts may differ
        // between two runs of the same seed.
        Assert.Equal(Facts(root), Facts(JsonDocument.Parse(second.Output).RootElement));
        var logs = Directory.GetFiles(Path.Combine(_dataDir, "logs"), "vesk-*.log");
        // Two runs into one data folder must leave two logs, so the second may neither overwrite
        // nor extend the first.
        Assert.Equal(2, logs.Length);
        Assert.All(logs, f => Assert.Contains("seed 42", File.ReadAllText(f), StringComparison.Ordinal));
    }

    [Fact]
    public void TheBotPlaysTheRunSceneAndTheStatsCarryTheGamesFigures()
    {
        var run = DesktopProcess.Run(["--headless", "--bot", "--frames", "1800", "--stats", "--seed", "7", "--data-dir", _dataDir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var stats = JsonDocument.Parse(run.Output.Trim());
        var root = stats.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal("StartScreen", root.GetProperty("scene").GetString());   // the bot passes the start screen itself
        foreach (var field in new[] { "runs", "bestScore", "distance", "droidsDestroyed", "orbs", "weaponFired", "weaponHits", "deaths" })
        {
            Assert.True(root.TryGetProperty(field, out _), $"no \"{field}\" in {run.Output}");
        }

        // Thirty seconds of play: the bot ran, collected and fired.
        Assert.True(root.GetProperty("distance").GetDouble() > 100, run.Output);
        Assert.True(root.GetProperty("orbs").GetInt32() > 0, run.Output);
        Assert.True(root.GetProperty("weaponFired").GetInt32() > 0, run.Output);
    }

    [Fact]
    public void WithoutADisplayTheWindowedGameSaysSoInOneLineAndExitsWithTwo()
    {
        // Null values remove both variables from the child, so the test also holds on a machine
        // with a desktop session.
        var run = DesktopProcess.Run(["--frames", "5", "--data-dir", _dataDir], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
        // The game has to give up before it creates its data folder.
        Assert.False(Directory.Exists(_dataDir));
    }

    [Fact]
    public async Task TerminateSignalEndsTheRunLikeClosingTheWindow()
    {
        // No --frames is passed, so the signal is what should end this run.
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { DesktopProcess.DllPath, "--headless", "--scene", "Demo", "--stats", "--data-dir", _dataDir })
        {
            info.ArgumentList.Add(arg);
        }

        using var game = System.Diagnostics.Process.Start(info)!;
        // Standard output is drained from the start, so the child cannot block on a full pipe.
        var output = game.StandardOutput.ReadToEndAsync();
        string? line;
        // Waits for the start line so the signal does not arrive while the process is still
        // loading; the loop also ends when the error stream closes.
        while ((line = game.StandardError.ReadLine()) is not null && !line.Contains("Vesk starting", StringComparison.Ordinal))
        {
        }

        // Zero means only that the signal was sent; the exit is checked below.
        Assert.Equal(0, Signals.Terminate(game.Id));

        var ended = game.WaitForExit(20_000);
        // A game that is still running after 20 s is killed before the assertion fails, so it does
        // not outlive the test.
        if (!ended)
        {
            game.Kill();
        }

        Assert.True(ended, "the game ignored the terminate signal");
        Assert.Equal(0, game.ExitCode);
        // The stats line is written on the way out: the run ended through the normal close.
        using var stats = JsonDocument.Parse(await output);
        Assert.Equal(0, stats.RootElement.GetProperty("exceptions").GetInt32());
    }

    /// <summary>
    /// Joins the figures that must repeat for a seed into one string; a missing field throws
    /// instead of comparing as equal.
    /// </summary>
    private static string Facts(JsonElement root) =>
        $"{root.GetProperty("frames")} {root.GetProperty("demoBoxDrops")} {root.GetProperty("demoBoxLandings")} {root.GetProperty("demoState")}";
}
