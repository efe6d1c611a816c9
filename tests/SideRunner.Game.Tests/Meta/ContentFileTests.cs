/*
 * Checks how the skins and puzzle JSON files become game assets, and how a bad file is reported.
 * One test loads the repository's own content; the others write files into a temporary folder,
 * spoil or leave out one of them, and expect a ContentException whose file, field and message
 * point at the fault. GameAssets.Load reads both files, so a test that spoils one pairs it with a
 * good constant, which leaves a single fault to find. Whether a skin's look exists is a separate
 * step, SkinLookCheck.Check, run on skins that have already been read.
 */
using SideRunner.Game.Content;
using SideRunner.Game.Meta;
using SideRunner.Game.Presentation.Looks;

namespace SideRunner.Game.Tests.Meta;

public sealed class ContentFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each fact and each theory row, so every case starts with its
    /// own empty folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("side-runner-content-").FullName;

    /// <summary>
    /// The delete is recursive because the written files are still there. A symbolic link in the
    /// folder is removed as a link and its target is left alone.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Climbs from the test binaries' folder towards the root and returns the first "content"
    /// folder that holds the skins file. A "content" folder without that file is passed over, and
    /// reaching the root without a match throws.
    /// </summary>
    private static string RepoContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, GameAssets.SkinsFile))) return candidate;
        }
        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void TheGamesContentFilesMakeTheAssets()
    {
        // Three templates rather than one, so the element-by-element comparison below also notices
        // a lost one.
        var templates = new[] { new StageLevelsSO(), new StageLevelsSO(), new StageLevelsSO() };

        var assets = GameAssets.Load(RepoContentDir(), templates);

        Assert.Equal(templates, assets.PlayerData.StageLevel);
        // The player data must hold the very same skins object, so that a status changed through
        // one is seen through the other.
        Assert.Same(assets.Skins, assets.PlayerData._skinsData);
        var skins = assets.Skins.skins;
        // These are lower bounds, so adding skins to the content does not break the test.
        Assert.True(skins.Length >= 8, $"{skins.Length} skins");
        Assert.True(skins.Count(s => s.SideName == "Human") >= 4);
        Assert.True(skins.Count(s => s.SideName == "Cyborg") >= 4);
        for (int i = 0; i < skins.Length; i++)
        {
            // Sides alternate so that win progress unlocks skins for both.
            Assert.Equal(i % 2 == 0 ? "Human" : "Cyborg", skins[i].SideName);
            // Only index 0 (Human) and index 1 (Cyborg) may cost nothing, which gives each side
            // one free skin. A zero cost from index 2 on fails.
            Assert.Equal(i < 2, skins[i].skinCost == 0);
            Assert.NotEqual("", skins[i].SkinKey);
        }
        var pieces = assets.Pazzles;
        Assert.True(pieces.Length >= 9, $"{pieces.Length} pieces");
        // A piece's status is stored under "status" plus its name, so two pieces with one name
        // would share a saved status.
        Assert.Equal(pieces.Length, pieces.Select(p => p.Name).Distinct().Count());
        // Costs must rise strictly, so equal neighbours fail too.
        for (int i = 1; i < pieces.Length; i++) Assert.True(pieces[i].cost > pieces[i - 1].cost, $"piece {i} costs no more than the one before");
    }

    private const string GoodPuzzle = """{ "pieces": [ { "name": "a", "cost": 10 } ] }""";
    /// <summary>
    /// The smallest skins list that loads: two entries, each number equal to its index, sides
    /// starting with Human and alternating.
    /// </summary>
    private const string GoodSkins = """{ "skins": [ { "number": 0, "side": "Human", "cost": 0, "skinKey": "human-casual" }, { "number": 1, "side": "Cyborg", "cost": 0, "skinKey": "cyborg-chrome" } ] }""";

    /// <summary>
    /// Each row spoils one thing and gives the JSON path of the fault with a fragment of the
    /// message. A number of 2 at index 1, for example, is reported at "skins[1].number" with
    /// "expected 1". A number written as text is refused, not converted. Text that cannot be parsed
    /// has no path, so its field is empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "skins": [ { "number": 0, "side": "Human", "cost": 0, "skinKey": "human-casual" }, { "number": 2, "side": "Cyborg", "cost": 0, "skinKey": "cyborg-chrome" } ] }""",
        "skins[1].number", "expected 1")]
    [InlineData("""{ "skins": [ { "number": 0, "side": "Cyborg", "cost": 0, "skinKey": "human-casual" }, { "number": 1, "side": "Cyborg", "cost": 0, "skinKey": "cyborg-chrome" } ] }""",
        "skins[0].side", "expected \"Human\"")]
    [InlineData("""{ "skins": [ { "number": 0, "side": "Human", "cost": 0, "skinKey": "human-casual" }, { "number": 1, "side": "Human", "cost": 0, "skinKey": "cyborg-chrome" } ] }""",
        "skins[1].side", "expected \"Cyborg\"")]
    [InlineData("""{ "skins": [ { "number": 0, "side": "Human", "cost": 0, "skinKey": "human-casual" }, { "number": 1, "side": "Robot", "cost": 0, "skinKey": "cyborg-chrome" } ] }""",
        "skins[1].side", "got \"Robot\"")]
    [InlineData("""{ "skins": [ { "number": 0, "side": "Human", "skinKey": "human-casual" }, { "number": 1, "side": "Cyborg", "cost": 0, "skinKey": "cyborg-chrome" } ] }""",
        "skins[0].cost", "missing")]
    [InlineData("""{ "skins": [ { "number": 0, "side": "Human", "cost": "3", "skinKey": "human-casual" }, { "number": 1, "side": "Cyborg", "cost": 0, "skinKey": "cyborg-chrome" } ] }""",
        "skins[0].cost", "expected a whole number, got the text \"3\"")]
    [InlineData("""{ "skins": [ { "number": 0, "side": "Human", "cost": -1, "skinKey": "human-casual" }, { "number": 1, "side": "Cyborg", "cost": 0, "skinKey": "cyborg-chrome" } ] }""",
        "skins[0].cost", "expected 0 or more")]
    [InlineData("""{ "skins": [ { "number": 0, "side": "Human", "cost": 0, "skinKey": "human-casual" } ] }""", "skins", "at least 2 skins")]
    [InlineData("""{ "skin": [] }""", "skins", "expected a list")]
    [InlineData("""{ "skins": [ 1, 2 """, "", "expected valid JSON")]
    public void MalformedSkinsFileNamesTheFileAndField(string json, string field, string expected)
    {
        File.WriteAllText(Path.Combine(_dir, GameAssets.SkinsFile), json);
        File.WriteAllText(Path.Combine(_dir, GameAssets.PuzzleFile), GoodPuzzle);

        var ex = Assert.Throws<ContentException>(() => GameAssets.Load(_dir, new[] { new StageLevelsSO() }));

        Assert.Equal(Path.Combine(_dir, GameAssets.SkinsFile), ex.File);
        Assert.Equal(field, ex.Field);
        // Only a fragment is matched here, while the file and field above must match exactly.
        Assert.Contains(expected, ex.Message);
        Assert.StartsWith(ex.File + ": ", ex.Message);
    }

    /// <summary>
    /// The read checks a key's form but not whether a look exists for it, so Load succeeds and only
    /// the later look check throws.
    /// </summary>
    [Fact]
    public void A_look_key_without_a_model_passes_the_read_and_fails_the_look_check_naming_the_skin()
    {
        string path = Path.Combine(_dir, GameAssets.SkinsFile);
        // Swapping two letters keeps the key well formed and equally long, which leaves the read
        // nothing to refuse.
        File.WriteAllText(path, GoodSkins.Replace("cyborg-chrome", "cyborg-chorme"));
        File.WriteAllText(Path.Combine(_dir, GameAssets.PuzzleFile), GoodPuzzle);

        var assets = GameAssets.Load(_dir, new[] { new StageLevelsSO() });
        var ex = Assert.Throws<ContentException>(() => SkinLookCheck.Check(assets.Skins.skins, path));

        Assert.Equal(path, ex.File);
        Assert.Equal("skins[1].skinKey", ex.Field);
        Assert.Equal($"{path}: skins[1].skinKey: expected one of the looks the game has (cyborg-chrome, cyborg-gold, cyborg-neon, cyborg-soldier, "
            + "cyborg-stealth, human-athlete, human-business, human-casual, human-doctor, human-firefighter), got \"cyborg-chorme\"", ex.Message);
        // The repository's own skins must pass the same check. Returning without a throw is the
        // assertion.
        SkinLookCheck.Check(GameAssets.ReadSkins(Path.Combine(RepoContentDir(), GameAssets.SkinsFile)), "skins.json");
    }

    /// <summary>
    /// A repeated name is reported at the later entry, and the message points back to the earlier
    /// one: pieces[2] against pieces[0]. When the root itself is a list instead of an object, the
    /// field is empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "pieces": [ { "name": "piece_01", "cost": 10 }, { "name": "piece_02", "cost": 15 }, { "name": "piece_01", "cost": 20 } ] }""",
        "pieces[2].name", "unique name, got \"piece_01\" again (also pieces[0])")]
    [InlineData("""{ "pieces": [ { "cost": 10 } ] }""", "pieces[0].name", "missing")]
    [InlineData("""{ "pieces": [ { "name": "piece 1", "cost": 10 } ] }""", "pieces[0].name", "only letters, digits")]
    [InlineData("""{ "pieces": [ { "name": "", "cost": 10 } ] }""", "pieces[0].name", "non-empty")]
    [InlineData("""{ "pieces": [ { "name": "a", "cost": 1.5 } ] }""", "pieces[0].cost", "whole number, got 1.5")]
    [InlineData("""{ "pieces": [ ] }""", "pieces", "at least one entry")]
    [InlineData("""[ { "name": "a", "cost": 1 } ]""", "", "expected an object with a \"pieces\" list, got a list")]
    public void MalformedPuzzleFileNamesTheFileAndField(string json, string field, string expected)
    {
        File.WriteAllText(Path.Combine(_dir, GameAssets.SkinsFile), GoodSkins);
        File.WriteAllText(Path.Combine(_dir, GameAssets.PuzzleFile), json);

        var ex = Assert.Throws<ContentException>(() => GameAssets.Load(_dir, new[] { new StageLevelsSO() }));

        Assert.Equal(Path.Combine(_dir, GameAssets.PuzzleFile), ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void MissingFileIsNamed()
    {
        // The puzzle file is deliberately not written. The whole message is compared, so nothing
        // may stand between the path and "file not found".
        File.WriteAllText(Path.Combine(_dir, GameAssets.SkinsFile), GoodSkins);

        var ex = Assert.Throws<ContentException>(() => GameAssets.Load(_dir, new[] { new StageLevelsSO() }));

        Assert.Equal(Path.Combine(_dir, GameAssets.PuzzleFile) + ": file not found", ex.Message);
    }

    /// <summary>
    /// Reading /dev/zero never reaches an end, and opening a FIFO for reading can wait for ever
    /// when nobody writes to it. These rows need a Unix-like system that has /dev/zero and the
    /// mkfifo program.
    /// </summary>
    [Theory]
    [InlineData("a link to /dev/zero", "it is a character device, not a regular file")]
    [InlineData("a FIFO", "it is a FIFO, not a regular file")]
    [InlineData("over 1 MB", "it is larger than 1 MB")]
    public async Task A_content_file_that_is_not_a_small_regular_file_is_refused_at_once_with_its_name(string what, string expected)
    {
        string skins = Path.Combine(_dir, GameAssets.SkinsFile);
        File.WriteAllText(Path.Combine(_dir, GameAssets.PuzzleFile), GoodPuzzle);
        switch (what)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(skins, "/dev/zero"); break;
            case "a FIFO": MakeFifo(skins); break;
            // Adding 1,048,576 spaces takes the file past 1 MB while it stays valid JSON, so size
            // is the only ground for refusing it.
            default: File.WriteAllText(skins, GoodSkins + new string(' ', 1 << 20)); break;
        }

        // On a worker, so a read that blocks fails the test (a timeout) instead of hanging the run.
        var loading = Task.Run(() => GameAssets.Load(_dir, new[] { new StageLevelsSO() }));
        // After three seconds WaitAsync throws a TimeoutException, which ThrowsAsync rejects as
        // the wrong type. The worker itself is not stopped by that.
        var ex = await Assert.ThrowsAsync<ContentException>(() => loading.WaitAsync(TimeSpan.FromSeconds(3)));

        Assert.Equal(skins, ex.File);
        Assert.Equal("", ex.Field);
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// Runs the external mkfifo program, with the path as one list argument so that it needs no
    /// quoting. Checking the exit code makes a failed call show up here and not later as a
    /// confusing load error.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
