using System.Text.Json;
using Vesk.Engine.Core;
using Vesk.Platform.Persistence;

namespace Vesk.Platform.Services;

/// <summary>
/// The platform's small JSON files in the data folder. Reads survive damaged and hand-edited
/// files: the damaged file is moved aside, the backup is tried, then defaults, with one log line.
/// Writes never throw: a failure is logged and the game goes on.
/// </summary>
internal static class DataFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string PathOf(string fileName) => Path.Combine(Application.PersistentDataPath, fileName);

    /// <summary>
    /// Loads a file, or null when there is none. <paramref name="isValid"/> rejects records that
    /// parse but make no sense (a hand-edited file); a rejected record counts as damaged.
    /// </summary>
    public static T? Load<T>(string fileName, Func<T, bool>? isValid = null) where T : class
    {
        var path = PathOf(fileName);
        var text = AtomicFile.ReadAllTextOrNull(path);
        if (text is null)
        {
            return null;
        }

        if (TryParse(text, isValid, out var record))
        {
            return record;
        }

        string? aside;
        try
        {
            aside = AtomicFile.MoveAside(path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = null;
        }

        var kept = aside is null ? "could not be moved aside" : $"was moved to '{Path.GetFileName(aside)}'";
        var backupText = AtomicFile.ReadAllTextOrNull(path + AtomicFile.BackupSuffix);
        if (backupText is not null && TryParse(backupText, isValid, out var backup))
        {
            Log.Warning($"'{path}' is damaged: it {kept} and the backup was loaded");
            return backup;
        }

        Log.Warning($"'{path}' is damaged: it {kept} and defaults are used");
        return null;
    }

    /// <summary>Writes a record atomically (the previous file becomes the backup).</summary>
    public static bool Save<T>(string fileName, T record)
    {
        var path = PathOf(fileName);
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(record, Options));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save '{path}': {e.Message}");
            return false;
        }
    }

    internal static string Serialize<T>(T record, bool indented) =>
        JsonSerializer.Serialize(record, indented ? Options : CompactOptions);

    private static readonly JsonSerializerOptions CompactOptions = new(Options) { WriteIndented = false };

    private static bool TryParse<T>(string text, Func<T, bool>? isValid, out T record) where T : class
    {
        try
        {
            var parsed = JsonSerializer.Deserialize<T>(text, Options);
            if (parsed is not null && (isValid is null || isValid(parsed)))
            {
                record = parsed;
                return true;
            }
        }
        catch (JsonException)
        {
        }
        catch (NotSupportedException)
        {
        }

        record = null!;
        return false;
    }
}
