using System.Text.Json;

namespace SideRunner.Game.Content;

/// <summary>
/// Reads the fields of a hand-written JSON content file (a level, the skins, the puzzle), failing at the first
/// fault with an error naming the field and what was expected. Each reader passes the error type it reports.
/// </summary>
public sealed class JsonFields
{
    /// <summary>Hand-written files: comments and trailing commas are fine.</summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Func<string, string, Exception> _fault;

    /// <param name="fault">Makes the error for a field (a path such as "road[3].points") and what was expected there.</param>
    public JsonFields(Func<string, string, Exception> fault) => _fault = fault;

    /// <summary>The path of <paramref name="name"/> inside <paramref name="field"/> (the file's top level when empty).</summary>
    public static string At(string field, string name) => field.Length == 0 ? name : field + "." + name;

    public Exception Fault(string field, string expected) => _fault(field, expected);

    /// <summary>Fails on a field not in <paramref name="allowed"/> and on one given twice.</summary>
    public void CheckFields(JsonElement item, string field, string[] allowed)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in item.EnumerateObject())
        {
            string at = At(field, property.Name);
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw Fault(at, $"expected one of the fields {string.Join(", ", allowed)}; this one is unknown");
            if (!seen.Add(property.Name)) throw Fault(at, "expected each field once, got it twice");
        }
    }

    public JsonElement Required(JsonElement item, string field, string name)
    {
        if (item.TryGetProperty(name, out var value)) return value;
        throw Fault(At(field, name), "expected this field, got nothing (it is missing)");
    }

    public void Object(JsonElement item, string field)
    {
        if (item.ValueKind != JsonValueKind.Object) throw Fault(field, $"expected an object, got {Describe(item)}");
    }

    public void NonEmptyArray(JsonElement list, string field, string what)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Fault(field, $"expected a list of {what}s, got {Describe(list)}");
        if (list.GetArrayLength() == 0) throw Fault(field, $"expected at least one {what}, got an empty list");
    }

    public string Text(JsonElement value, string field)
    {
        if (value.ValueKind != JsonValueKind.String) throw Fault(field, $"expected a text, got {Describe(value)}");
        string text = value.GetString()!;
        if (text.Trim().Length == 0) throw Fault(field, "expected a non-empty text");
        return text;
    }

    public bool Bool(JsonElement value, string field)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        throw Fault(field, $"expected true or false, got {Describe(value)}");
    }

    public float Number(JsonElement value, string field)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Fault(field, $"expected a number, got {Describe(value)}");
        if (!value.TryGetDouble(out double number) || !float.IsFinite((float)number))
            throw Fault(field, $"expected a number of ordinary size, got {value.GetRawText()}");
        return (float)number;
    }

    /// <summary>A whole number; below <paramref name="min"/> is a fault (<see cref="int.MinValue"/> for any).</summary>
    public int Whole(JsonElement value, string field, int min = int.MinValue)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Fault(field, $"expected a whole number, got {Describe(value)}");
        if (!value.TryGetInt32(out int number)) throw Fault(field, $"expected a whole number, got {value.GetRawText()}");
        if (number < min) throw Fault(field, $"expected a whole number of {min} or more, got {number}");
        return number;
    }

    public int PositiveWhole(JsonElement value, string field)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Fault(field, $"expected a whole number above 0, got {Describe(value)}");
        if (!value.TryGetInt32(out int number) || number <= 0) throw Fault(field, $"expected a whole number above 0, got {value.GetRawText()}");
        return number;
    }

    /// <summary>A value as a message shows it: "a list of 3", "the text "x"", "null", or the number itself.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Null => "null",
        _ => value.GetRawText(),
    };
}
