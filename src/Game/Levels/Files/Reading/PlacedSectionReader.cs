using System.Text.Json;
using SideRunner.Game.Levels.Builders;

namespace SideRunner.Game.Levels.Files.Reading;

/// <summary>
/// A section of things placed on the level's road: read after the road, whose route says where each path
/// runs, how long it is and how wide the road is at each place.
/// </summary>
internal abstract class PlacedSectionReader : LevelSectionReader
{
    // An item right at the edge is on the road; rounding in a hand-written file must not make it a fault.
    private const float OffsetTolerance = 0.01f;

    protected PlacedSectionReader(string file, LevelRoute route) : base(file) => Route = route;

    protected LevelRoute Route { get; }

    protected LevelPlacement ReadPlacement(JsonElement item, string field)
    {
        string? pathId = ReadPathId(item, field);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId);
        var placement = new LevelPlacement(distance, Offset(item, field), pathId);
        OnRoad(placement.Offset, field, placement);
        return placement;
    }

    // Right of the centre line is a positive offset; the road's limits at the place say how far it reaches.
    protected void OnRoad(float offset, string field, LevelPlacement placement)
    {
        var path = Route.Locate(placement, out float along);
        path.GetLimitDirection(along, out float right, out float left);
        if (offset > right + OffsetTolerance || offset < -left - OffsetTolerance)
            throw Fault(field + ".offset", $"expected an offset on the road there (from {Show(-left)} to {Show(right)}), got {Show(offset)}");
    }

    protected string? ReadPathId(JsonElement item, string field)
    {
        if (!item.TryGetProperty("path", out var path)) return null;
        string pathId = Text(path, field + ".path");
        if (!Route.HasPath(pathId)) throw Fault(field + ".path", $"expected the id of a path of the road, got \"{pathId}\"");
        return pathId;
    }

    protected float Distance(JsonElement value, string field, string? pathId)
    {
        float distance = Number(value, field);
        float length = Route.LengthAlong(pathId);
        if (distance < 0f || distance > length)
        {
            string line = pathId is null ? "the road" : $"path \"{pathId}\"";
            throw Fault(field, $"expected a distance along {line} (0 to {Show(length)}), got {Show(distance)}");
        }
        return distance;
    }

    protected float Offset(JsonElement item, string field) =>
        item.TryGetProperty("offset", out var o) ? Number(o, field + ".offset") : 0f;

    protected float Width(JsonElement item, string field, float fallback)
    {
        if (!item.TryGetProperty("width", out var w)) return fallback;
        float width = Number(w, field + ".width");
        if (width <= 0f) throw Fault(field + ".width", $"expected a width above 0, got {Show(width)}");
        Within(width, field + ".width", 0f, LevelLimits.MaxSize, "a width");
        return width;
    }
}
