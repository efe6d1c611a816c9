using System.Text.Json;
using SideRunner.Game.Content;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Levels.Files.Reading;

namespace SideRunner.Game.Levels.Files;

/// <summary>
/// Reads a level file (see content/levels/README.md) and checks it whole before anything is built from it:
/// the first fault found stops the read with a <see cref="ContentException"/> naming the field. Each section
/// of the file has a reader of its own (Reading/); the road comes first, since everything else is placed on it.
/// </summary>
public sealed class LevelFileReader
{
    private static readonly string[] RootFields =
    {
        "name", "road", "stops", "startGates", "valueGates", "pickups", "damageItems", "enemies", "walls", "wallSets",
        "puddles", "ramps", "barriers", "crystals", "finish", "stages",
    };

    /// <summary>A spinning stick is this long when the file does not say.</summary>
    public const float DefaultStickLength = 3f;
    /// <summary>
    /// Both ends are allowed, and they bind a length written in the file; DefaultStickLength is
    /// used without being tested, so keep it between them.
    /// </summary>
    public const float MinStickLength = 1f;
    public const float MaxStickLength = 6f;
    /// <summary>A bobbing wall stays between these heights above the road.</summary>
    public const float BobLow = -0.5f;
    public const float BobHigh = 0.5f;

    /// <summary>A puddle is drawn this wide when the file does not say.</summary>
    public const float DefaultPuddleRadius = 0.9f;

    /// <summary>Reads the level file at <paramref name="path"/>; messages name it as given.</summary>
    public static LevelFile ReadFile(string path) => ReadFile(path, path);

    /// <summary>Reads the level file at <paramref name="path"/>; messages name it <paramref name="name"/>.</summary>
    public static LevelFile ReadFile(string path, string name) => Read(ContentFile.ReadText(path, name, LevelLimits.MaxFileBytes), name);

    /// <summary>Reads a level from its text; <paramref name="file"/> is the name messages give it.</summary>
    public static LevelFile Read(string json, string file)
    {
        using var doc = ContentFile.Parse(json, file);
        var root = doc.RootElement;
        var fields = new JsonFields((field, expected) => new ContentException(file, field, expected));
        if (root.ValueKind != JsonValueKind.Object)
            throw fields.Fault("", $"expected an object with \"name\" and \"road\", got {JsonFields.Describe(root)}");
        fields.CheckFields(root, "", RootFields);

        string name = fields.Text(fields.Required(root, "", "name"), "name");
        var paths = new LevelPathReader(file);
        var road = new LevelRoadReader(file, paths).ReadRoad(fields.Required(root, "", "road"));
        var route = new LevelRoute(road);
        paths.CheckWidths(road, route);

        var items = new LevelItemReader(file, route);
        var gates = new LevelGateReader(file, route);
        var walls = new LevelWallReader(file, route);
        var crystals = new LevelCrystalReader(file, route);
        var level = new LevelFile(file, name, road, route)
        {
            Stops = items.ReadList(root, "stops", items.ReadStop),
            ValueGates = gates.ReadList(root, "valueGates", gates.ReadValueGates),
            Pickups = items.ReadList(root, "pickups", items.ReadPickup),
            DamageItems = items.ReadList(root, "damageItems", items.ReadDamageItem),
            Enemies = items.ReadList(root, "enemies", items.ReadEnemy),
            Walls = walls.ReadList(root, "walls", walls.ReadWallRow),
            WallSets = walls.ReadList(root, "wallSets", walls.ReadWallSet),
            Puddles = items.ReadList(root, "puddles", items.ReadPuddle),
            Ramps = items.ReadList(root, "ramps", items.ReadRamp),
            Barriers = items.ReadList(root, "barriers", items.ReadBarrier),
            Crystals = crystals.ReadList(root, "crystals", (e, f) => crystals.ReadCrystalRow(e, f, null)),
        };
        if (root.TryGetProperty("startGates", out var startGates)) level.StartGates = gates.ReadStartGates(startGates, "startGates");
        if (root.TryGetProperty("finish", out var finish))
            level.Finish = new LevelFinishReader(file, route, paths, crystals).ReadFinish(finish, "finish");
        if (root.TryGetProperty("stages", out var stages)) level.Stages = new LevelStagesReader(file).ReadStages(stages, "stages");
        return level;
    }
}
