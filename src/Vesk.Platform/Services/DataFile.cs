using System.Text.Json;
using Vesk.Engine.Core;
using Vesk.Platform.Persistence;

namespace Vesk.Platform.Services;

/// <summary>
/// The platform's small JSON files in the data folder. Reads survive damaged and hand-edited
/// files: the damaged file is moved aside, the backup is tried and written back, else defaults.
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
    /// Loads a file, or its backup, or null when neither can be read. <paramref name="isValid"/>
    /// rejects records that parse but make no sense (a hand-edited file); a rejected record counts
    /// as damaged.
    /// </summary>
    public static T? Load<T>(string fileName, Func<T, bool>? isValid = null) where T : class
    {
        var read = RecoveringReader.Read(PathOf(fileName), bytes => Parse(bytes, isValid));
        if (read.Result == ReadResult.Lost)
        {
            SaveNotices.SettingsLost();
        }

        return read.HasValue ? read.Value : null;
    }

    /// <summary>Writes a record atomically (the previous file becomes the backup).</summary>
    public static bool Save<T>(string fileName, T record)
    {
        var path = PathOf(fileName);
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, Options));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save '{path}': {e.Message}");
            SaveNotices.WriteFailed();
            return false;
        }
    }

    internal static string Serialize<T>(T record, bool indented) =>
        JsonSerializer.Serialize(record, indented ? Options : CompactOptions);

    private static readonly JsonSerializerOptions CompactOptions = new(Options) { WriteIndented = false };

    private static T Parse<T>(byte[] bytes, Func<T, bool>? isValid) where T : class
    {
        var parsed = JsonSerializer.Deserialize<T>(bytes, Options) ?? throw new InvalidDataException("the file holds no record");
        return isValid is null || isValid(parsed) ? parsed : throw new InvalidDataException("the record makes no sense");
    }
}
