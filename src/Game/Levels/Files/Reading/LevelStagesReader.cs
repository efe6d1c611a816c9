/*
 * Reads the four required threshold lists of a level into one LevelStages, holding every number to
 * the level's value range.
 */
using System.Text.Json;

namespace SideRunner.Game.Levels.Files.Reading;

/// <summary>The four stage-threshold lists of a level: progress values at which the runner's stage changes.</summary>
internal sealed class LevelStagesReader : LevelSectionReader
{
    private static readonly string[] StagesFields = { "goodHuman", "badHuman", "goodCyborg", "badCyborg" };

    public LevelStagesReader(string file) : base(file) { }

    public LevelStages ReadStages(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, StagesFields);
        // The four arrays share one type and go in by position, so swapping two of them would
        // still compile and would mix up the stages.
        return new LevelStages(
            WholeList(Required(item, field, "goodHuman"), field + ".goodHuman"),
            WholeList(Required(item, field, "badHuman"), field + ".badHuman"),
            WholeList(Required(item, field, "goodCyborg"), field + ".goodCyborg"),
            WholeList(Required(item, field, "badCyborg"), field + ".badCyborg"), field);
    }

    /// <summary>
    /// An empty list passes and gives an empty array; the numbers keep the file's order.
    /// </summary>
    private int[] WholeList(JsonElement list, string field)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Fault(field, $"expected a list of whole numbers, got {Describe(list)}");
        AtMost(list, field, LevelLimits.MaxStageEntries, "entries");
        var values = new int[list.GetArrayLength()];
        for (int i = 0; i < values.Length; i++)
        {
            // Thresholds may be negative, so Whole gets the lowest int as its minimum and Within
            // sets the real range on both sides.
            values[i] = Whole(list[i], $"{field}[{i}]", int.MinValue);
            Within(values[i], $"{field}[{i}]", -LevelLimits.MaxValue, LevelLimits.MaxValue, "a threshold");
        }
        return values;
    }
}
