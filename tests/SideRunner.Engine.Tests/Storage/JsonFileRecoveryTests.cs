/*
 * Damages prefs.json, its backup or both, opens the store and checks which values it ends up with,
 * what happened to the files and what was logged. A file that is unusable as a whole is renamed
 * and the backup takes its place; a file with a few bad entries stays where it is and loses just
 * those. `Open` passes a fixed clock, so the names of renamed files can be compared exactly.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

/// <summary>Unreadable saved data: the backup, then defaults, the bad file kept aside and one log line.</summary>
public sealed class JsonFileRecoveryTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    /// <summary>
    /// Carries the time in `Now` as its suffix, so it must change along with that field.
    /// </summary>
    private const string BrokenName = "prefs.json.broken-20240102030405";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private JsonFileKeyValueStore Open() => new(_folder.Path, "prefs.json", PhysicalFileSystem.Instance, () => Now);

    /// <summary>Two saves, so prefs.json has coins = 2 and prefs.json.bak coins = 1.</summary>
    private void SaveTwice()
    {
        var store = new JsonFileKeyValueStore(_folder.Path);
        store.SetInt("coins", 1);
        store.Flush();
        // This second save is what creates the backup, by turning the first file into
        // prefs.json.bak.
        store.SetInt("coins", 2);
        store.Flush();
    }

    /// <summary>
    /// The rows fail at different depths: text that is not JSON, JSON of the wrong shape, and a
    /// missing, mistyped or unknown version. Several still contain a readable "coins" of 2, which
    /// must not be picked out of a rejected file.
    /// </summary>
    [Theory]
    [InlineData("truncated", "{\"version\":1,\"ints\":{\"coins\":2")]
    [InlineData("not JSON", "coins=2")]
    [InlineData("empty", "")]
    [InlineData("zero bytes of a lost write", "\0\0\0\0\0\0\0\0")]
    [InlineData("top level an array", "[1,2]")]
    [InlineData("top level a string", "\"coins\"")]
    [InlineData("ints a string", "{\"version\":1,\"ints\":\"coins\"}")]
    [InlineData("floats an array", "{\"version\":1,\"floats\":[0.5]}")]
    [InlineData("no version", "{\"ints\":{\"coins\":2}}")]
    [InlineData("version a string", "{\"version\":\"1\",\"ints\":{\"coins\":2}}")]
    [InlineData("unknown version", "{\"version\":2,\"ints\":{\"coins\":2}}")]
    public void A_broken_file_is_kept_aside_and_the_backup_is_loaded(string what, string content)
    {
        SaveTwice();
        File.WriteAllText(_folder.File("prefs.json"), content);

        var store = Open();

        // The value tells the source: 1 is in the backup, 2 was in the main file and 0 is the
        // default.
        Assert.Equal(1, store.GetInt("coins", 0));
        Assert.Equal(content, File.ReadAllText(_folder.File(BrokenName)));
        string line = Assert.Single(_log.Lines);
        Assert.Contains(_folder.File("prefs.json"), line);
        Assert.Contains(BrokenName, line);
        Assert.Contains("prefs.json.bak", line);
        // The recovered values go back under the real name at the next save.
        Assert.True(store.IsDirty, what);
        store.Flush();
        // Opens the folder again after the save, to show that the backup's value now loads and
        // survives the recovery.
        Assert.Equal(1, Open().GetInt("coins", 0));
    }

    [Fact]
    public void A_broken_file_and_a_broken_backup_give_defaults_and_both_are_kept()
    {
        File.WriteAllText(_folder.File("prefs.json"), "{\"version\":1,");
        File.WriteAllText(_folder.File("prefs.json.bak"), "garbage");

        var store = Open();

        Assert.Equal(-1, store.GetInt("coins", -1));
        // Defaults are not recovered data, so there is nothing to write back; after loading a
        // backup the store is dirty instead.
        Assert.False(store.IsDirty);
        // Neither original name is left, as both files were renamed. The backup comes first
        // because ".bak" sorts before ".broken".
        Assert.Equal(["prefs.json.bak.broken-20240102030405", BrokenName], _folder.FileNames());
        Assert.Equal("{\"version\":1,", File.ReadAllText(_folder.File(BrokenName)));
        Assert.Equal("garbage", File.ReadAllText(_folder.File("prefs.json.bak.broken-20240102030405")));
        // The two failures share one line, which has to name the backup and say that defaults are
        // in use.
        string line = Assert.Single(_log.Lines);
        Assert.Contains("prefs.json.bak", line);
        Assert.Contains("defaults", line);
    }

    [Fact]
    public void A_missing_file_with_a_backup_loads_the_backup()
    {
        SaveTwice();
        File.Delete(_folder.File("prefs.json"));

        var store = Open();

        Assert.Equal(1, store.GetInt("coins", 0));
        // A missing main file is reported when a backup exists, unlike a first run, where both are
        // missing and nothing is logged.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_first_run_starts_from_defaults_without_a_word()
    {
        var store = Open();

        Assert.False(store.HasKey("coins"));
        Assert.Empty(_log.Lines);
        // Opening alone creates no file; the first one appears with a save.
        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public void Bad_files_broken_in_the_same_second_get_a_counter_and_none_is_lost()
    {
        File.WriteAllText(_folder.File("prefs.json"), "first");
        // The store itself is not needed: opening it is what renames the bad file.
        Open();
        File.WriteAllText(_folder.File("prefs.json"), "second");
        // The clock still gives the same second, so the usual name is taken and the file gets "-1"
        // added in place of overwriting the first.
        Open();

        Assert.Equal("first", File.ReadAllText(_folder.File(BrokenName)));
        Assert.Equal("second", File.ReadAllText(_folder.File(BrokenName + "-1")));
    }

    [Fact]
    public void Entries_of_the_wrong_type_are_skipped_with_one_line_and_the_rest_is_loaded()
    {
        // "huge" is 2^32, above the int maximum of 2147483647; 1e39 is above the float maximum of
        // about 3.4e38; 1.5 is no int. The whole number 3 among the floats is valid and has to
        // load.
        File.WriteAllText(_folder.File("prefs.json"), """
            {"version":1,
             "ints":{"word":"x","coins":2,"half":1.5,"huge":4294967296,"none":null},
             "floats":{"progress":0.5,"text":"y","whole":3,"overflow":1e39}}
            """);

        var store = Open();

        Assert.Equal(2, store.GetInt("coins", 0));
        Assert.Equal(0.5f, store.GetFloat("progress", 0f));
        Assert.Equal(3f, store.GetFloat("whole", 0f));
        foreach (string skipped in new[] { "word", "half", "huge", "none", "text", "overflow" }) Assert.False(store.HasKey(skipped), skipped);
        string line = Assert.Single(_log.Lines);
        // The names carry their section, as in "ints.word", so the line shows in which part of the
        // file the entry was found.
        foreach (string named in new[] { "ints.word", "ints.half", "ints.huge", "ints.none", "floats.text", "floats.overflow" }) Assert.Contains(named, line);
        Assert.DoesNotContain("coins", line);
        // A file that can be read as a whole is not renamed, even when some of its entries are
        // dropped.
        Assert.Equal(["prefs.json"], _folder.FileNames());
        // Skipping entries does not make the store dirty, so the file keeps them until a later
        // change leads to a save.
        Assert.False(store.IsDirty);
    }
}
