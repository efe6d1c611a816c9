/*
 * Reads wall rows and wall sets, placing each wall by distance, offset and optional path. Both
 * entry methods find the path first, then the distance along it, and leave the walls themselves to
 * ReadWalls. That method goes over the list twice, because a wall without a width takes it from
 * the offsets of the whole row. The route must be complete before any of this, as it gives path
 * lengths and road limits.
 */
using System.Text.Json;
using SideRunner.Game.Levels.Builders;

namespace SideRunner.Game.Levels.Files.Reading;

/// <summary>Rows of plank walls across the road, and the wall sets whose row depends on the side taken.</summary>
internal sealed class LevelWallReader : PlacedSectionReader
{
    private static readonly string[] WallRowFields = { "distance", "path", "walls" };
    private static readonly string[] WallFields = { "offset", "width", "planks", "value", "bob" };
    private static readonly string[] WallSetFields = { "distance", "path", "human", "cyborg" };

    public LevelWallReader(string file, LevelRoute route) : base(file, route) { }

    public LevelWallRow ReadWallRow(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, WallRowFields);
        // Read before the distance, whose upper bound is the length of this path, or of the road
        // when the id is null.
        string? pathId = ReadPathId(item, field);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId);
        return ReadWalls(Required(item, field, "walls"), field, field + ".walls", distance, pathId);
    }

    public LevelWallSet ReadWallSet(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, WallSetFields);
        string? pathId = ReadPathId(item, field);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId);
        // Both rows stand at the same distance on the same path; only their walls differ.
        return new LevelWallSet(
            ReadWalls(Required(item, field, "human"), field + ".human", field + ".human", distance, pathId),
            ReadWalls(Required(item, field, "cyborg"), field + ".cyborg", field + ".cyborg", distance, pathId), field);
    }

    /// <summary>
    /// Two field names are needed because a plain row is named after the item while its walls sit
    /// in "walls" below it; in a wall set the two are the same.
    /// </summary>
    private LevelWallRow ReadWalls(JsonElement list, string rowField, string listField, float distance, string? pathId)
    {
        NonEmptyArray(list, listField, "wall");
        AtMost(list, listField, LevelLimits.MaxWallsPerRow, "walls");

        int count = list.GetArrayLength();
        var offsets = new float[count];
        for (int i = 0; i < count; i++)
        {
            string wallField = $"{listField}[{i}]";
            Object(list[i], wallField);
            CheckFields(list[i], wallField, WallFields);
            offsets[i] = Offset(list[i], wallField);
            // OnRoad adds ".offset" to the field itself, so it gets the wall's.
            OnRoad(offsets[i], wallField, new LevelPlacement(distance, offsets[i], pathId));
            for (int j = 0; j < i; j++)
            {
                // Compares with every earlier wall, since the file may list them in any order. It
                // also keeps a width taken from the nearest neighbour from being zero. The message
                // cuts the list's field down to its last part, so "x[0].human" shows as
                // "human[1]".
                if (MathF.Abs(offsets[j] - offsets[i]) < 0.01f)
                    throw Fault(wallField + ".offset", $"expected walls of a row side by side (an offset other than {listField[(listField.LastIndexOf('.') + 1)..]}[{j}]'s {Show(offsets[j])}), got {Show(offsets[i])}");
            }
        }

        // Starts only when all offsets are known and checked.
        var walls = new LevelWall[count];
        for (int i = 0; i < count; i++)
        {
            string wallField = $"{listField}[{i}]";
            var placement = new LevelPlacement(distance, offsets[i], pathId);
            var wall = list[i];
            walls[i] = new LevelWall(placement, Width(wall, wallField, DefaultWallWidth(offsets, i, placement)),
                Planks(Required(wall, wallField, "planks"), wallField + ".planks"),
                Value(Required(wall, wallField, "value"), wallField + ".value"), wallField)
            {
                Bob = ReadBob(wall, wallField),
            };
        }
        return new LevelWallRow(walls, rowField);
    }

    // true: bobs from the road's height; a number: from that height above it.
    private float? ReadBob(JsonElement wall, string field)
    {
        // No "bob" and false both give null, while true gives 0, so a test for bobbing must look
        // for null and not for zero.
        if (!wall.TryGetProperty("bob", out var bob)) return null;
        if (bob.ValueKind is JsonValueKind.True or JsonValueKind.False) return bob.GetBoolean() ? 0f : null;
        if (bob.ValueKind != JsonValueKind.Number)
            throw Fault(field + ".bob", $"expected true, false or a starting height from {Show(LevelFileReader.BobLow)} to {Show(LevelFileReader.BobHigh)}, got {Describe(bob)}");
        float start = Number(bob, field + ".bob");
        if (start < LevelFileReader.BobLow || start > LevelFileReader.BobHigh)
            throw Fault(field + ".bob", $"expected a starting height from {Show(LevelFileReader.BobLow)} to {Show(LevelFileReader.BobHigh)}, got {Show(start)}");
        return start;
    }

    // Neighbours meet halfway; a wall alone spans the road.
    private float DefaultWallWidth(float[] offsets, int index, LevelPlacement placement)
    {
        // Stays at float.MaxValue only when there is no other wall. Offsets -2, 0 and 3 give
        // widths 2, 2 and 3; a single wall where the limits are 2.5 on each side gets 5, whatever
        // its offset.
        float nearest = float.MaxValue;
        for (int j = 0; j < offsets.Length; j++)
            if (j != index) nearest = MathF.Min(nearest, MathF.Abs(offsets[j] - offsets[index]));
        if (nearest < float.MaxValue) return nearest;
        var path = Route.Locate(placement, out float along);
        path.GetLimitDirection(along, out float right, out float left);
        return right + left;
    }
}
