using System.Text.Json;
using Vesk.Engine.Core;

namespace Vesk.Platform.Persistence;

/// <summary>
/// Saves one object per file under the data folder, as JSON, atomically. A missing or unreadable
/// file loads no record. Folder and file names are relative and may not leave the data folder.
/// </summary>
public static class FileSaveService
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>Writes the record to <paramref name="folder"/>/<paramref name="fileName"/> in the data folder.</summary>
    public static void Save<T>(T record, string fileName, string folder)
    {
        var path = Resolve(fileName, folder);
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write '{path}': {e.Message}");
            SaveNotices.WriteFailed();
        }
    }

    /// <summary>
    /// The saved record, or its backup's; null when neither can be read (the damaged files are kept
    /// aside and the player is told).
    /// </summary>
    public static T? Load<T>(string fileName, string folder) where T : class
    {
        var path = Resolve(fileName, folder);
        var read = RecoveringReader.Read(path, ParseRecord<T>);
        if (read.Result == ReadResult.Lost)
        {
            SaveNotices.SettingsLost();
        }

        return read.HasValue ? read.Value : null;
    }

    /// <summary>Deletes the saved file and its backup.</summary>
    public static void DeleteSave(string fileName, string folder)
    {
        var path = Resolve(fileName, folder);
        try
        {
            AtomicFile.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete '{path}': {e.Message}");
        }
    }

    /// <summary>The full path of a save, refusing rooted names and ".." so it stays in the data folder.</summary>
    public static string Resolve(string fileName, string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        folder ??= "";
        RequireRelative(folder, nameof(folder));
        RequireRelative(fileName, nameof(fileName));
        var root = Path.GetFullPath(Application.PersistentDataPath);
        var full = Path.GetFullPath(Path.Combine(root, folder, fileName));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Save '{folder}{fileName}' would leave the data folder");
        }

        return full;
    }

    private static void RequireRelative(string name, string parameter)
    {
        if (Path.IsPathRooted(name) || name.StartsWith('/') || name.StartsWith('\\'))
        {
            throw new ArgumentException($"Save names are relative to the data folder: '{name}'", parameter);
        }

        foreach (var segment in name.Split('/', '\\'))
        {
            if (segment == "..")
            {
                throw new ArgumentException($"Save names may not contain '..': '{name}'", parameter);
            }
        }
    }

    private static T ParseRecord<T>(byte[] bytes) where T : class =>
        JsonSerializer.Deserialize<T>(bytes, Options) ?? throw new InvalidDataException("the file holds no record");
}
