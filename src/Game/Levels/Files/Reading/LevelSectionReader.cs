/*
 * Gives the section readers one way to read values and to report what is wrong. Wrappers pass
 * plain JSON checks on to a JsonFields, while the methods beside them add the level's own limits.
 * Both kinds of failure become a ContentException with the same file name, so a message reads
 * alike wherever it was found. Derived readers build the field path as they go down, as in
 * "road[0].candidates[1].id", and hand it to each helper.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SideRunner.Game.Content;

namespace SideRunner.Game.Levels.Files.Reading;

/// <summary>
/// What every section reader of a level file shares: the field helpers, the value limits every level keeps,
/// lists of entries, and the fault naming the file and the field.
/// </summary>
internal abstract class LevelSectionReader
{
    private readonly JsonFields _json;

    protected LevelSectionReader(string file)
    {
        FileName = file;
        // JsonFields gets a way to make the exception rather than the file name, so its faults
        // match those from Fault.
        _json = new JsonFields((field, expected) => new ContentException(file, field, expected));
    }

    /// <summary>The file's name as messages give it.</summary>
    protected string FileName { get; }

    /// <summary>
    /// For a list whose JSON name is also its name in messages.
    /// </summary>
    public IReadOnlyList<T> ReadList<T>(JsonElement root, string name, Func<JsonElement, string, T> read) =>
        ReadList(root, name, name, read);

    /// <summary>A list under <paramref name="name"/>, its entries named after <paramref name="field"/> in messages.</summary>
    public IReadOnlyList<T> ReadList<T>(JsonElement root, string name, string field, Func<JsonElement, string, T> read)
    {
        // A missing list means no entries and is no fault, but one given as null is: its kind is
        // Null, not Array. The root must be an object, or TryGetProperty throws.
        if (!root.TryGetProperty(name, out var list)) return Array.Empty<T>();
        if (list.ValueKind != JsonValueKind.Array) throw Fault(field, $"expected a list, got {Describe(list)}");
        AtMost(list, field, LevelLimits.MaxItemsPerKind, "entries");
        var result = new List<T>(list.GetArrayLength());
        int i = 0;
        // The index goes up once per entry, so the callback gets "name[0]", "name[1]" and so on as
        // its field.
        foreach (var item in list.EnumerateArray()) result.Add(read(item, $"{field}[{i++}]"));
        return result;
    }

    // ---- values ----

    // The field helpers every content file shares.
    protected void CheckFields(JsonElement item, string field, string[] allowed) => _json.CheckFields(item, field, allowed);
    protected JsonElement Required(JsonElement item, string field, string name) => _json.Required(item, field, name);
    protected void Object(JsonElement item, string field) => _json.Object(item, field);
    protected void NonEmptyArray(JsonElement list, string field, string what) => _json.NonEmptyArray(list, field, what);
    protected string Text(JsonElement value, string field) => _json.Text(value, field);
    protected bool Bool(JsonElement value, string field) => _json.Bool(value, field);
    protected float Number(JsonElement value, string field) => _json.Number(value, field);
    protected int Whole(JsonElement value, string field, int min) => _json.Whole(value, field, min);
    protected int PositiveWhole(JsonElement value, string field) => _json.PositiveWhole(value, field);

    /// <summary>
    /// For limits given as one number; limits along a curve are held to the same range in
    /// LevelPathReader.
    /// </summary>
    protected float Limit(JsonElement value, string field)
    {
        float limit = Number(value, field);
        if (limit < 0f) throw Fault(field, $"expected a limit of 0 or more, got {Show(limit)}");
        Within(limit, field, 0f, LevelLimits.MaxRoadLimit, "a limit");
        return limit;
    }

    // ---- the limits of a level ----

    protected int Value(JsonElement value, string field)
    {
        int number = PositiveWhole(value, field);
        if (number > LevelLimits.MaxValue) throw Fault(field, $"expected a whole number from 1 to {LevelLimits.MaxValue}, got {number}");
        return number;
    }

    /// <summary>
    /// Zero planks are allowed, whereas Value starts at 1.
    /// </summary>
    protected int Planks(JsonElement value, string field)
    {
        int number = Whole(value, field, 0);
        if (number > LevelLimits.MaxPlanks) throw Fault(field, $"expected at most {LevelLimits.MaxPlanks} planks, got {number}");
        return number;
    }

    /// <summary>
    /// Both bounds are part of the range. The text in what needs its article, as it lands in the
    /// middle of a sentence: "expected a limit from 0 to ...".
    /// </summary>
    protected void Within(float value, string field, float min, float max, string what)
    {
        if (value < min || value > max) throw Fault(field, $"expected {what} from {Show(min)} to {Show(max)}, got {Show(value)}");
    }

    /// <summary>
    /// The caller must know that this is an array already, since GetArrayLength throws on other
    /// kinds.
    /// </summary>
    protected void AtMost(JsonElement list, string field, int max, string what)
    {
        int count = list.GetArrayLength();
        if (count > max) throw Fault(field, $"expected at most {max} {what}, got {count}");
    }

    /// <summary>
    /// The count is tested before indexing, so a list of two or four numbers gets a fault for the
    /// whole vector and a bad number one for its own index.
    /// </summary>
    protected Vector3 Vector(JsonElement value, string field, string what)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw Fault(field, $"expected {what} of 3 numbers, got {Describe(value)}");
        return new Vector3(Number(value[0], field + "[0]"), Number(value[1], field + "[1]"), Number(value[2], field + "[2]"));
    }

    /// <summary>
    /// Only makes the exception. The caller has to throw it, which also lets the compiler see that
    /// the path ends there.
    /// </summary>
    protected ContentException Fault(string field, string expected) => new(FileName, field, expected);

    protected static string Describe(JsonElement value) => JsonFields.Describe(value);

    // Huge numbers in exponent form: a width of 1e30 is shown as such, not as thirty-one digits.
    protected static string Show(float value) =>
        value.ToString(MathF.Abs(value) >= 1e6f ? "0.###e+0" : "0.###", CultureInfo.InvariantCulture);

    protected static string Show(Vector3 v) => $"[{Show(v.X)}, {Show(v.Y)}, {Show(v.Z)}]";
}
