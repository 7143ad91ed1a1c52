using System.Diagnostics;

namespace Vesk.Desktop.Tests.Processes;

/// <summary>
/// A windowed test that runs the game on a small file system of its own (a tmpfs mounted in a
/// private mount namespace); skipped with the reason where the machine cannot make one.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FullDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Problem = new(Probe);

    public FullDiskFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(WindowFactAttribute.RequireVariable) != "1" && !XvfbDisplay.CanShowWindows)
        {
            Skip = XvfbDisplay.MissingReason;
        }
        else if (Problem.Value is { } problem)
        {
            Skip = problem;
        }
    }

    /// <summary>Runs a shell script inside a fresh mount namespace; the script mounts what it needs.</summary>
    public static ProcessResult RunPrivate(string script, IReadOnlyDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-rm", "sh", "-c", script })
        {
            info.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the full-disk runs did not finish within 3 minutes");
        }

        process.WaitForExit();
        return new ProcessResult(process.ExitCode, output.Result, error.Result);
    }

    private static string? Probe()
    {
        try
        {
            var dir = Directory.CreateTempSubdirectory("vesk-probe-").FullName;
            var result = RunPrivate($"mount -t tmpfs -o size=64k tmpfs '{dir}'", new Dictionary<string, string?>());
            Directory.Delete(dir);
            return result.ExitCode == 0 ? null : $"cannot mount a small file system here: {result.Error.Trim()}";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return $"cannot mount a small file system here: {e.Message}";
        }
    }
}
