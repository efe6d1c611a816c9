/*
 * Runs the level checker over the shipped content and over small folders written for the test,
 * then reads its return code and its report. A pass gives 0 and a summary, a failure gives 1 and
 * lines that name the file, or the folder when there are too few files. The failing cases start
 * from a good text and replace one piece of it, so the report can be tied to that change. One
 * theory leaves the checker aside and measures the shipped levels directly, for their length and
 * for how much progress each side can gather.
 */
using SideRunner.Game.Tests.Support;
using SideRunner.Game.Levels.Check;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Tests.LevelContent;

/// <summary>The level checker: the shipped levels pass; a folder with one broken level fails, naming the file and the field.</summary>
public sealed class LevelCheckerTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test case, so each starts with an empty folder and no
    /// level files left by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-check-").FullName;

    /// <summary>
    /// Recursive, because the tests leave files and subfolders behind and a plain delete throws on
    /// a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void The_shipped_levels_pass()
    {
        string folder = Path.Combine(LevelRig.ContentDir(), LevelCatalog.LevelsFolder);
        var output = new StringWriter();

        int code = LevelChecker.Run(folder, output);

        // Counted from the folder, so adding a level needs no change here. The lower bound below
        // keeps an empty or wrong folder from passing unnoticed.
        int count = Directory.GetFiles(folder, "*.json").Length;
        Assert.True(count >= 6, $"{count} levels");
        Assert.Equal($"{count} levels checked, no problems" + Environment.NewLine, output.ToString());
        Assert.Equal(0, code);
        // The command line's check runs the same over the content it finds.
        Assert.Equal(0, GameBootstrap.CheckLevels());
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Each_shipped_level_takes_its_time_and_leaves_each_side_room_to_miss_some(int index)
    {
        // The index is the position in the catalogue, from 0, not the level's number.
        var level = LevelRig.Catalog.Files[index];
        // 30 to 60 seconds of road at the runner's speed, then a crystal run of 40 to 60.
        Assert.InRange(level.Route.MainLineLength / RunnerTuning.ForwardSpeed, 30f, 60f);
        Assert.InRange(level.Route.Measure(level.Finish!.Human.Crystal).Length, 40f, 60f);
        Assert.InRange(level.Route.Measure(level.Finish.Cyborg.Crystal).Length, 40f, 60f);
        foreach (bool human in new[] { true, false })
        {
            // The last good threshold is the value of full progress: a list of 0, 10, 30 makes it
            // 30.
            int full = (human ? level.Stages!.GoodHuman : level.Stages!.GoodCyborg)[^1];
            // What a side can gather must exceed full progress by a tenth: 33 for a full progress
            // of 30. That margin is what a player may miss.
            Assert.True(LevelReach.Of(level, human).Net >= full * 1.1f, $"{Path.GetFileName(level.Source)} {(human ? "human" : "cyborg")}: {LevelReach.Of(level, human)} for {full}");
        }
    }

    /// <summary>
    /// Built from the catalogue, so each level file gets its own case, and a failure names the
    /// level.
    /// </summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelRig.Catalog.Files.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Each row holds the text to find, its replacement and the start of the expected message.
    /// Messages are compared as prefixes, so a row may stop before the details.
    /// </summary>
    [Theory]
    [InlineData("\"goodHuman\": [0, 10, 30]", "\"goodHuman\": [10, 30, 20]", "stages.goodHuman: expected increasing values, got 10, 30, 20")]
    [InlineData("\"badHuman\": [-10, -30]", "\"badHuman\": [-10, 5]", "stages.badHuman: expected negative values, got -10, 5")]
    [InlineData("\"badHuman\": [-10, -30]", "\"badHuman\": [-30, -10]", "stages.badHuman: expected decreasing values")]
    [InlineData("\"goodCyborg\": [10, 30]", "\"goodCyborg\": [0, 10, 30]", "stages.goodCyborg: expected positive values")]
    [InlineData("\"goodCyborg\": [10, 30]", "\"goodCyborg\": [5, 10, 15, 20, 25, 30]", "stages.goodCyborg: expected 1 to 5 values")]
    [InlineData("\"goodCyborg\": [10, 30]", "\"goodCyborg\": [10, 50]", "stages.goodCyborg: expected full progress (50) within the cyborg side's reach")]
    [InlineData("\"distance\": 30, \"offset\": -1.4", "\"distance\": 8, \"offset\": -1.4", "pickups[0].distance: expected a distance beyond the start gates (at 10), got 8")]
    [InlineData("\"walls\": [ { \"distance\": 60", "\"walls\": [ { \"distance\": 10.5", "walls[0].distance: expected a distance beyond the start gates")]
    [InlineData("\"human\": { \"offset\": -1.25 }", "\"human\": { \"offset\": -1.25, \"width\": 0.5 }", "startGates: expected the two gates to span the road (-2.05 to 2.05 from its centre), got a way past at -2.05")]
    [InlineData("\"begin\": { \"points\": [[0, 0, 100], [0, 0, 103], [0, 0, 106], [-1.5", "\"begin\": { \"points\": [[-2, 0, 100], [-2, 0, 103], [-2, 0, 106], [-1.5", "finish.human.begin.points[0]: expected a start at the level road's end")]
    [InlineData("[[0, 0, 100], [0, 0, 103], [0, 0, 106], [1.5, 0, 112], [3, 0, 118], [3, 0, 121], [3, 0, 124]],\n                 \"limits\": { \"mode\": \"CurveConstDirection\", \"curve\": [[0, 2.5]", "[[0, 0, 100], [0, 0, 103], [0, 0, 106], [1.5, 0, 112], [3, 0, 118], [3, 0, 121], [3, 0, 124]],\n                 \"limits\": { \"mode\": \"CurveConstDirection\", \"curve\": [[0, 2]", "finish.cyborg.begin.limits: expected limits at its start of at least those at the level road's end")]
    [InlineData("[-3, 0, 170]], \"limits\": { \"mode\": \"ConstDirection\", \"value\": 2 }", "[-3, 0, 170]], \"limits\": { \"mode\": \"ConstDirection\", \"value\": 1.5 }", "finish.human.crystal.limits: expected limits at its start")]
    [InlineData("\"start\": 75, \"end\": 90", "\"start\": 75, \"end\": 74", "ramps[0].end: expected a distance beyond its start (75), got 74")]
    [InlineData("{ \"start\": 75, \"end\": 90 }", "{ \"start\": 75, \"end\": 90 }, { \"start\": 85, \"end\": 95 }", "ramps[1].start: expected a distance beyond the end of ramps[0]")]
    [InlineData("\"stages\": {", "\"stage\": {", "stage: expected one of the fields")]
    [InlineData("\"barriers\": [", "\"stops\": [ { \"distance\": 80, \"offset\": 1.5, \"size\": [1.6, 2.2, 1.2] } ], \"barriers\": [", "stops[0]: expected a way past at each edge of the road for a runner kept against it (the runner reaches -2.05 to 2.05 from its centre, and must stay 0.1 clear), got a zone that holds it from 0.3 to 2.7")]
    [InlineData("\"barriers\": [", "\"stops\": [ { \"distance\": 80, \"offset\": 1, \"size\": [0.8, 2, 1] }, { \"distance\": 85, \"offset\": -1.2, \"size\": [0.8, 2, 1] } ], \"barriers\": [", "stops[1]: expected a way past at each edge of the road")]
    public void A_broken_level_fails_naming_its_file_and_field(string find, string replace, string expected)
    {
        // One row looks for text that runs over a line break written as \n, which would not be
        // found in a text with Windows line endings.
        string text = LevelContentFixture.Text.Replace("\r\n", "\n");
        // Replace does nothing when there is no match. Without this check, a change to the
        // fixture's text would look like a checker that missed the problem.
        Assert.Contains(find, text);
        // Only the second file is broken. Three are written because a smaller number is a problem
        // of its own, and the two good ones show that a report does not spill over to them.
        for (int i = 1; i <= 3; i++) File.WriteAllText(Path.Combine(_folder, $"level0{i}.json"), i == 2 ? text.Replace(find, replace) : text);
        var output = new StringWriter();

        int code = LevelChecker.Run(_folder, output);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, code);
        // One change may bring more than one message, so the expected one only has to be among
        // them; the next check ties the rest to the same file.
        Assert.Contains(lines, line => line.StartsWith("level02.json: " + expected, StringComparison.Ordinal));
        Assert.All(lines, line => Assert.StartsWith("level02.json: ", line));
    }

    // A zone off the middle that leaves room at both edges is a fair stop: steering either way leads out.
    [Fact]
    public void A_stop_zone_clear_of_both_edges_passes()
    {
        // The zone spans 0.6 to 1.4 and holds the runner 0.4 further on each side, from 0.2 to
        // 1.8. The runner reaches 2.05 and needs 0.1 to spare, so 1.95 is still clear. The failing
        // row with a zone at -1.2 holds it down to -2.0, past the -1.95 that is allowed.
        string text = LevelContentFixture.Text.Replace("\"barriers\": [", "\"stops\": [ { \"distance\": 80, \"offset\": 1, \"size\": [0.8, 2.2, 1.2] } ], \"barriers\": [");
        for (int i = 1; i <= 3; i++) File.WriteAllText(Path.Combine(_folder, $"level0{i}.json"), text);
        var output = new StringWriter();
        Assert.Equal(0, LevelChecker.Run(_folder, output));
        Assert.Equal("3 levels checked, no problems", output.ToString().Trim());
    }

    [Fact]
    public void A_folder_of_good_levels_passes_and_one_of_two_does_not()
    {
        // Identical copies are enough: the checker does not object to levels that repeat each
        // other.
        for (int i = 1; i <= 3; i++) File.WriteAllText(Path.Combine(_folder, $"level0{i}.json"), LevelContentFixture.Text);
        var output = new StringWriter();
        Assert.Equal(0, LevelChecker.Run(_folder, output));
        Assert.Equal("3 levels checked, no problems", output.ToString().Trim());

        File.Delete(Path.Combine(_folder, "level03.json"));
        // A new writer, since the old one still holds the report of the first run.
        output = new StringWriter();
        Assert.Equal(1, LevelChecker.Run(_folder, output));
        string folderName = Path.GetFileName(_folder);
        // The problem belongs to no single file, so the message starts with the folder's name
        // instead.
        Assert.Equal($"{folderName}: expected at least 3 level files (the play order goes back to the third), got 2", output.ToString().Trim());
    }

    [Theory]
    [InlineData("skins.json", "\"cyborg-chrome\"", "\"cyborg-chorme\"", "skins.json: skins[1].skinKey: expected one of the looks the game has")]
    [InlineData("skins.json", "\"cost\": 0", "\"cost\": \"free\"", "skins.json: skins[0].cost: expected a whole number")]
    [InlineData("puzzle.json", "\"pieces\"", "\"piece\"", "puzzle.json: pieces: expected a list")]
    public void The_check_also_reads_the_skins_and_the_puzzle_naming_the_file_and_the_field(string file, string find, string replace, string expected)
    {
        // This check takes the content folder: the levels sit in a subfolder of it, with the skins
        // and the puzzle beside that.
        string content = Path.Combine(_folder, "content");
        string levels = Directory.CreateDirectory(Path.Combine(content, LevelCatalog.LevelsFolder)).FullName;
        for (int i = 1; i <= 3; i++) File.WriteAllText(Path.Combine(levels, $"level0{i}.json"), LevelContentFixture.Text);
        // The shipped files are copied, so the replacement below changes only the copy.
        foreach (string name in new[] { "skins.json", "puzzle.json" })
            File.Copy(Path.Combine(LevelRig.ContentDir(), name), Path.Combine(content, name));
        var output = new StringWriter();
        // The unchanged content has to pass first; only then can the later failure be put down to
        // the replacement.
        Assert.Equal(0, LevelChecker.RunContent(content, output));
        Assert.Equal(["3 levels checked, no problems", "skins.json and puzzle.json checked, no problems"],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));

        string path = Path.Combine(content, file);
        string text = File.ReadAllText(path);
        // The text comes from the shipped file, so editing the skins or the puzzle can make a
        // row's search text disappear; this shows it at once.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
        output = new StringWriter();

        Assert.Equal(1, LevelChecker.RunContent(content, output));
        // Exactly one line is expected: the problem alone, without the summary for the levels,
        // although those are still good.
        Assert.StartsWith(expected, Assert.Single(output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)));
    }
}
