using System.Text.Json;

namespace SideRunner.Game.Meta;

/// <summary>Reads the fields of a hand-written content file, failing with the file and field named.</summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static JsonDocument Open(string path)
    {
        if (!File.Exists(path)) throw new ContentException(path, "", "file not found");
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), Options);
        }
        catch (JsonException ex)
        {
            throw new ContentException(path, "", $"not valid JSON ({ex.Message})", ex);
        }
    }

    /// <summary>The non-empty array under <paramref name="name"/> of the file's top-level object.</summary>
    public static JsonElement RootArray(JsonDocument doc, string path, string name)
    {
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new ContentException(path, "", $"expected an object with a \"{name}\" list, got {Describe(root)}");
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
            throw new ContentException(path, name, $"expected a list, got {(list.ValueKind == JsonValueKind.Undefined ? "nothing" : Describe(list))}");
        if (list.GetArrayLength() == 0) throw new ContentException(path, name, "expected at least one entry, got an empty list");
        return list;
    }

    public static JsonElement Entry(JsonElement item, string path, string field)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new ContentException(path, field, $"expected an object, got {Describe(item)}");
        return item;
    }

    public static int Int(JsonElement entry, string path, string field, string name)
    {
        var value = Required(entry, path, field, name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int result))
            throw new ContentException(path, field + "." + name, $"expected a whole number, got {Describe(value)}");
        return result;
    }

    public static string Text(JsonElement entry, string path, string field, string name)
    {
        var value = Required(entry, path, field, name);
        if (value.ValueKind != JsonValueKind.String)
            throw new ContentException(path, field + "." + name, $"expected a text, got {Describe(value)}");
        string text = value.GetString()!;
        if (text.Trim().Length == 0) throw new ContentException(path, field + "." + name, "expected a non-empty text");
        return text;
    }

    private static JsonElement Required(JsonElement entry, string path, string field, string name)
    {
        if (!entry.TryGetProperty(name, out var value))
            throw new ContentException(path, field + "." + name, "missing");
        return value;
    }

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString(),
    };
}
