/*
 * Runs the headless playthrough over a small temporary content folder and checks its exit code and
 * report. The constructor fills the folder with two unchanged copies of the first shipped level
 * and a third that is blocked. The test then plays all three, expecting failure, and afterwards
 * only the first two, expecting success. It therefore depends on the built-in player winning the
 * shipped first level from both sides.
 */
using SideRunner.Game.Levels.Check;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.LevelContent;

/// <summary>The headless play of every level: a level the built-in player wins passes, one it cannot get through fails, named.</summary>
public sealed class LevelPlaythroughTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("side-runner-play-").FullName;

    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, so each test gets its
    /// own folder.
    /// </summary>
    public LevelPlaythroughTests()
    {
        string shipped = LevelRig.ContentDir();
        foreach (string name in new[] { "skins.json", "puzzle.json" }) File.Copy(Path.Combine(shipped, name), Path.Combine(_content, name));
        string levels = Directory.CreateDirectory(Path.Combine(_content, "levels")).FullName;
        string first = File.ReadAllText(Path.Combine(shipped, "levels", "level01.json"));
        File.WriteAllText(Path.Combine(levels, "level01.json"), first);
        File.WriteAllText(Path.Combine(levels, "level02.json"), first);
        // A stop zone across the whole road that never lets go: no run gets past it.
        const string stop = "{ \"distance\": 74, \"offset\": 1, \"size\": [0.8, 2.2, 1.2], \"oneTimeAction\": true }";
        // Guards the replacement below: if the shipped level no longer held this text, level03
        // would be a third winnable copy.
        Assert.Contains(stop, first);
        File.WriteAllText(Path.Combine(levels, "level03.json"), first.Replace(stop, "{ \"distance\": 74, \"size\": [8, 2.2, 1.2], \"oneTimeAction\": false }"));
    }

    public void Dispose() => Directory.Delete(_content, true);

    [Fact]
    public void Levels_the_player_wins_pass_and_one_it_cannot_get_through_fails_with_its_name()
    {
        var output = new StringWriter();
        int code = LevelPlaythrough.Run(_content, output);
        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        // Two lost plays out of six are enough for exit code 1. The report has one line for each
        // lost play, human side first, and a summary; won plays get no line.
        Assert.Equal(1, code);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("level03.json, human side: restarted after ", lines[0]);
        Assert.StartsWith("level03.json, cyborg side: restarted after ", lines[1]);
        Assert.StartsWith("2 of 6 plays not won (3 levels x 2 sides); ", lines[2]);
        Assert.Contains("4 of 6 plays reached full progress", lines[2]);

        var passing = new StringWriter();
        // The arguments 1 and 2 limit the run to the first two levels, which leaves out the
        // blocked one and gives exit code 0.
        Assert.Equal(0, LevelPlaythrough.Run(_content, passing, 1, 2));
        Assert.StartsWith("2 levels x 2 sides won; ", passing.ToString());
    }
}
