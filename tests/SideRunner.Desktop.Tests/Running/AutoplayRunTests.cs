using System.Text.Json;
using SideRunner.Desktop.Tests.Support;

namespace SideRunner.Desktop.Tests.Running;

/// <summary>The desktop program with the built-in player, headless, in-process, over the shipped levels.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    // Levels last 30 to 60 s; with the menu, the win screen and the fade, three fit in this.
    private const int ThreeLevelsOfFrames = 12_500;
    private const int OneLevelOfFrames = 4_500;

    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SaveDir => Path.Combine(_folder, "save");

    private JsonElement Run(int frames, string name)
    {
        string report = Path.Combine(_folder, name + ".json");
        int code = StrictRun.Program("--headless", "--autoplay", "--frames", frames.ToString(), "--save-dir", SaveDir, "--report", report);
        Assert.Equal(0, code);
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }

    private static List<(int Level, string? Side, string Result)> Levels(JsonElement report) =>
        report.GetProperty("levels").EnumerateArray()
            .Select(l => (l.GetProperty("level").GetInt32(), l.GetProperty("side").GetString(), l.GetProperty("result").GetString()!))
            .ToList();

    private static string SideOf(int level) => level % 2 == 1 ? "Human" : "Cyborg";

    [Fact]
    public void Wins_three_levels_in_a_row_alternating_sides_and_a_second_run_goes_on_from_the_saved_level()
    {
        var first = Run(ThreeLevelsOfFrames, "first");

        Assert.Equal(0, first.GetProperty("exceptions").GetInt32());
        Assert.Equal(JsonValueKind.Null, first.GetProperty("fatalError").ValueKind);
        var levels = Levels(first);
        Assert.True(levels.Count >= 3, $"only {levels.Count} levels left in {ThreeLevelsOfFrames} frames");
        // A puzzle piece bought between levels stores the player data as a won level does, level number included.
        Assert.Equal(1, levels[0].Level);
        for (int i = 0; i < levels.Count; i++)
        {
            Assert.Equal((SideOf(levels[i].Level), "won"), (levels[i].Side, levels[i].Result));
            if (i > 0) Assert.True(levels[i].Level > levels[i - 1].Level, $"level {levels[i].Level} after {levels[i - 1].Level}");
        }
        // The player and the running level allocate nothing per frame; what is left is one-off work at events
        // (a pickup's burst, a log line, the save), a few frames per level.
        int counted = first.GetProperty("allocationFramesCounted").GetInt32();
        int allocating = first.GetProperty("allocatingFrames").GetInt32();
        Assert.True(counted > ThreeLevelsOfFrames / 2, $"only {counted} frames were measured");
        Assert.True(allocating < counted / 20, $"{allocating} of {counted} frames allocated");
        // What a level's events make (a routine started at a hit, a log line with numbers, a screen first shown,
        // crystals spent) is made ahead with the level: a handful of frames a level allocate at all.
        Assert.True(allocating <= 6 * levels.Count, $"{allocating} frames allocated over {levels.Count} levels");

        // Every won level gathered crystals and its claim paid out what the win screen showed. The balance grows by
        // that at most (crystals go on puzzle pieces too), and the save holds no more than the last level left.
        int balance = 0;
        foreach (var level in first.GetProperty("levels").EnumerateArray())
        {
            var crystals = level.GetProperty("crystals");
            int gathered = crystals.GetProperty("gathered").GetInt32();
            int multiplier = crystals.GetProperty("multiplier").GetInt32();
            Assert.True(gathered > 0, $"level {level.GetProperty("level")} gathered no crystals");
            Assert.Contains(multiplier, new[] { 2, 3, 5 });
            Assert.Equal(gathered * multiplier, crystals.GetProperty("claimed").GetInt32());
            int after = crystals.GetProperty("balance").GetInt32();
            Assert.InRange(after, 0, balance + gathered * multiplier);
            balance = after;
        }
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(SaveDir, "prefs.json"))))
            Assert.InRange(saved.RootElement.GetProperty("ints").GetProperty("CrystalCount").GetInt32(), 0, balance);

        var second = Run(OneLevelOfFrames, "second");

        var next = Levels(second);
        Assert.NotEmpty(next);
        Assert.True(next[0].Level > levels[^1].Level, $"the second run began at level {next[0].Level}, after {levels[^1].Level}");
        Assert.Equal((SideOf(next[0].Level), "won"), (next[0].Side, next[0].Result));
    }
}
