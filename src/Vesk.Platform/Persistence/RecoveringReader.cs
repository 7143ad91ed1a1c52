using Vesk.Engine.Core;

namespace Vesk.Platform.Persistence;

/// <summary>
/// Reads a file written through <see cref="AtomicFile"/>. A file that cannot be parsed is moved
/// aside with a timestamp (kept, never overwritten), then its backup is tried; one log line names
/// the file and says which of the two was used.
/// </summary>
internal static class RecoveringReader
{
    /// <summary>Parses the file (or its backup); false when neither holds a readable document.</summary>
    public static bool TryRead<T>(string path, Func<byte[], T> parse, out T? result)
    {
        result = default;
        if (!File.Exists(path))
        {
            return false;
        }

        string problem;
        try
        {
            result = parse(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (IsDamage(e))
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damaged, just unreachable right now: leave it where it is.
            Log.Error($"Could not read '{path}': {e.Message}");
            return false;
        }

        string? aside;
        try
        {
            aside = AtomicFile.MoveAside(path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = null;
            problem += $"; could not move it aside: {e.Message}";
        }

        var where = aside is null ? "" : $", moved to '{Path.GetFileName(aside)}'";
        var backup = path + AtomicFile.BackupSuffix;
        if (File.Exists(backup))
        {
            try
            {
                result = parse(File.ReadAllBytes(backup));
                Log.Warning($"'{path}' was unreadable ({problem}){where}; loaded its backup");
                return true;
            }
            catch (Exception e) when (IsDamage(e) || e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"'{path}' was unreadable ({problem}){where}; its backup was unreadable too ({e.Message}); starting empty");
                result = default;
                return false;
            }
        }

        Log.Warning($"'{path}' was unreadable ({problem}){where}; no backup, starting empty");
        return false;
    }

    private static bool IsDamage(Exception e) =>
        e is System.Text.Json.JsonException or InvalidDataException or InvalidOperationException or FormatException or ArgumentException;
}
