using Vesk.Engine.Core;

namespace Vesk.Platform.Persistence;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: write a temporary file,
/// flush it to disk, keep the previous file as ".bak", then rename into place.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";

    /// <summary>Replaces the file with the contents; the old file becomes the backup.</summary>
    public static void WriteAllText(string path, string contents) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(contents));

    public static void WriteAllBytes(string path, byte[] contents)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path))
        {
            File.Copy(path, path + BackupSuffix, overwrite: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The file's text, or null when it is missing or cannot be read.</summary>
    public static string? ReadAllTextOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Moves a damaged file aside with a timestamp so that it is kept, not overwritten.</summary>
    public static string? MoveAside(string path, DateTime now)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var aside = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        var n = 1;
        while (File.Exists(aside))
        {
            aside = $"{path}.damaged-{now:yyyyMMdd-HHmmss}-{n++}";
        }

        File.Move(path, aside);
        return aside;
    }

    /// <summary>Deletes the file, its backup and any leftover temporary file.</summary>
    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(path + BackupSuffix);
        File.Delete(path + TempSuffix);
    }
}
