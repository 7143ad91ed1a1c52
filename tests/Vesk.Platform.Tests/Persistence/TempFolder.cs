/*
 * Creates a uniquely named folder under the temp path and collects each line passed to Log.Written
 * until Dispose, which unsubscribes before it deletes the folder.
 */
using Vesk.Engine.Core;

namespace Vesk.Platform.Tests.Persistence;

/// <summary>A fresh folder that is deleted afterwards, and the log lines written meanwhile.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Kept in a field because Dispose must remove the same delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _recorder;

    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vesk-platform-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        _recorder = (_, line) => LogLines.Add(line);
        Log.Written += _recorder;
    }

    public string Path { get; }

    public List<string> LogLines { get; } = [];

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Damaged(string name) => Directory.GetFiles(Path, name + ".damaged-*");

    public void Dispose()
    {
        Log.Written -= _recorder;
        try
        {
            // An IOException, such as from a file still open, does not fail the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
