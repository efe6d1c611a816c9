using System.Text.Encodings.Web;
using System.Text.Json;

namespace SideRunner.Engine.Storage;

/// <summary>
/// The saved-data file: <c>{"version":1,"ints":{"key":1},"floats":{"key":0.5}}</c>. Floats are written in their
/// shortest form that reads back to the same bits.
/// </summary>
internal static class PrefsJson
{
    public const int Version = 1;

    private const int MaxShownValueLength = 24;

    // Key names as written, not as \u escapes; quotes and control characters are still escaped.
    private static readonly JavaScriptEncoder ReadableKeys = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static void Write(Stream stream, KeyValueTable table)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = ReadableKeys });
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("ints");
        foreach (string key in SortedKeys(table.Ints.Keys)) writer.WriteNumber(key, table.Ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (string key in SortedKeys(table.Floats.Keys)) writer.WriteNumber(key, table.Floats[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Reads a whole file. Returns null with <paramref name="problem"/> set when the file as a whole is unusable.
    /// A single entry of the wrong type does not spoil the rest: it is left out and named in <paramref name="skipped"/>.
    /// </summary>
    public static KeyValueTable? Read(ReadOnlyMemory<byte> bytes, List<string> skipped, out string? problem)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        if (bytes.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            problem = "it is empty";
            return null;
        }

        // The parser checks the text of values but not of key names, and a key that cannot be read would fail later.
        if (!System.Text.Unicode.Utf8.IsValid(bytes.Span))
        {
            problem = "it is not valid UTF-8 text";
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            problem = $"it is not valid JSON: {ex.Message}";
            return null;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {Describe(root.ValueKind)}, not an object";
                return null;
            }
            if (!root.TryGetProperty("version", out JsonElement version))
            {
                problem = "it has no version";
                return null;
            }
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int number) || number != Version)
            {
                problem = $"its version is {Shown(version)}, not {Version}";
                return null;
            }

            var table = new KeyValueTable();
            if (!TryReadSection(root, "ints", out JsonElement ints, out problem)) return null;
            if (!TryReadSection(root, "floats", out JsonElement floats, out problem)) return null;
            if (ints.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty entry in ints.EnumerateObject())
                {
                    if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int value)) table.LoadInt(entry.Name, value);
                    else skipped.Add($"ints.{entry.Name} = {Shown(entry.Value)}");
                }
            }
            if (floats.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty entry in floats.EnumerateObject())
                {
                    if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out float value) && float.IsFinite(value)) table.LoadFloat(entry.Name, value);
                    else skipped.Add($"floats.{entry.Name} = {Shown(entry.Value)}");
                }
            }
            return table;
        }
    }

    /// <summary>A section may be missing (nothing of that type saved) but, when present, must be an object.</summary>
    private static bool TryReadSection(JsonElement root, string name, out JsonElement section, out string? problem)
    {
        problem = null;
        if (!root.TryGetProperty(name, out section)) return true;
        if (section.ValueKind == JsonValueKind.Object) return true;
        problem = $"\"{name}\" is {Describe(section.ValueKind)}, not an object";
        return false;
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

    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= MaxShownValueLength ? raw : string.Concat(raw.AsSpan(0, MaxShownValueLength), "...");
    }

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        // A stable order keeps the file readable and comparable from one save to the next.
        var sorted = new List<string>(keys);
        sorted.Sort(StringComparer.Ordinal);
        return sorted;
    }
}
