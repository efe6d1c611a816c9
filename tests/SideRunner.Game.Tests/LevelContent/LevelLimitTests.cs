/*
 * Holds the level reader to its upper limits on sizes, counts and values, and to regular files
 * only. Broken supplies edits to the fixture text that each pass one limit, and the theory using
 * it checks the field, the message and the time the refusal takes. A companion test builds a level
 * at several of the limits and expects it to be read, so a limit can't be tightened unnoticed. The
 * last theory goes through ReadFile with a real path, since what it refuses is the kind of file
 * and not its text.
 */
using System.Diagnostics;
using SideRunner.Game.Content;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Tests.LevelContent;

/// <summary>
/// The most a level may hold: each limit broken is refused at once, naming the file and the field, instead of
/// taking minutes to build, holding the runner for hours or wrapping a value round.
/// </summary>
public sealed class LevelLimitTests
{
    /// <summary>
    /// Spaces the points evenly along z from 0 to 100, keeping the length of the road they replace:
    /// 256 points stand about 0.392 apart. The count must be at least 2, because one point would
    /// divide zero by zero.
    /// </summary>
    private static string Points(int count) =>
        "[" + string.Join(", ", Enumerable.Range(0, count).Select(i => $"[0, 0, {i * 100.0 / (count - 1):0.####}]")) + "]";

    /// <summary>
    /// Distances cycle from 30 to 69, so any count stays on the 100-long road; entry 40 is back at
    /// 30. Only the number of entries can then be what the reader objects to.
    /// </summary>
    private static string Pickups(int count) =>
        "\"pickups\": [ " + string.Join(", ", Enumerable.Range(0, count).Select(i => $"{{ \"distance\": {30 + i % 40}, \"kind\": \"good\", \"value\": 1 }}")) + " ]";

    /// <summary>
    /// This and FirstPickups are copies of fixture text and must match it character for character,
    /// or the replacements that search for them do nothing.
    /// </summary>
    private const string RoadPoints = "[[0, 0, 0], [0, 0, 3], [0, 0, 6], [0, 0, 50], [0, 0, 94], [0, 0, 97], [0, 0, 100]]";
    private const string FirstPickups = "\"pickups\": [ { \"distance\": 30, \"offset\": -1.4, \"kind\": \"good\", \"value\": 10 }, { \"distance\": 30, \"offset\": 1.4, \"kind\": \"bad\", \"value\": 5 } ]";

    /// <summary>
    /// Each row holds the text to find, its replacement, the field to be named and a fragment of
    /// the message. A row should pass one limit only: the end point at 2100 is within the
    /// coordinate range of 10000, so it is the path length of 2100 against 2000 that gets refused.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken() => new()
    {
        // Sizes that made the start take minutes.
        { "[0, 0, 50]", "[0, 1e6, 50]", "road[0].candidates[0].points[3][1]", "expected a coordinate from -10000 to 10000, got 1e+6" },
        { "[0, 0, 50]", "[-10000.5, 0, 50]", "road[0].candidates[0].points[3][0]", "expected a coordinate from -10000 to 10000" },
        { "[0, 0, 94], [0, 0, 97], [0, 0, 100]]", "[0, 0, 94], [0, 0, 97], [0, 0, 2100]]", "road[0].candidates[0].points", "expected a path at most 2000 long, got 2100" },
        { RoadPoints, Points(50_000), "road[0].candidates[0].points", "expected at most 256 points, got 50000" },
        { FirstPickups, Pickups(1001), "pickups", "expected at most 1000 entries, got 1001" },
        // Values that made the progress wrap round.
        { "\"kind\": \"good\", \"value\": 10", "\"kind\": \"good\", \"value\": 2147483647", "pickups[0].value", "expected a whole number from 1 to 1000, got 2147483647" },
        { "\"offset\": 1.5, \"value\": 15", "\"offset\": 1.5, \"value\": 1001", "valueGates[0].bad.value", "expected a whole number from 1 to 1000" },
        { "\"planks\": 1, \"value\": 5", "\"planks\": 1, \"value\": 100000", "walls[0].walls[1].value", "from 1 to 1000" },
        { "\"goodHuman\": [0, 10, 30]", "\"goodHuman\": [0, 10, 2147483647]", "stages.goodHuman[2]", "expected a threshold from -1000 to 1000" },
        // Off the road.
        { "\"distance\": 30, \"offset\": -1.4", "\"distance\": 30, \"offset\": -40", "pickups[0].offset", "expected an offset on the road there (from -2.5 to 2.5), got -40" },
        { "\"distance\": 50, \"offset\": 1.2", "\"distance\": 50, \"offset\": 2.6", "enemies[0].offset", "on the road there" },
        { "\"cyborg\": { \"offset\": 1.25 }", "\"cyborg\": { \"offset\": 3 }", "startGates.cyborg.offset", "on the road there" },
        { "{ \"offset\": 1.25, \"planks\": 1", "{ \"offset\": 9, \"planks\": 1", "walls[0].walls[1].offset", "on the road there" },
        // Sizes that hold the runner for hours or cover the world.
        { "\"planks\": 3", "\"planks\": 100000", "walls[0].walls[0].planks", "expected at most 20 planks, got 100000" },
        { "\"value\": 10, \"width\": 2", "\"value\": 10, \"width\": 1e30", "valueGates[0].good.width", "expected a width from 0 to 50, got 1e+30" },
        { "\"radius\": 0.7", "\"radius\": 1e30", "puddles[1].radius", "expected a radius from 0 to 50" },
        { "\"mode\": \"ConstDirection\", \"value\": 2.5", "\"mode\": \"ConstDirection\", \"value\": 1e30", "road[0].candidates[0].limits.value", "expected a limit from 0 to 50" },
        { "\"curve\": [[0, 2.5], [1, 2]]", "\"curve\": [[0, 2.5], [1, 2, 0, 1e30]]", "finish.human.begin.limits.curve[1][3]", "expected a tangent from -1000 to 1000" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_level_past_a_limit_is_refused_at_once_naming_the_file_and_the_field(string find, string replace, string field, string expected)
    {
        Assert.Contains(find, LevelContentFixture.Text);
        string broken = LevelContentFixture.Text.Replace(find, replace);
        // Started after the broken text is built, so that only the reading is timed and not the
        // making of 50,000 points.
        var clock = Stopwatch.StartNew();

        // Calls the reader directly in order to choose the file name, which the message must then
        // repeat.
        var ex = Assert.Throws<ContentException>(() => LevelFileReader.Read(broken, "broken.json"));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"refusing took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(field, ex.Field);
        Assert.StartsWith($"broken.json: {field}: ", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_level_at_the_limits_is_read()
    {
        // The order counts: the text with "value": 1 that is raised to the maximum exists only
        // once the generated pickups are in place.
        string atLimits = LevelContentFixture.Text
            .Replace(RoadPoints, Points(LevelLimits.MaxPointsPerPath))
            .Replace(FirstPickups, Pickups(LevelLimits.MaxItemsPerKind))
            .Replace("\"planks\": 3", $"\"planks\": {LevelLimits.MaxPlanks}")
            .Replace("\"kind\": \"good\", \"value\": 1 }", $"\"kind\": \"good\", \"value\": {LevelLimits.MaxValue} }}")
            .Replace("\"distance\": 30, \"offset\": -1.4", "\"distance\": 30, \"offset\": -2.5");

        var level = LevelFileReader.Read(atLimits, "limits.json");

        // These two checks also prove that the pickup and plank replacements found their text; a
        // missed one would leave the fixture's own smaller counts.
        Assert.Equal(LevelLimits.MaxItemsPerKind, level.Pickups.Count);
        Assert.Equal(LevelLimits.MaxPlanks, level.Walls[0].Walls[0].Planks);
    }

    [Theory]
    [InlineData("a link to /dev/zero", "it is a character device, not a regular file")]
    [InlineData("a directory", "it is a directory, not a regular file")]
    public void A_level_file_that_is_not_a_regular_file_is_refused_with_its_name(string what, string expected)
    {
        string folder = Directory.CreateTempSubdirectory("side-runner-level-").FullName;
        try
        {
            string path = Path.Combine(folder, "level01.json");
            // Any description other than "a directory" makes the link. Reading /dev/zero never
            // reaches an end, so the refusal has to come from the kind of file, before its content
            // is read.
            if (what == "a directory") Directory.CreateDirectory(path);
            else File.CreateSymbolicLink(path, "/dev/zero");

            var ex = Assert.Throws<ContentException>(() => LevelFileReader.ReadFile(path));

            Assert.Equal(path, ex.File);
            Assert.Contains(expected, ex.Message);
        }
        finally
        {
            // Deleting recursively removes the symbolic link itself and leaves its target alone.
            Directory.Delete(folder, true);
        }
    }
}
