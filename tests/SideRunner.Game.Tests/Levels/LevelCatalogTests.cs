/*
 * Checks how LevelCatalog turns a folder of level files into templates, and that the first shipped
 * level keeps its intended layout. The loading tests write small levels into a temporary content
 * folder, while the layout test reads LevelRig.Catalog instead. xUnit creates a new instance of
 * the class for each test, so the tests share no folder, and Dispose removes it afterwards.
 */
using System.Numerics;
using SideRunner.Game.Tests.Support;
using Source.Core.Controller.Path;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Tests.Levels;

public sealed class LevelCatalogTests : IDisposable
{
    /// <summary>
    /// A straight road 30 long with no stages or pickups. NAME is swapped for the level's name, and
    /// the faulty-file test edits the text [0, 0, 30], so both must stay in it.
    /// </summary>
    private const string Tiny = """
        { "name": "NAME", "road": [ { "candidates": [ { "id": "a", "points": [[0, 0, 0], [0, 0, 30]], "limits": { "mode": "ConstDirection", "value": 2 } } ] } ] }
        """;

    private readonly string _content = Directory.CreateTempSubdirectory("side-runner-levels-").FullName;

    public void Dispose() => Directory.Delete(_content, true);

    [Fact]
    public void The_level_files_are_read_in_file_name_order_into_templates()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_content, LevelCatalog.LevelsFolder)).FullName;
        // Written out of order, so a load that kept the order of creation would fail the check.
        foreach (string name in new[] { "level10", "level02", "level01" })
            File.WriteAllText(Path.Combine(folder, name + ".json"), Tiny.Replace("NAME", name));
        // Its content cannot be read as a level, so the load succeeds only if the file is passed
        // over.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");

        var catalog = LevelCatalog.Load(_content);

        Assert.Equal(new[] { "level01", "level02", "level10" }, catalog.Files.Select(f => f.Name));
        Assert.Equal(3, catalog.Templates.Count);
        Assert.All(catalog.Templates, t => Assert.NotNull(t.LevelPreFab));
        // Tiny gives no stages, which must come out as an empty list and not as null.
        Assert.All(catalog.Templates, t => Assert.Empty(t.GoodHumanStages));
        Assert.EndsWith("level02.json", catalog.Templates[1].SourceName);
    }

    [Fact]
    public void A_faulty_file_stops_the_load_naming_that_file()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_content, LevelCatalog.LevelsFolder)).FullName;
        File.WriteAllText(Path.Combine(folder, "level01.json"), Tiny.Replace("NAME", "good"));
        // The second point loses its third coordinate, hence points[1] below. The file before it
        // is valid, so the load must get past that one and name this one.
        File.WriteAllText(Path.Combine(folder, "level02.json"), Tiny.Replace("NAME", "bad").Replace("[0, 0, 30]", "[0, 0]"));

        var ex = Assert.Throws<LevelFormatException>(() => LevelCatalog.Load(_content));

        Assert.EndsWith("level02.json", ex.File);
        Assert.Equal("road[0].candidates[0].points[1]", ex.Field);
    }

    [Fact]
    public void The_shipped_first_level_has_the_road_it_was_designed_with()
    {
        var level = LevelRig.Catalog.Files[0];
        Assert.Equal("level01.json", Path.GetFileName(level.Source));
        Assert.InRange(level.Route.MainLineLength, 250f, 400f);
        Assert.True(level.Road.Count >= 6, $"{level.Road.Count} switch points");

        var modes = level.Road.SelectMany(s => s.Candidates).Select(c => c.Data.directionLimiter).Distinct();
        // Both sides are sorted sets, so the level must use each DirectionLimiter value at least
        // once; a value added to the enum fails here until this level has a path with it.
        Assert.Equal(Enum.GetValues<DirectionLimiter>().Order(), modes.Order());

        // A fork of two lanes whose starts lie clearly apart across the road, rejoining where one path starts between them.
        int fork = level.Road.ToList().FindIndex(s => s.Candidates.Count == 2);
        // FindIndex gives -1 when there is no fork, which this range refuses. It also guarantees
        // the switch points before and after the fork that are read below.
        Assert.InRange(fork, 1, level.Road.Count - 2);
        var left = level.Road[fork].Candidates[0].Points[0];
        var right = level.Road[fork].Candidates[1].Points[0];
        var approach = level.Route.PathOf(fork - 1, 0);
        // The sideways direction at the end of the path leading into the fork. The dot product
        // with it counts only the gap across the road, and its sign tells right from left.
        var across = Vector3.Transform(Vector3.UnitX, approach.RotationAtDistance(approach.Length, 2));
        Assert.True(Vector3.Dot(right - left, across) > 3f, "the fork's right lane starts right of its left lane");
        var rejoin = Assert.Single(level.Road[fork + 1].Candidates).Points[0];
        // The rejoining path must start within 0.5 of the midpoint of the two lane ends: ends at x
        // = -2 and x = 2 would want a start near x = 0.
        Assert.True(Vector3.Distance(rejoin, (level.Road[fork].Candidates[0].Points[^1] + level.Road[fork].Candidates[1].Points[^1]) / 2f) < 0.5f);

        // The stop zone stands on the main line, to one side, so a runner kept in the middle passes it.
        var stop = Assert.Single(level.Stops);
        Assert.Null(stop.Placement.PathId);
        // Compares the zone's inner edge with half the runner's width. A zone 2 wide at offset 2
        // has its edge 1 from the middle, which clears a body narrower than 2.
        Assert.True(MathF.Abs(stop.Placement.Offset) - stop.Size.X / 2f > RunnerTuning.BodySize.X / 2f);
    }
}
