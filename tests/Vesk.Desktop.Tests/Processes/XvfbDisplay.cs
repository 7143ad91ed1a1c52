using System.Diagnostics;

namespace Vesk.Desktop.Tests.Processes;

/// <summary>
/// An X display for windowed tests: the session's own when it has one, else an Xvfb started on a
/// free display number. On a machine with neither, <see cref="WindowFactAttribute"/> skips the
/// windowed tests, or lets them fail with the reason when VESK_REQUIRE_WINDOW=1.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? _server;

    public const string MissingReason = "Xvfb is not installed (apt-get install xvfb); windowed tests need a display";

    public XvfbDisplay()
    {
        if (SessionDisplay() is { } current)
        {
            Name = current;
            return;
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Problem = MissingReason;
            Name = "";
            return;
        }

        for (var n = 71; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(arg);
            }

            var server = Process.Start(info)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Thread.Sleep(20);
            }

            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _server = server;
                Name = $":{n}";
                return;
            }

            // Another server took the number between the check and the start: try the next.
            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        Problem = "Xvfb could not start on any display number";
        Name = "";
    }

    /// <summary>The DISPLAY value to give a child process.</summary>
    public string Name { get; }

    /// <summary>Why there is no display, or null.</summary>
    public string? Problem { get; }

    /// <summary>Fails the calling test when there is no display.</summary>
    public string Require()
    {
        Assert.True(Problem is null, Problem);
        return Name;
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
    }

    /// <summary>True when the session has a display or Xvfb could start one.</summary>
    public static bool CanShowWindows => SessionDisplay() is not null || FindOnPath("Xvfb") is not null;

    private static string? SessionDisplay()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        return !string.IsNullOrEmpty(current) && SocketOf(current) is { } socket && File.Exists(socket) ? current : null;
    }

    private static string? SocketOf(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return null;
        }

        var number = display[(colon + 1)..].Split('.')[0];
        return colon == 0 ? $"/tmp/.X11-unix/X{number}" : null;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
