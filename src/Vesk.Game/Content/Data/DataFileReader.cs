using System.Text.Json;

namespace Vesk.Game.Content.Data;

/// <summary>
/// Reading the game's embedded data files: every fault becomes a <see cref="DataFileException"/>
/// naming the file, the entry and the field.
/// </summary>
public static class DataFileReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The text of a file embedded in the game from Content/Data.</summary>
    public static string ReadEmbedded(string fileName)
    {
        using var stream = typeof(DataFileReader).Assembly.GetManifestResourceStream("Vesk.Game.Data." + fileName)
            ?? throw new DataFileException(fileName, "-", "-", "the file is not embedded in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static JsonDocument Parse(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new DataFileException(fileName, "-", "-", $"not valid JSON ({e.Message})");
        }
    }

    /// <summary>The array under <paramref name="field"/> of the file's top object.</summary>
    public static JsonElement.ArrayEnumerator RequiredArray(JsonElement root, string field, string fileName)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(field, out var array) || array.ValueKind != JsonValueKind.Array)
        {
            throw new DataFileException(fileName, "-", field, $"the file needs a \"{field}\" array");
        }

        return array.EnumerateArray();
    }

    /// <summary>Throws when an entry is not an object or has a field outside <paramref name="known"/>.</summary>
    public static void RequireObject(JsonElement element, IReadOnlySet<string> known, string fileName, string entry)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new DataFileException(fileName, entry, "-", "an entry must be an object");
        }

        foreach (var property in element.EnumerateObject())
        {
            if (!known.Contains(property.Name))
            {
                throw new DataFileException(fileName, entry, property.Name, "unknown field");
            }
        }
    }

    public static string RequiredString(JsonElement element, string field, string fileName, string entry) =>
        OptionalString(element, field, fileName, entry) is { Length: > 0 } value
            ? value
            : throw new DataFileException(fileName, entry, field, "a non-empty text is required");

    public static string? OptionalString(JsonElement element, string field, string fileName, string entry)
    {
        if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : throw new DataFileException(fileName, entry, field, "must be a text");
    }

    /// <summary>A whole number of at least <paramref name="minimum"/>, or <paramref name="fallback"/> when the field is absent.</summary>
    public static int OptionalInt(JsonElement element, string field, int minimum, int fallback, string fileName, string entry)
    {
        if (!element.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw new DataFileException(fileName, entry, field, "must be a whole number");
        }

        return number >= minimum ? number : throw new DataFileException(fileName, entry, field, $"{number} is below {minimum}");
    }
}
