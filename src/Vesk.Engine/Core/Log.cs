namespace Vesk.Engine.Core;

/// <summary>
/// The process log. Every entry is one line (line breaks are folded), so an error reads as
/// one line in the console and the log file.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();

    /// <summary>Entries below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Receives every entry at or above the minimum level.</summary>
    public static event Action<LogLevel, string>? Written;

    public static int ErrorCount { get; private set; }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as one line: type, message and the throwing method.</summary>
    public static void Exception(Exception exception, string context)
    {
        var site = exception.TargetSite is { } method ? $" at {method.DeclaringType?.Name}.{method.Name}" : "";
        Error($"{context}: {exception.GetType().Name}: {exception.Message}{site}");
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel || level == LogLevel.None)
        {
            return;
        }

        var line = OneLine(message);
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }

            Written?.Invoke(level, line);
        }
    }

    internal static string OneLine(string message) =>
        message.Contains('\n') || message.Contains('\r') ? message.ReplaceLineEndings(" ") : message;

    internal static void Reset()
    {
        Written = null;
        ErrorCount = 0;
        MinimumLevel = LogLevel.Info;
    }
}
