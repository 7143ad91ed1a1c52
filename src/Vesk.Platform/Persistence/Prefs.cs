using System.Buffers;
using System.Text.Json;
using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Platform.Persistence;

/// <summary>
/// Small integer preferences in "prefs.json" in the data folder. Every change is written at once,
/// atomically; an absent key reads 0. A new engine (a new test host) reloads from its own folder.
/// </summary>
public static class Prefs
{
    /// <summary>The preferences file name in the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly PerEngine<PrefsFile> Files = new(Load);

    /// <summary>The value under the key, 0 when absent.</summary>
    public static int GetInt(string key)
    {
        var file = Files.Value;
        return file.Values.TryGetValue(key, out var value) ? value : 0;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var file = Files.Value;
        if (file.Values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        file.Values[key] = value;
        file.Dirty = true;
        Save();
    }

    public static bool HasKey(string key)
    {
        var file = Files.Value;
        return file.Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        var file = Files.Value;
        if (file.Values.Remove(key))
        {
            file.Dirty = true;
            Save();
        }
    }

    /// <summary>Writes unsaved changes (normally there are none: changes are written at once).</summary>
    public static void Save()
    {
        var file = Files.Value;
        if (!file.Dirty)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(file.Path, Serialize(file));
            file.Dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write '{file.Path}': {e.Message}");
            SaveNotices.WriteFailed();
        }
    }

    private static PrefsFile Load()
    {
        var file = new PrefsFile(Path.Combine(Application.PersistentDataPath, FileName));
        var read = RecoveringReader.Read(file.Path, Parse);
        if (read.HasValue && read.Value is not null)
        {
            foreach (var pair in read.Value)
            {
                file.Values[pair.Key] = pair.Value;
            }
        }

        // Recovered values that could not be written back yet go out with the next write.
        file.Dirty = read.Result == ReadResult.RecoveredUnsaved;
        if (read.Result == ReadResult.Lost)
        {
            SaveNotices.SettingsLost();
        }

        return file;
    }

    private static byte[] Serialize(PrefsFile file)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            var keys = new List<string>(file.Values.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                w.WriteNumber(key, file.Values[key]);
            }

            w.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static Dictionary<string, int> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("not an object of integers");
        }

        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
            {
                throw new InvalidDataException($"'{property.Name}' is not an integer");
            }

            result[property.Name] = value;
        }

        return result;
    }

    private sealed class PrefsFile(string path)
    {
        public string Path { get; } = path;

        public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

        public bool Dirty { get; set; }
    }
}
