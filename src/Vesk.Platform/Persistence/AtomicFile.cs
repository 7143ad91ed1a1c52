using System.Collections.Concurrent;
using Vesk.Engine.Core;

namespace Vesk.Platform.Persistence;

/// <summary>
/// Whole-file writes that never leave a half-written file behind and never write through a link:
/// the new contents go to a freshly created temporary file, are flushed to disk, the previous file
/// is renamed to ".bak", and the temporary file is renamed into place.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    // Files whose damaged contents could not be moved aside: writing would push them over the
    // backup, so they are left alone until the player sorts them out.
    private static readonly ConcurrentDictionary<string, bool> Held = new(StringComparer.Ordinal);

    /// <summary>Stands in for the disk in tests: receives each temporary file's stream before it is written.</summary>
    internal static Action<string, FileStream>? BeforeWrite { get; set; }

    /// <summary>Replaces the file with the contents; the old file becomes the backup.</summary>
    public static void WriteAllText(string path, string contents) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(contents));

    /// <summary>
    /// Replaces the file with the contents, keeping the old file as the backup. Throws
    /// <see cref="IOException"/> when it cannot: then the file and its backup are as they were.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] contents) => Write(path, contents, keepBackup: true);

    /// <summary>Writes a file that needs no backup (a cache entry), still never half and never through a link.</summary>
    public static void WriteWithoutBackup(string path, byte[] contents) => Write(path, contents, keepBackup: false);

    private static void Write(string path, byte[] contents, bool keepBackup)
    {
        path = Path.GetFullPath(path);
        if (Held.ContainsKey(path))
        {
            throw new IOException($"'{path}' is damaged and could not be moved aside, so it is left as it is");
        }

        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temp = path + TempSuffix;
        WriteNewFile(temp, contents);
        try
        {
            if (keepBackup && Exists(path))
            {
                var backup = path + BackupSuffix;
                if (Directory.Exists(backup) && !IsLink(backup))
                {
                    MoveAside(backup, WallClock.Now);
                }

                // A rename moves the file itself: a link under either name is replaced, never followed.
                File.Move(path, backup, overwrite: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Creates a new file (never opening an existing one, nor a link's target) and writes it whole;
    /// on a failure the partial file is removed.
    /// </summary>
    public static void WriteNewFile(string path, byte[] contents)
    {
        // A leftover (an earlier crash) or a planted link is removed, not followed.
        if (Exists(path))
        {
            File.Delete(path);
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }

        try
        {
            using (stream)
            {
                BeforeWrite?.Invoke(path, stream);
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    /// <summary>Moves a file aside with a timestamp so that it is kept, not overwritten; null when there is none.</summary>
    public static string? MoveAside(string path, DateTime now, string reason = "damaged")
    {
        if (!Exists(path))
        {
            return null;
        }

        var stem = $"{path}.{reason}-{now:yyyyMMdd-HHmmss}";
        var aside = stem;
        var n = 1;
        while (Exists(aside))
        {
            aside = $"{stem}-{n++}";
        }

        // Either way the entry itself is renamed: a link moves as a link.
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }

        return aside;
    }

    /// <summary>Removes the temporary files an interrupted run left in a folder (a cache's, at start).</summary>
    public static void RemoveLeftovers(string directory)
    {
        if (!Directory.Exists(directory))
        {
            return;
        }

        foreach (var leftover in Directory.EnumerateFiles(directory, "*" + TempSuffix))
        {
            TryDelete(leftover);
        }
    }

    /// <summary>Leaves the file alone from now on: its damaged contents could not be moved aside.</summary>
    internal static void Hold(string path) => Held[Path.GetFullPath(path)] = true;

    /// <summary>
    /// Deletes the backup, any leftover temporary file, then the file, in that order: a failure part
    /// way never leaves a backup without its newer file, so a deleted save cannot come back.
    /// </summary>
    public static void Delete(string path)
    {
        DeleteEntry(path + BackupSuffix);
        DeleteEntry(path + TempSuffix);
        DeleteEntry(path);
        Held.TryRemove(Path.GetFullPath(path), out _);
    }

    /// <summary>True when anything (a file, a folder or a link, even a dangling one) has this name.</summary>
    public static bool Exists(string path)
    {
        try
        {
            return File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static void DeleteEntry(string path)
    {
        if (Directory.Exists(path) && !IsLink(path))
        {
            // Not ours to delete: a folder in place of a file is moved aside instead.
            MoveAside(path, WallClock.Now);
        }
        else if (Exists(path))
        {
            File.Delete(path);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed at the next write or start.
        }
    }
}
