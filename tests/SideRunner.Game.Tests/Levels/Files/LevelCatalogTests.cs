/*
 * Covers how a content folder becomes an ordered list of level templates, and when the files
 * behind them are read. The tests write small level files into a temporary folder, load a catalog
 * from it and look at both of its views: Files, which reads a level and throws if it is faulty,
 * and Templates, whose prefab reads on Build and falls back to another level. Stage lists stay
 * empty until that Build. The last test uses the shipped levels instead and pins the layout of the
 * first one.
 */
using SideRunner.Engine.Logging;
using System.Numerics;
using SideRunner.Game.Content;
using SideRunner.Game.Tests.Support;
using Source.Core.Controller.Path;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Tests.Levels.Files;

public sealed class LevelCatalogTests : IDisposable
{
    /// <summary>
    /// The smallest level these tests need. They edit it by text: NAME, the second point, and the
    /// closing brackets, which occur once and so mark where a stages block can be added beside
    /// road.
    /// </summary>
    private const string Tiny = """
        { "name": "NAME", "road": [ { "candidates": [ { "id": "a", "points": [[0, 0, 0], [0, 0, 30]], "limits": { "mode": "ConstDirection", "value": 2 } } ] } ] }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder, and Dispose
    /// removes it with its contents.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("side-runner-levels-").FullName;

    public void Dispose() => Directory.Delete(_content, true);

    [Fact]
    public void The_level_files_are_listed_in_play_order_into_templates()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_content, LevelCatalog.LevelsFolder)).FullName;
        // Written out of play order, so that the order asserted below has to come from the
        // catalog.
        foreach (string name in new[] { "level10", "level02", "level01" })
            File.WriteAllText(Path.Combine(folder, name + ".json"), Tiny.Replace("NAME", name));
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");

        var catalog = LevelCatalog.Load(_content);

        Assert.Equal(new[] { "level01", "level02", "level10" }, catalog.Files.Select(f => f.Name));
        Assert.Equal(3, catalog.Templates.Count);
        Assert.All(catalog.Templates, t => Assert.NotNull(t.LevelPreFab));
        Assert.All(catalog.Templates, t => Assert.Empty(t.GoodHumanStages));
        Assert.EndsWith("level02.json", catalog.Templates[1].SourceName);
    }

    [Fact]
    public void A_file_is_read_when_its_level_is_first_placed_and_a_faulty_one_is_logged_and_stood_in_for()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_content, LevelCatalog.LevelsFolder)).FullName;
        // Reopens the end of the outer object to put stages next to road, then closes it again.
        string staged = Tiny.Replace(" ] } ] }", " ] } ], \"stages\": { \"goodHuman\": [0, 10], \"badHuman\": [-10], \"goodCyborg\": [10, 20], \"badCyborg\": [-5] } }");
        File.WriteAllText(Path.Combine(folder, "level01.json"), staged.Replace("NAME", "first"));
        // Cuts the second point down to two coordinates, which is why the error names points[1].
        File.WriteAllText(Path.Combine(folder, "level02.json"), Tiny.Replace("NAME", "bad").Replace("[0, 0, 30]", "[0, 0]"));
        File.WriteAllText(Path.Combine(folder, "level03.json"), staged.Replace("NAME", "third"));

        // Start-up lists the files only: the faulty one is not met yet.
        var catalog = LevelCatalog.Load(_content);
        Assert.Equal(3, catalog.Templates.Count);

        // Asking for the file directly gives the caller the exception; no other level stands in on
        // this route.
        var ex = Assert.Throws<ContentException>(() => catalog.Files[1]);
        Assert.EndsWith("level02.json", ex.File);
        Assert.Equal("road[0].candidates[0].points[1]", ex.Field);

        // Placed, the faulty level is said once in the log and the next level in play order stands in, with its stages.
        var log = new MemoryLogSink();
        // Added after the direct read, so the sink holds what the two builds log. The finally
        // block takes it out of the shared Log even when an assertion fails, so it cannot linger
        // into other tests.
        Log.AddSink(log);
        try
        {
            Assert.Equal("Level third", catalog.Templates[1].LevelPreFab!.Build().Name);
            Assert.Equal("Level third", catalog.Templates[1].LevelPreFab!.Build().Name);
        }
        finally
        {
            Log.RemoveSink(log);
        }
        var said = Assert.Single(log.Lines, l => l.Contains("level02.json"));
        Assert.Contains("road[0].candidates[0].points[1]: expected", said);
        Assert.EndsWith("playing level03.json in its place", said);
        Assert.Equal(new[] { 10, 20 }, catalog.Templates[1].GoodCyborgStages);
        Assert.Equal("Level first", catalog.Templates[0].LevelPreFab!.Build().Name);
    }

    [Fact]
    public void Stage_lists_fill_in_when_the_file_is_read()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_content, LevelCatalog.LevelsFolder)).FullName;
        string staged = Tiny.Replace("NAME", "staged").Replace(" ] } ] }", " ] } ], \"stages\": { \"goodHuman\": [0, 10], \"badHuman\": [-10], \"goodCyborg\": [10, 20], \"badCyborg\": [-5] } }");
        File.WriteAllText(Path.Combine(folder, "level01.json"), staged);

        var template = LevelCatalog.Load(_content).Templates[0];
        Assert.Empty(template.GoodHumanStages);
        template.LevelPreFab!.Build();
        // Building again must replace the stages or leave them alone: appending would give 0, 10,
        // 0, 10.
        template.LevelPreFab!.Build();

        Assert.Equal(new[] { 0, 10 }, template.GoodHumanStages);
        Assert.Equal(new[] { 10, 20 }, template.GoodCyborgStages);
        Assert.Equal(new[] { -5 }, template.BadCyborgStages);
    }

    /// <summary>
    /// Plain text order would put level10 and level100 before level9, and level112 before level12.
    /// In the last case level01 and level1 have equal numbers, and level01 goes first although it
    /// is given second, so the tie does not rest on input order.
    /// </summary>
    [Theory]
    [InlineData(new[] { "level10.json", "level9.json", "level100.json", "level02.json" }, new[] { "level02.json", "level9.json", "level10.json", "level100.json" })]
    [InlineData(new[] { "level12.json", "level112.json", "level13.json", "level011.json" }, new[] { "level011.json", "level12.json", "level13.json", "level112.json" })]
    [InlineData(new[] { "level1.json", "level01.json", "a.json", "level1b.json" }, new[] { "a.json", "level01.json", "level1.json", "level1b.json" })]
    public void Level_files_play_in_the_order_of_the_numbers_in_their_names(string[] names, string[] expected)
    {
        var paths = names.Select(n => Path.Combine("levels", n)).ToArray();
        // Sorts the array in place, by file name within the path.
        LevelFileOrder.Sort(paths);
        Assert.Equal(expected, paths.Select(Path.GetFileName));
    }

    [Fact]
    public void The_shipped_first_level_has_the_road_it_was_designed_with()
    {
        var level = LevelRig.Catalog.Files[0];
        Assert.Equal("level01.json", Path.GetFileName(level.Source));
        Assert.InRange(level.Route.MainLineLength, 250f, 400f);
        Assert.True(level.Road.Count >= 6, $"{level.Road.Count} switch points");

        // Every DirectionLimiter value has to be used by some candidate, so adding a value to the
        // enum fails this test until the level uses it.
        var modes = level.Road.SelectMany(s => s.Candidates).Select(c => c.Data.directionLimiter).Distinct();
        Assert.Equal(Enum.GetValues<DirectionLimiter>().Order(), modes.Order());

        // A fork of two lanes whose starts lie clearly apart across the road, rejoining where one path starts between them.
        int fork = level.Road.ToList().FindIndex(s => s.Candidates.Count == 2);
        // Also guards the indexing below: the fork needs a switch before and after it, and
        // FindIndex gives -1 when there is no fork.
        Assert.InRange(fork, 1, level.Road.Count - 2);
        var left = level.Road[fork].Candidates[0].Points[0];
        var right = level.Road[fork].Candidates[1].Points[0];
        var approach = level.Route.PathOf(fork - 1, 0);
        // The approach road's own right-hand direction at its end, so the check holds whichever
        // way the road is heading. The dot product measures the gap along it, and its sign tells
        // right from left.
        var across = Vector3.Transform(Vector3.UnitX, approach.RotationAtDistance(approach.Length, 2));
        Assert.True(Vector3.Dot(right - left, across) > 3f, "the fork's right lane starts right of its left lane");
        var rejoin = Assert.Single(level.Road[fork + 1].Candidates).Points[0];
        Assert.True(Vector3.Distance(rejoin, (level.Road[fork].Candidates[0].Points[^1] + level.Road[fork].Candidates[1].Points[^1]) / 2f) < 0.5f);

        // The stop zone stands on the main line, to one side, so a runner kept in the middle passes it.
        var stop = Assert.Single(level.Stops);
        Assert.Null(stop.Placement.PathId);
        // The zone's edge nearest the centre line must lie further out than half the runner's
        // width.
        Assert.True(MathF.Abs(stop.Placement.Offset) - stop.Size.X / 2f > RunnerTuning.BodySize.X / 2f);
    }
}
