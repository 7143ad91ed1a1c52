using Vesk.Engine.Core;

namespace Vesk.Platform.Tests.Services;

/// <summary>Collects log lines at warning level and above while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = [];

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<string> Warnings => _lines;

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string line)
    {
        if (level >= LogLevel.Warning)
        {
            _lines.Add(line);
        }
    }
}
