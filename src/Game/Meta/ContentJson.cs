using System.Text.Json;
using SideRunner.Game.Content;

namespace SideRunner.Game.Meta;

/// <summary>Opens the skins and puzzle files and reads their fields, failing with the file and field named.</summary>
internal static class ContentJson
{
    /// <summary>The skins and the puzzle are a few hundred bytes; a file near this size is not one of them.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static JsonDocument Open(string path) => ContentFile.Open(path, MaxFileBytes);

    /// <summary>The field reader of the file at <paramref name="path"/>, failing with a <see cref="ContentException"/>.</summary>
    public static JsonFields Fields(string path) => new((field, expected) => new ContentException(path, field, expected));

    /// <summary>The non-empty array under <paramref name="name"/> of the file's top-level object.</summary>
    public static JsonElement RootArray(JsonDocument doc, string path, string name)
    {
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new ContentException(path, "", $"expected an object with a \"{name}\" list, got {JsonFields.Describe(root)}");
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
            throw new ContentException(path, name, $"expected a list, got {(list.ValueKind == JsonValueKind.Undefined ? "nothing" : JsonFields.Describe(list))}");
        if (list.GetArrayLength() == 0) throw new ContentException(path, name, "expected at least one entry, got an empty list");
        return list;
    }

    public static JsonElement Entry(JsonElement item, string path, string field)
    {
        Fields(path).Object(item, field);
        return item;
    }

    public static int Int(JsonElement entry, string path, string field, string name)
    {
        var fields = Fields(path);
        return fields.Whole(fields.Required(entry, field, name), JsonFields.At(field, name));
    }

    public static string Text(JsonElement entry, string path, string field, string name)
    {
        var fields = Fields(path);
        return fields.Text(fields.Required(entry, field, name), JsonFields.At(field, name));
    }
}
