/*
 * Builds content at and beyond its limits in a temporary folder and runs two readers over it: the
 * game's own load and the checkers, ContentFileCheck for the two JSON files and LevelChecker for
 * levels. Small string builders assemble the JSON, so a test row states only what is unusual about
 * it. Further tests fill a save with the most keys such content can lead to, feed in bytes that
 * are not UTF-8, and put a directory where a level file belongs.
 */
using SideRunner.Game.Content;
using System.Text;
using SideRunner.Game.Levels.Check;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Meta;

namespace SideRunner.Game.Tests.Meta;

/// <summary>
/// What skins.json, puzzle.json and the levels folder may hold: every file the checker passes gives a game that
/// loads and saves, and what it refuses the game refuses at start with the same file and field.
/// </summary>
public sealed class ContentLimitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("side-runner-limits-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private const string GoodPuzzle = """{ "pieces": [ { "name": "a", "cost": 10 } ] }""";
    private const string Human = """{ "number": 0, "side": "Human", "cost": 0, "skinKey": "human-casual" }""";
    private const string Cyborg = """{ "number": 1, "side": "Cyborg", "cost": 0, "skinKey": "cyborg-chrome" }""";

    /// <summary>
    /// The two obligatory skins come first, so extra entries start at index 2 and need numbers from
    /// 2 up. In these $$ raw strings single braces are literal JSON and double braces insert a
    /// value.
    /// </summary>
    private static string Skins(params string[] extra) => $$"""{ "skins": [ {{Human}}, {{Cyborg}}{{string.Concat(extra.Select(e => ", " + e))}} ] }""";

    /// <summary>
    /// Number and side are taken as given. An entry meant to be valid must carry its own list index
    /// and the side that index calls for, even for Human and odd for Cyborg.
    /// </summary>
    private static string Skin(int number, string side, string key) => $$"""{ "number": {{number}}, "side": "{{side}}", "cost": 3, "skinKey": "{{key}}" }""";

    /// <summary>
    /// The count includes the two fixed skins, so 5000 means 4998 extras; a count below 2 makes
    /// Range throw. Looks repeat from index 4 on, so a long list also breaks the rule against
    /// repeated looks.
    /// </summary>
    private static string ManySkins(int count) => Skins(Enumerable.Range(2, count - 2).Select(i => Skin(i, i % 2 == 0 ? "Human" : "Cyborg", i % 2 == 0 ? "human-athlete" : "cyborg-neon")).ToArray());

    /// <summary>
    /// The index is appended to each name, which keeps names unique but makes them longer: 40
    /// letters plus "0" give the 41 characters one row below expects.
    /// </summary>
    private static string Pieces(int count, int cost = 10, string name = "p") =>
        $$"""{ "pieces": [ {{string.Join(", ", Enumerable.Range(0, count).Select(i => $$"""{ "name": "{{name}}{{i}}", "cost": {{cost}} }"""))}} ] }""";

    /// <summary>
    /// Columns are the file, its JSON, the field and a message fragment. Where content breaks
    /// several rules, the row pins which one is reported: 5000 skins also repeat looks, yet the
    /// count is named.
    /// </summary>
    public static TheoryData<string, string, string, string> Refused => new()
    {
        { GameAssets.SkinsFile, ManySkins(5000), "skins", "expected at most 48 skins, got 5000" },
        { GameAssets.SkinsFile, Skins(Skin(2, "Human", "human-athlete"), Skin(3, "Cyborg", "cyborg-neon"), Skin(4, "Human", "human-athlete")), "skins[4].skinKey", "got \"human-athlete\" again (also skins[2])" },
        { GameAssets.SkinsFile, Skins(Skin(2, "Human", "cyborg-gold")), "skins[2].skinKey", "expected a Human look for a Human skin, got the Cyborg look \"cyborg-gold\"" },
        { GameAssets.SkinsFile, Skins(Skin(2, "Cyborg", new string('x', 5000))), "skins[2].skinKey", "at most 40 characters, got 5000" },
        { GameAssets.PuzzleFile, Pieces(1, cost: int.MaxValue), "pieces[0].cost", "expected 0 to 100000, got 2147483647" },
        { GameAssets.PuzzleFile, Pieces(65), "pieces", "expected at most 64 pieces, got 65" },
        { GameAssets.PuzzleFile, Pieces(1, name: new string('n', 40)), "pieces[0].name", "expected a name of 1 to 32 characters, got 41" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Content_past_its_limits_is_refused_by_the_start_and_by_the_checker_alike(string file, string json, string field, string expected)
    {
        // The file not under test gets good content, so the one expected problem can only come
        // from the other.
        File.WriteAllText(Path.Combine(_dir, GameAssets.SkinsFile), file == GameAssets.SkinsFile ? json : Skins());
        File.WriteAllText(Path.Combine(_dir, GameAssets.PuzzleFile), file == GameAssets.PuzzleFile ? json : GoodPuzzle);

        var ex = Assert.Throws<ContentException>(() => GameBootstrap.LoadAssets(_dir, new[] { new StageLevelsSO() }));
        Assert.Equal(field, ex.Field);
        Assert.Contains(expected, ex.Message);

        // Single also fails if one fault is reported twice. The checker names the bare file,
        // without the folder.
        var problem = Assert.Single(ContentFileCheck.Check(_dir));
        Assert.Equal(file, problem.File);
        Assert.Equal(field, problem.Field);
    }

    [Fact]
    public void Content_at_its_limits_loads_and_its_save_stays_small()
    {
        // With the two fixed skins this makes ten, one for each look the game has. A look may not
        // repeat, so no longer list would load.
        File.WriteAllText(Path.Combine(_dir, GameAssets.SkinsFile), Skins(
            Skin(2, "Human", "human-athlete"), Skin(3, "Cyborg", "cyborg-soldier"), Skin(4, "Human", "human-business"), Skin(5, "Cyborg", "cyborg-neon"),
            Skin(6, "Human", "human-doctor"), Skin(7, "Cyborg", "cyborg-gold"), Skin(8, "Human", "human-firefighter"), Skin(9, "Cyborg", "cyborg-stealth")));
        // Two characters are left free for the index that Pieces appends: with 64 pieces it runs
        // from 0 to 63, so the longest names reach the limit exactly.
        File.WriteAllText(Path.Combine(_dir, GameAssets.PuzzleFile), Pieces(ContentLimits.MaxPieces, ContentLimits.MaxPieceCost, new string('n', ContentLimits.MaxPieceNameLength - 2)));
        Assert.Empty(ContentFileCheck.Check(_dir));

        var assets = GameAssets.Load(_dir, new[] { new StageLevelsSO() });
        Assert.Equal(ContentLimits.MaxPieces, assets.Pazzles.Length);

        // The largest save such content can lead to: a key per skin (as many as the list may hold) and per piece,
        // the player's keys, every number at its longest. It is a few kilobytes and reads back whole.
        string save = Path.Combine(_dir, "save");
        var store = new SideRunner.Engine.Storage.JsonFileKeyValueStore(save);
        var keys = Enumerable.Range(0, ContentLimits.MaxSkins).Select(i => "skinStatus" + i)
            .Concat(assets.Pazzles.Select(p => "status" + p.Name))
            .Concat(["CrystalCount", "LevelNumber", "StageLevel", "actualOpenSkin", "actualHumanSkin", "actualCyborgSkin"]).ToList();
        // int.MinValue is the longest int in text, 11 characters with its sign.
        foreach (string key in keys) store.SetInt(key, int.MinValue);
        store.SetFloat("openSkinProgress", -1.23456789e-38f);
        store.Flush();
        long size = new FileInfo(store.FilePath).Length;
        // The lower bound catches an empty file; the upper one keeps the save under a hundredth of
        // what the store accepts.
        Assert.InRange(size, 1, SideRunner.Engine.Storage.JsonFileKeyValueStore.MaxFileBytes / 100);
        // A second store over the same folder has to read the file, so values held in the first
        // one's memory cannot hide a bad write.
        var back = new SideRunner.Engine.Storage.JsonFileKeyValueStore(save);
        Assert.All(keys, key => Assert.Equal(int.MinValue, back.GetInt(key, 0)));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_in_a_content_file_and_in_a_level_name()
    {
        // The file is put together as bytes because encoding a string would not produce invalid
        // ones. 0xC3 opens a two-byte sequence, and 0x28 cannot continue it.
        var bad = new List<byte>(Encoding.UTF8.GetBytes("""{ "pieces": [ { "name": "a""" ));
        bad.AddRange([0xC3, 0x28]);
        bad.AddRange(Encoding.UTF8.GetBytes("\", \"cost\": 10 } ] }"));
        File.WriteAllText(Path.Combine(_dir, GameAssets.SkinsFile), Skins());
        File.WriteAllBytes(Path.Combine(_dir, GameAssets.PuzzleFile), bad.ToArray());
        var ex = Assert.Throws<ContentException>(() => GameAssets.Load(_dir, new[] { new StageLevelsSO() }));
        Assert.Contains("not valid UTF-8", ex.Message);

        string level = Path.Combine(_dir, "level01.json");
        // 0xFF occurs nowhere in valid UTF-8. The text before it is 14 bytes long, so counting
        // from zero it is byte 14, the position the message must give.
        var name = new List<byte>(Encoding.UTF8.GetBytes("""{ "name": "Lev"""));
        name.AddRange([0xFF]);
        name.AddRange(Encoding.UTF8.GetBytes("""el", "road": [ { "candidates": [ { "id": "a", "points": [[0, 0, 0], [0, 0, 30]], "limits": { "mode": "ConstDirection", "value": 2 } } ] } ] }"""));
        File.WriteAllBytes(level, name.ToArray());
        var problem = Assert.Single(LevelChecker.CheckFile(level));
        Assert.Contains("not valid UTF-8 text (byte 14)", problem.ToString());
    }

    [Fact]
    public void A_directory_named_like_a_level_file_is_a_fault_of_the_checker_and_of_the_start()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_dir, LevelCatalog.LevelsFolder)).FullName;
        // A real level beside the directory means the folder is not faulted for having no levels.
        File.Copy(Path.Combine(RepoLevels(), "level01.json"), Path.Combine(folder, "level01.json"));
        Directory.CreateDirectory(Path.Combine(folder, "level02.json"));

        var problems = LevelChecker.CheckFolder(folder, out _);
        Assert.Contains(problems, p => p.File == "level02.json" && p.ToString().Contains("expected a level file, got a directory"));
        // The catalog takes the content folder and finds the levels folder inside it, while the
        // checker above was given the levels folder itself.
        var ex = Assert.Throws<ContentException>(() => LevelCatalog.Load(_dir));
        Assert.EndsWith("level02.json", ex.File);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first content/levels that holds level01.json,
    /// and throws if the root is reached without one.
    /// </summary>
    private static string RepoLevels()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "levels");
            if (File.Exists(Path.Combine(candidate, "level01.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/levels not found above " + AppContext.BaseDirectory);
    }
}
