using System.Text.Json;
using SideRunner.Engine.Storage;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// The state a run ended in, as a replay must end too: the frames played, the report's <c>levels</c> and
/// <c>meta</c> (the crystal balance among them) and the final saved data. Written as the end of a recording.
/// </summary>
internal sealed class EndState
{
    public int Frames { get; init; }
    public JsonElement Levels { get; init; }
    public JsonElement Meta { get; init; }
    public SavedData SavedData { get; init; } = new();

    public static EndState From(int frames, IReadOnlyList<(string Name, JsonElement Value)> sections, IKeyValueListing? store) => new()
    {
        Frames = frames,
        Levels = Section(sections, "levels"),
        Meta = Section(sections, "meta"),
        SavedData = store is null ? new SavedData() : SavedData.Of(store),
    };

    /// <summary>The crystal balance the run ended with (the meta section's), or null when it has none.</summary>
    public int? Crystals => Meta.ValueKind == JsonValueKind.Object && Meta.TryGetProperty("balance", out var b) && b.TryGetInt32(out int v) ? v : null;

    public byte[] ToUtf8()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", Frames);
            json.WritePropertyName("levels");
            Levels.WriteTo(json);
            json.WritePropertyName("meta");
            Meta.WriteTo(json);
            json.WritePropertyName("savedData");
            JsonSerializer.Serialize(json, SavedData, SavedDataJson);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads an end record's JSON; null with <paramref name="problem"/> when it is not one.</summary>
    public static EndState? Read(ReadOnlySpan<byte> utf8, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(utf8.ToArray());
            var root = document.RootElement;
            var saved = root.GetProperty("savedData").Deserialize<SavedData>(SavedDataJson);
            if (saved?.Ints is null || saved.Floats is null) throw new JsonException("no saved data");
            return new EndState
            {
                Frames = root.GetProperty("frames").GetInt32(),
                Levels = root.GetProperty("levels").Clone(),
                Meta = root.GetProperty("meta").Clone(),
                SavedData = saved,
            };
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problem = $"its end state is not readable ({ex.Message})";
            return null;
        }
    }

    /// <summary>The same JSON, written compactly, so two sections compare as text.</summary>
    public static string Compact(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Undefined) return "";
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer)) element.WriteTo(json);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static readonly JsonSerializerOptions SavedDataJson = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private static JsonElement Section(IReadOnlyList<(string Name, JsonElement Value)> sections, string name)
    {
        foreach (var (n, value) in sections)
            if (n == name) return value;
        return JsonSerializer.SerializeToElement<object?>(null);
    }
}
