using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Vesk.Engine.Core;

namespace Vesk.Platform.Persistence;

/// <summary>
/// The save file: typed values (int, float, bool, string, list of strings, list of ints) under
/// string keys, in a JSON document. Every write replaces the whole file atomically and keeps the
/// previous one as a backup; a file that cannot be read is moved aside and its backup is loaded and
/// written back at once.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The game's save file name in the data folder.</summary>
    public const string DefaultFileName = "veskpdpfile";

    private const string FormatName = "vesk-kv";
    private const int FormatVersion = 1;

    private static KeyValueStore? _shared;
    private static GameEngine? _sharedOwner;

    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);
    private readonly string _path;
    private int _batchDepth;
    private bool _dirty;

    /// <summary>Opens (or starts) the store kept in the file at <paramref name="path"/>.</summary>
    public KeyValueStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = path;
        var read = RecoveringReader.Read(path, Parse);
        if (read.HasValue && read.Value is not null)
        {
            foreach (var pair in read.Value)
            {
                _entries[pair.Key] = pair.Value;
            }
        }

        Recovery = read.Result;

        // Recovered values that could not be written back yet go out with the next write.
        _dirty = read.Result == ReadResult.RecoveredUnsaved;
        if (read.Result == ReadResult.Lost)
        {
            SaveNotices.SaveLost();
        }
    }

    /// <summary>
    /// The game's save file in the data folder, opened on first use. A new engine (a new test
    /// host) reopens it from its own data folder.
    /// </summary>
    public static KeyValueStore Shared
    {
        get
        {
            if (_shared is null || !ReferenceEquals(_sharedOwner, GameEngine.Current))
            {
                _sharedOwner = GameEngine.Current;
                _shared = new KeyValueStore(Path.Combine(Application.PersistentDataPath, DefaultFileName));
            }

            return _shared;
        }
    }

    /// <summary>The file this store writes.</summary>
    public string FilePath => _path;

    /// <summary>Completed file writes since the store was opened.</summary>
    public int WriteCount { get; private set; }

    /// <summary>How the file was found when the store was opened.</summary>
    internal ReadResult Recovery { get; }

    /// <summary>True when changes are waiting for a write (inside a batch, or after a failed write).</summary>
    public bool HasUnsavedChanges => _dirty;

    public bool KeyExists(string key) => _entries.ContainsKey(key);

    /// <summary>
    /// The value under the key, or <paramref name="defaultValue"/> when the key is absent or holds
    /// a value of another type. Lists come back as copies.
    /// </summary>
    public T Load<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireSupported<T>(key);
        if (_entries.TryGetValue(key, out var value) && value is T typed)
        {
            return (T)Copy(typed);
        }

        return defaultValue;
    }

    /// <summary>Stores a value and writes the file (once at the end of an open batch). Null deletes the key.</summary>
    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireSupported<T>(key);
        if (value is null)
        {
            DeleteKey(key);
            return;
        }

        if (_entries.TryGetValue(key, out var old) && SameValue(old, value))
        {
            return;
        }

        _entries[key] = Copy(value);
        Changed();
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key))
        {
            Changed();
        }
    }

    /// <summary>
    /// Forgets every value and deletes the file with its backup. When a file cannot be deleted, an
    /// empty save is written in its place, so the old progress can never come back from a backup.
    /// </summary>
    public void DeleteFile()
    {
        _entries.Clear();
        _dirty = false;
        try
        {
            AtomicFile.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete save file '{_path}': {e.Message}");
            _dirty = true;
            Flush();
        }
    }

    /// <summary>
    /// Starts a batch: saves and deletes inside it become one write when the outermost batch ends.
    /// </summary>
    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new Batch(this);
    }

    /// <summary>Writes pending changes now (also inside a batch).</summary>
    public void Flush()
    {
        if (!_dirty)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(_path, Serialize());
            _dirty = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The values stay in memory and dirty, so the next write tries again.
            Log.Error($"Could not write save file '{_path}': {e.Message}");
            SaveNotices.WriteFailed();
        }
    }

    private void Changed()
    {
        _dirty = true;
        if (_batchDepth == 0)
        {
            Flush();
        }
    }

    private void EndBatch()
    {
        if (--_batchDepth == 0)
        {
            Flush();
        }
    }

    private static void RequireSupported<T>(string key)
    {
        var t = typeof(T);
        if (t != typeof(int) && t != typeof(float) && t != typeof(bool) && t != typeof(string)
            && t != typeof(List<string>) && t != typeof(List<int>))
        {
            throw new ArgumentException($"KeyValueStore cannot hold a {t.Name} (key '{key}'): use int, float, bool, string, List<string> or List<int>");
        }
    }

    private static object Copy(object value) => value switch
    {
        List<string> strings => new List<string>(strings),
        List<int> ints => new List<int>(ints),
        _ => value,
    };

    private static bool SameValue(object old, object value) => (old, value) switch
    {
        (List<string> a, List<string> b) => a.SequenceEqual(b, StringComparer.Ordinal),
        (List<int> a, List<int> b) => a.SequenceEqual(b),
        _ => old.GetType() == value.GetType() && old.Equals(value),
    };

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("entries");
            var keys = new List<string>(_entries.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                w.WriteStartObject(key);
                WriteValue(w, _entries[key]);
                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case int i:
                w.WriteNumber("int", i);
                break;
            case float f when float.IsFinite(f):
                w.WriteNumber("float", f);
                break;
            case float f:
                // JSON has no NaN or infinity: keep them as their invariant names.
                w.WriteString("float", f.ToString(CultureInfo.InvariantCulture));
                break;
            case bool b:
                w.WriteBoolean("bool", b);
                break;
            case string s:
                w.WriteString("string", s);
                break;
            case List<string> strings:
                w.WriteStartArray("strings");
                foreach (var s in strings)
                {
                    w.WriteStringValue(s);
                }

                w.WriteEndArray();
                break;
            case List<int> ints:
                w.WriteStartArray("ints");
                foreach (var i in ints)
                {
                    w.WriteNumberValue(i);
                }

                w.WriteEndArray();
                break;
        }
    }

    private static Dictionary<string, object> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 16 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format)
            || format.ValueKind != JsonValueKind.String
            || format.GetString() != FormatName)
        {
            throw new InvalidDataException("not a key-value document");
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number < 1)
        {
            throw new InvalidDataException("no format version");
        }

        if (number > FormatVersion)
        {
            throw new NewerFileException($"format version {number}, this game reads {FormatVersion}");
        }

        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("not a key-value document");
        }

        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            result[entry.Name] = ParseValue(entry);
        }

        return result;
    }

    private static object ParseValue(JsonProperty entry)
    {
        var box = entry.Value;
        if (box.ValueKind != JsonValueKind.Object)
        {
            throw Bad(entry.Name);
        }

        using var inner = box.EnumerateObject();
        if (!inner.MoveNext())
        {
            throw Bad(entry.Name);
        }

        var typed = inner.Current;
        if (inner.MoveNext())
        {
            throw Bad(entry.Name);
        }

        var v = typed.Value;
        switch (typed.Name)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                return i;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                return f;
            case "float" when v.ValueKind == JsonValueKind.String
                && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named):
                return named;
            case "bool" when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return v.GetBoolean();
            case "string" when v.ValueKind == JsonValueKind.String:
                return v.GetString()!;
            case "strings" when v.ValueKind == JsonValueKind.Array:
                var strings = new List<string>(v.GetArrayLength());
                foreach (var item in v.EnumerateArray())
                {
                    strings.Add(item.ValueKind == JsonValueKind.String ? item.GetString()! : throw Bad(entry.Name));
                }

                return strings;
            case "ints" when v.ValueKind == JsonValueKind.Array:
                var ints = new List<int>(v.GetArrayLength());
                foreach (var item in v.EnumerateArray())
                {
                    ints.Add(item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var n) ? n : throw Bad(entry.Name));
                }

                return ints;
            default:
                throw Bad(entry.Name);
        }
    }

    private static InvalidDataException Bad(string key) => new($"entry '{key}' is not a typed value");

    private sealed class Batch(KeyValueStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended)
            {
                return;
            }

            _ended = true;
            store.EndBatch();
        }
    }
}
