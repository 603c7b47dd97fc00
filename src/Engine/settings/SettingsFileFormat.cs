/*
 * Turns the settings store's dictionary into bytes and back, and picks the name under which an
 * unusable file is kept. Parsing reports bad content as a phrase that the store puts in its log
 * warning, rather than throwing. Writing leaves the stream open, because the store still has to
 * flush it and rename the file.
 */
using System.Text.Json;

namespace Engine.Settings;

/// <summary>Reads and writes the settings file: one flat JSON object of integers, keys sorted.</summary>
internal static class SettingsFileFormat
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Fills <paramref name="values"/> from the file's bytes; returns what is wrong with them, or null.</summary>
    public static string? TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, int> values)
    {
        // The UTF-8 byte order mark takes three bytes, and the JSON parser would reject it.
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty)
            return "it is empty";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"it holds {Describe(root.ValueKind)} instead of an object of numbers";
            foreach (var property in root.EnumerateObject())
            {
                // TryGetInt32 also refuses fractions and numbers outside the int range, such as
                // 1.5 or 3000000000.
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                    return $"the value of \"{property.Name}\" is {property.Value.GetRawText()}, not a whole number";
                // Entries read before a bad one stay in the dictionary, so the caller must clear
                // it on failure. A repeated key keeps its last value.
                values[property.Name] = value;
            }
        }
        return null;
    }

    public static void Write(Stream stream, IReadOnlyDictionary<string, int> values)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var key in keys)
            writer.WriteNumber(key, values[key]);
        writer.WriteEndObject();
        // The writer buffers its output; without this flush the newline would land ahead of the
        // JSON.
        writer.Flush();
        stream.Write("\n"u8);
    }

    /// <summary>The first of settings.json.corrupt-1, -2, ... that does not exist yet.</summary>
    public static string FreeAsidePath(string path)
    {
        // Takes the first gap: if only corrupt-1 exists, the result ends in corrupt-2. The name is
        // not reserved.
        for (var n = 1; ; n++)
        {
            var candidate = $"{path}.corrupt-{n}";
            if (!File.Exists(candidate))
                return candidate;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
