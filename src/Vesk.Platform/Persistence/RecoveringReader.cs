using Vesk.Engine.Core;

namespace Vesk.Platform.Persistence;

/// <summary>
/// Reads a file written through <see cref="AtomicFile"/>, for every file the game keeps. Whatever
/// is wrong with the file (missing, damaged, unreadable, too large, a folder, from a newer
/// version), its backup is tried; what is recovered becomes the main file again at once. Damaged
/// files are moved aside under a timestamped name, never overwritten and never read as empty.
/// Every outcome but a plain load says in one log line what happened.
/// </summary>
internal static class RecoveringReader
{
    /// <summary>Far beyond any real save; a larger file is not one of ours and is not read into memory.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Reads the file, or its backup, or says that nothing could be read.</summary>
    /// <param name="path">The file; its backup and temporary file sit beside it.</param>
    /// <param name="parse">Parses a whole file; throws (any exception) for contents that are not a good file.
    /// A <see cref="NewerFileException"/> marks a file from a newer version.</param>
    public static ReadOutcome<T> Read<T>(string path, Func<byte[], T> parse)
    {
        path = Path.GetFullPath(path);
        var main = Attempt(path, parse);
        if (main.Good)
        {
            KeepDamagedBackupAside(path + AtomicFile.BackupSuffix, parse);
            return new ReadOutcome<T>(ReadResult.Loaded, main.Value);
        }

        var now = DateTime.Now;
        var notes = new List<string>(3);
        if (main.Problem is not null)
        {
            notes.Add($"it was {main.Problem}");
            SetAside(path, main, now, notes);
            if (main.Newer)
            {
                SaveNotices.NewerKept();
            }
        }
        else
        {
            notes.Add("it was missing");
        }

        // A complete temporary file beside a missing main file is the newest save, cut off between
        // its two renames; a partial one fails to parse and is just removed.
        var temp = path + AtomicFile.TempSuffix;
        if (main.Problem is null && AtomicFile.Exists(temp))
        {
            var pending = Attempt(temp, parse);
            if (pending.Good && Restore(path, pending.Bytes!, notes, "its last complete write"))
            {
                return new ReadOutcome<T>(ReadResult.Recovered, pending.Value);
            }
        }

        var backupPath = path + AtomicFile.BackupSuffix;
        var backup = Attempt(backupPath, parse);
        if (backup.Good)
        {
            var restored = Restore(path, backup.Bytes!, notes, "its backup");
            return new ReadOutcome<T>(restored ? ReadResult.Recovered : ReadResult.RecoveredUnsaved, backup.Value);
        }

        if (main.Problem is null && backup.Problem is null)
        {
            // Neither file ever existed: a first start, nothing to say.
            return new ReadOutcome<T>(ReadResult.Fresh, default);
        }

        if (backup.Problem is not null)
        {
            notes.Add($"its backup was {backup.Problem}");
            SetAside(backupPath, backup, now, notes);
        }
        else
        {
            notes.Add("there is no backup");
        }

        Log.Warning($"'{path}': {string.Join("; ", notes)}; starting from defaults");
        return new ReadOutcome<T>(ReadResult.Lost, default);
    }

    /// <summary>A damaged backup beside a good file would be lost to the next write's rename; it is kept aside instead.</summary>
    private static void KeepDamagedBackupAside<T>(string backupPath, Func<byte[], T> parse)
    {
        var backup = Attempt(backupPath, parse);
        if (backup.Problem is null)
        {
            return;
        }

        var notes = new List<string>(2) { $"it was {backup.Problem}" };
        SetAside(backupPath, backup, DateTime.Now, notes);
        Log.Warning($"'{backupPath}': {string.Join("; ", notes)}; the file itself is fine");
    }

    private static bool Restore(string path, byte[] bytes, List<string> notes, string source)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            Log.Warning($"'{path}': {string.Join("; ", notes)}; restored from {source}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{path}': {string.Join("; ", notes)}; loaded {source}, but could not write it back ({e.Message})");
            return false;
        }
    }

    private static void SetAside<T>(string path, Candidate<T> attempt, DateTime now, List<string> notes)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path, now, attempt.Newer ? "newer" : "damaged");
            if (aside is not null)
            {
                notes.Add($"kept as '{Path.GetFileName(aside)}'");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place, it must never be renamed over a good backup by the next write.
            AtomicFile.Hold(path);
            notes.Add($"it could not be moved aside ({e.Message}), so it is left untouched");
        }
    }

    private static Candidate<T> Attempt<T>(string path, Func<byte[], T> parse)
    {
        byte[] bytes;
        try
        {
            if (!AtomicFile.Exists(path))
            {
                return default;
            }

            if (Directory.Exists(path))
            {
                return new Candidate<T> { Problem = "a folder, not a file" };
            }

            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return new Candidate<T> { Problem = "a link to nothing" };
            }

            if (info.Length > MaxFileBytes)
            {
                return new Candidate<T> { Problem = $"too large to be ours ({info.Length:N0} bytes)" };
            }

            bytes = ReadAll(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new Candidate<T> { Problem = $"unreadable ({e.Message})" };
        }

        try
        {
            return new Candidate<T> { Good = true, Value = parse(WithoutByteOrderMark(bytes)), Bytes = bytes };
        }
        catch (NewerFileException e)
        {
            return new Candidate<T> { Problem = $"written by a newer version ({e.Message})", Newer = true };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new Candidate<T> { Problem = $"damaged ({e.Message})" };
        }
    }

    private static byte[] ReadAll(string path)
    {
        // Bounded: a file that grows while it is read is still never read beyond the limit.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > MaxFileBytes)
            {
                throw new IOException($"larger than {MaxFileBytes:N0} bytes");
            }

            buffer.Write(chunk, 0, n);
        }

        return buffer.ToArray();
    }

    /// <summary>A hand edit may leave a UTF-8 byte-order mark at the start; it means nothing.</summary>
    public static byte[] WithoutByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    private struct Candidate<T>
    {
        public bool Good;
        public bool Newer;
        public string? Problem;
        public T? Value;
        public byte[]? Bytes;
    }
}
