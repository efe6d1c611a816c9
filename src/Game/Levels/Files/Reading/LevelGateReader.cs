/*
 * Reads gates in pairs that share one distance and one path. ReadStartGates and ReadValueGates
 * read that shared part, then pass the two gate elements to ReadGatePair, which checks them
 * together and builds both entries. The make delegate wraps the entries in the record the caller
 * wants, so one method serves both kinds.
 */
using System.Text.Json;
using SideRunner.Game.Levels.Builders;

namespace SideRunner.Game.Levels.Files.Reading;

/// <summary>The gates: the two start gates that give the run its side, and the pairs of value gates.</summary>
internal sealed class LevelGateReader : PlacedSectionReader
{
    private static readonly string[] StartGatesFields = { "distance", "path", "human", "cyborg" };
    private static readonly string[] StartGateFields = { "offset", "width" };
    private static readonly string[] ValueGatePairFields = { "distance", "path", "good", "bad" };
    private static readonly string[] ValueGateFields = { "offset", "width", "value" };

    public LevelGateReader(string file, LevelRoute route) : base(file, route) { }

    public LevelStartGates ReadStartGates(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, StartGatesFields);
        string? pathId = ReadPathId(item, field);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId);
        var human = Required(item, field, "human");
        var cyborg = Required(item, field, "cyborg");
        // The human gate goes first and the cyborg gate second, and make receives them in that
        // order; swapping either place would swap the sides.
        return ReadGatePair(human, cyborg, field + ".human", field + ".cyborg", StartGateFields, hasValue: false, distance, pathId,
            (a, b) => new LevelStartGates(a, b, field));
    }

    public LevelValueGatePair ReadValueGates(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, ValueGatePairFields);
        string? pathId = ReadPathId(item, field);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId);
        var good = Required(item, field, "good");
        var bad = Required(item, field, "bad");
        return ReadGatePair(good, bad, field + ".good", field + ".bad", ValueGateFields, hasValue: true, distance, pathId,
            (a, b) => new LevelValueGatePair(a, b, field));
    }

    // Two gates side by side; unless a width is given, each is as wide as the gap between them, so they meet in the middle.
    private T ReadGatePair<T>(JsonElement first, JsonElement second, string firstField, string secondField, string[] fields, bool hasValue,
        float distance, string? pathId, Func<LevelGateEntry, LevelGateEntry, T> make)
    {
        // Both gates are checked for shape before any offset is read, so an unknown field in the
        // second gate is reported ahead of a bad offset in the first.
        Object(first, firstField);
        CheckFields(first, firstField, fields);
        Object(second, secondField);
        CheckFields(second, secondField, fields);
        float a = Offset(first, firstField);
        float b = Offset(second, secondField);
        OnRoad(a, firstField, new LevelPlacement(distance, a, pathId));
        OnRoad(b, secondField, new LevelPlacement(distance, b, pathId));
        // Offsets less than 0.01 apart count as the same place. Besides overlapping, such gates
        // would get a default width of almost nothing, because the gap is that width.
        if (MathF.Abs(a - b) < 0.01f)
            throw Fault(secondField + ".offset", $"expected the two gates side by side (an offset other than {Show(a)}), got {Show(b)}");
        // With offsets -1.5 and 1.5 the gap is 3, so gates of default width cover -3 to 0 and 0 to
        // 3. The absolute value lets either gate be the left one.
        float gap = MathF.Abs(a - b);
        return make(Gate(first, firstField, a, gap), Gate(second, secondField, b, gap));

        // The width parameter is only the fallback for a gate that gives none; each gate may set
        // its own, so the two can differ.
        LevelGateEntry Gate(JsonElement gate, string field, float offset, float width)
        {
            // A start gate gets 0 without a lookup, and a "value" written on one has already been
            // refused, as StartGateFields does not list it.
            int value = hasValue ? Value(Required(gate, field, "value"), field + ".value") : 0;
            return new LevelGateEntry(new LevelPlacement(distance, offset, pathId), Width(gate, field, width), value, field);
        }
    }
}
