using System.Text.Json;
using SideRunner.Game.Levels.Builders;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Levels.Files.Reading;

/// <summary>Crystals and rows of crystals, on the level road or on a finish road's crystal run.</summary>
internal sealed class LevelCrystalReader : PlacedSectionReader
{
    private static readonly string[] CrystalFields = { "distance", "offset", "path", "count", "spacing", "arc" };
    private static readonly string[] FinishCrystalFields = { "distance", "offset", "count", "spacing", "arc" };

    public LevelCrystalReader(string file, LevelRoute route) : base(file, route) { }

    // A crystal, or a row of them along the line from its distance on; an arc bows the row sideways. On a finish
    // road's crystal run (finishPath) distances run along that run and no other path may be named.
    public LevelCrystalRow ReadCrystalRow(JsonElement item, string field, PathCurve? finishPath)
    {
        Object(item, field);
        CheckFields(item, field, finishPath is null ? CrystalFields : FinishCrystalFields);
        string? pathId = finishPath is null ? ReadPathId(item, field) : null;
        float length = finishPath?.Length ?? Route.LengthAlong(pathId);
        float distance = Number(Required(item, field, "distance"), field + ".distance");
        string line = finishPath is not null ? "the crystal run" : pathId is null ? "the road" : $"path \"{pathId}\"";
        if (distance < 0f || distance > length)
            throw Fault(field + ".distance", $"expected a distance along {line} (0 to {Show(length)}), got {Show(distance)}");

        int count = item.TryGetProperty("count", out var c) ? Whole(c, field + ".count", 1) : 1;
        if (count > LevelCrystalRow.MaxCount) throw Fault(field + ".count", $"expected at most {LevelCrystalRow.MaxCount} crystals in a row, got {count}");
        float spacing = LevelCrystalRow.DefaultSpacing;
        if (item.TryGetProperty("spacing", out var sp))
        {
            spacing = Number(sp, field + ".spacing");
            if (spacing < LevelCrystalRow.MinSpacing) throw Fault(field + ".spacing", $"expected a spacing of {Show(LevelCrystalRow.MinSpacing)} or more, got {Show(spacing)}");
        }
        float arc = item.TryGetProperty("arc", out var a) ? Number(a, field + ".arc") : 0f;
        var row = new LevelCrystalRow(new LevelPlacement(distance, Offset(item, field), pathId), count, spacing, arc, field);
        float last = row.At(count - 1).Distance;
        if (last > length + 1e-3f)
            throw Fault(field + ".count", $"expected the row to end on {line} (by {Show(length)}), got its last crystal at {Show(last)}");
        return row;
    }
}
