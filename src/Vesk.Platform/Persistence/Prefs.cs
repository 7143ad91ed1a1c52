/*
 * Keeps the integers in a static dictionary and mirrors it to disk as one flat JSON object. The
 * public methods go through EnsureLoaded, which fills the dictionary on first use and again when
 * GameEngine.Current is another instance. A change marks the state dirty and calls Save, which
 * rewrites the whole file through AtomicFile. Loading goes through RecoveringReader, with Parse
 * deciding whether the bytes are acceptable.
 */
using System.Buffers;
using System.Text.Json;
using Vesk.Engine.Core;

namespace Vesk.Platform.Persistence;

/// <summary>
/// Small integer preferences in "prefs.json" in the data folder. Every change is written at once,
/// atomically; an absent key reads 0. A new engine (a new test host) reloads from its own folder.
/// </summary>
public static class Prefs
{
    /// <summary>The preferences file name in the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly Dictionary<string, int> Values = new(StringComparer.Ordinal);
    private static GameEngine? _owner;
    private static string? _path;
    private static bool _loaded;
    /// <summary>
    /// True while Values may hold something the file lacks: from a change until its write succeeds,
    /// or after a recovery that could not be written back.
    /// </summary>
    private static bool _dirty;

    /// <summary>The value under the key, 0 when absent.</summary>
    public static int GetInt(string key)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var value) ? value : 0;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        // Setting the value already held costs no write. An absent key set to 0 does not match
        // here, so it is stored and HasKey turns true.
        if (Values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        Values[key] = value;
        _dirty = true;
        Save();
    }

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (Values.Remove(key))
        {
            _dirty = true;
            Save();
        }
    }

    /// <summary>Writes unsaved changes (normally there are none: changes are written at once).</summary>
    public static void Save()
    {
        EnsureLoaded();
        if (!_dirty)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(_path!, Serialize());
            // Reached only when the write succeeded; after a caught failure the flag stays set, so
            // the next change or Save call writes all values again.
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write '{_path}': {e.Message}");
            SaveNotices.WriteFailed();
        }
    }

    private static void EnsureLoaded()
    {
        var engine = GameEngine.Current;
        if (_loaded && ReferenceEquals(engine, _owner))
        {
            return;
        }

        _owner = engine;
        _loaded = true;
        // Changes still pending for the previous engine are dropped, since _path is about to point
        // into the new engine's folder.
        _dirty = false;
        _path = Path.Combine(Application.PersistentDataPath, FileName);
        Values.Clear();
        var read = RecoveringReader.Read(_path, Parse);
        if (read.HasValue && read.Value is not null)
        {
            foreach (var pair in read.Value)
            {
                Values[pair.Key] = pair.Value;
            }
        }

        // Recovered values that could not be written back yet go out with the next write.
        _dirty = read.Result == ReadResult.RecoveredUnsaved;
        if (read.Result == ReadResult.Lost)
        {
            SaveNotices.SettingsLost();
        }
    }

    private static byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            var keys = new List<string>(Values.Keys);
            // Ordinal order makes the bytes depend on the values alone, not on the order keys were
            // added.
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                w.WriteNumber(key, Values[key]);
            }

            w.WriteEndObject();
        }

        // Read only after the using block, because disposing the writer flushes its last output
        // into the buffer.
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
            // The kind is checked first because TryGetInt32 throws on a non-number. One bad value
            // rejects the whole document: {"a":1,"b":2.5} yields neither key.
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
            {
                throw new InvalidDataException($"'{property.Name}' is not an integer");
            }

            // With a repeated name the last value wins: {"a":1,"a":2} gives 2.
            result[property.Name] = value;
        }

        return result;
    }
}
