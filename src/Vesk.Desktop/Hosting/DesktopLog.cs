using System.Globalization;
using Vesk.Engine.Core;

namespace Vesk.Desktop.Hosting;

#pragma warning disable RS0030 // The host stamps log files and lines with the time of day.

/// <summary>
/// Sends the log to the console (standard error, so standard output stays for the statistics
/// line) and to a file per run in the logs folder; keeps the newest few files.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    private const int KeptFiles = 10;
    private readonly TextWriter _console;
    private StreamWriter? _file;
    private readonly Lock _gate = new();

    private DesktopLog(TextWriter console, StreamWriter? file, string? filePath)
    {
        _console = console;
        _file = file;
        FilePath = filePath;
        Log.Written += Write;
    }

    public string? FilePath { get; }

    /// <summary>Starts logging at a level; a logs folder that cannot be written leaves only the console.</summary>
    public static DesktopLog Start(string dataDir, LogLevel level, TextWriter console)
    {
        Log.MinimumLevel = level;
        var folder = DataFolder.LogsOf(dataDir);
        StreamWriter? file = null;
        string? path = null;
        string? problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            Prune(folder);
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            path = Path.Combine(folder, $"vesk-{stamp}-{Environment.ProcessId}.log");
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"No log file in {folder}: {e.Message}";
            path = null;
        }

        var log = new DesktopLog(console, file, path);
        if (problem is not null)
        {
            Log.Warning(problem);
        }

        return log;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (_gate)
        {
            CloseFile();
        }
    }

    private static void Prune(string folder)
    {
        var files = Directory.GetFiles(folder, "vesk-*.log");
        if (files.Length < KeptFiles)
        {
            return;
        }

        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i <= files.Length - KeptFiles; i++)
        {
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old log that cannot be removed is harmless.
            }
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    private void Write(LogLevel level, string line)
    {
        var name = LevelName(level);
        line = Printable(line);
        lock (_gate)
        {
            _console.WriteLine($"vesk {name}: {line}");
            if (_file is not null)
            {
                var time = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
                try
                {
                    _file.WriteLine($"{time} {name} {line}");
                }
                catch (IOException e)
                {
                    // A full disk must not stop the game: the file is given up, the console goes on.
                    CloseFile();
                    _console.WriteLine($"vesk warning: the log file {FilePath} can no longer be written ({e.Message}); logging to the console only");
                }
            }
        }
    }

    /// <summary>Gives the file up; what its buffer still holds is dropped rather than thrown.</summary>
    private void CloseFile()
    {
        var file = _file;
        _file = null;
        if (file is null)
        {
            return;
        }

        try
        {
            file.Dispose();
        }
        catch (IOException)
        {
            // The disk is full; the lines it held went to the console too.
        }
    }

    /// <summary>Control characters from outside (a path, a file name) are shown escaped, never sent raw to a terminal.</summary>
    internal static string Printable(string line)
    {
        var clean = true;
        foreach (var c in line)
        {
            if (char.IsControl(c) && c != '\t')
            {
                clean = false;
                break;
            }
        }

        if (clean)
        {
            return line;
        }

        var text = new System.Text.StringBuilder(line.Length + 8);
        foreach (var c in line)
        {
            if (char.IsControl(c) && c != '\t')
            {
                text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }
}
