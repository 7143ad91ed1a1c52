/*
 * Checks that DesktopLog escapes control characters in both the console and the log file, so
 * logged text cannot send raw escape sequences to a terminal.
 */
using Vesk.Desktop.Hosting;
using Vesk.Engine.Core;

namespace Vesk.Desktop.Tests.Hosting;

[Collection(LogCollection.Name)]
public sealed class DesktopLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vesk-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ControlCharactersFromOutsideReachNeitherTheConsoleNorTheFileRaw()
    {
        var console = new StringWriter();
        string file;
        using (var log = DesktopLog.Start(_folder, LogLevel.Info, console))
        {
            Log.Info("data folder /tmp/a\u001b[2J\u0007b");
            // The path is taken while the log is open, and the file is read after disposal has
            // closed it.
            file = log.FilePath!;
        }

        foreach (var text in new[] { console.ToString(), File.ReadAllText(file) })
        {
            Assert.Contains("/tmp/a\\u001b[2J\\u0007b", text, StringComparison.Ordinal);
            Assert.DoesNotContain('\u001b', text);
            Assert.DoesNotContain('\u0007', text);
        }
    }
}
