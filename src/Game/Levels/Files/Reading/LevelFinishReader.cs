/*
 * Turns the finish section into a LevelFinish holding a human and a cyborg road. ReadFinish hands
 * each side to ReadFinishRoad, which reads its three paths through ReadFinishPath and then its
 * crystals, since those are placed along the crystal run. LevelFileReader creates this reader only
 * when the file has a finish, after the road is read, and gives it the same path and crystal
 * readers it made for the rest of the level.
 */
using System.Text.Json;
using SideRunner.Game.Levels.Builders;

namespace SideRunner.Game.Levels.Files.Reading;

/// <summary>The finish: a human and a cyborg finish road, each of three paths (begin, crystal run, end) and its crystals.</summary>
internal sealed class LevelFinishReader : PlacedSectionReader
{
    private static readonly string[] FinishFields = { "human", "cyborg" };
    private static readonly string[] FinishRoadFields = { "begin", "crystal", "end", "crystals" };
    private static readonly string[] FinishPathFields = { "points", "limits", "useThisRotation" };

    private readonly LevelPathReader _paths;
    private readonly LevelCrystalReader _crystals;

    public LevelFinishReader(string file, LevelRoute route, LevelPathReader paths, LevelCrystalReader crystals) : base(file, route)
    {
        _paths = paths;
        _crystals = crystals;
    }

    public LevelFinish ReadFinish(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, FinishFields);
        return new LevelFinish(
            ReadFinishRoad(Required(item, field, "human"), field + ".human"),
            ReadFinishRoad(Required(item, field, "cyborg"), field + ".cyborg"), field);
    }

    private LevelFinishRoad ReadFinishRoad(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, FinishRoadFields);
        var begin = ReadFinishPath(Required(item, field, "begin"), field + ".begin");
        var crystal = ReadFinishPath(Required(item, field, "crystal"), field + ".crystal");
        var end = ReadFinishPath(Required(item, field, "end"), field + ".end");
        // The crystal run must be measured before the list is read: handing over its curve makes
        // ReadCrystalRow refuse a "path" field and hold distances to this run's length. On a run
        // 40 long, a crystal at 41 is a fault.
        var crystalPath = Route.Measure(crystal);
        return new LevelFinishRoad(begin, crystal, end, field)
        {
            Crystals = ReadList(item, "crystals", field + ".crystals", (e, f) => _crystals.ReadCrystalRow(e, f, crystalPath)),
        };
    }

    private LevelPathEntry ReadFinishPath(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, FinishPathFields);
        // Named after its place in the file: nothing is placed on a finish path by distance.
        var entry = _paths.ReadPathShape(item, field, field);
        // The road's own width check runs before the finish is read, so a finish path gets its
        // check here, on the surface just added for it.
        _paths.CheckWidth(Route.AddSurface(entry), field);
        return entry;
    }
}
