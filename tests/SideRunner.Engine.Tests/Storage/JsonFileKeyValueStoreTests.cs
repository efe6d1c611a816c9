/*
 * Runs the shared store contract on the JSON file store and adds what concerns the disk: exact
 * round trips, file layout, when a save writes, and how the backup rotates. Tests write through
 * one store, call `Flush`, then read through a second store on the same temporary folder, so
 * values held in memory cannot hide a bad file. `FaultyFileSystem` is used here without a fault,
 * for its count of created files.
 */
using System.Text.Json;
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

public sealed class JsonFileKeyValueStoreTests : KeyValueStoreContract, IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    protected override IKeyValueStore CreateStore() => new JsonFileKeyValueStore(_folder.Path);

    /// <summary>
    /// The new instance shares nothing with the earlier one but the folder, so it sees what `Flush`
    /// wrote and no unsaved change.
    /// </summary>
    private JsonFileKeyValueStore Reopen() => new(_folder.Path);

    /// <summary>
    /// Values that a short or rounded text form would spoil. `float.Epsilon` is the smallest
    /// positive float, 16777216 is 2^24, from where not every whole number fits a float, and -0f
    /// differs from 0f in its sign bit alone.
    /// </summary>
    public static TheoryData<float> HardFloats => new()
    {
        0.33999994f, 1e-7f, 0.1f, 1f / 3f, 123456.79f, float.Epsilon, float.MaxValue, float.MinValue, -0f, 16777216f,
    };

    [Theory]
    [MemberData(nameof(HardFloats))]
    public void A_float_reads_back_bit_for_bit_in_a_new_store(float value)
    {
        var store = new JsonFileKeyValueStore(_folder.Path);
        store.SetFloat("f", value);
        store.Flush();

        // NaN is not among the test values, so a key that was lost cannot pass as read.
        float read = Reopen().GetFloat("f", float.NaN);

        // Compares bits because -0f == 0f is true, so an ordinary comparison would not notice a
        // lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Everything_saved_reads_back_in_a_new_store_and_deletions_stay_deleted()
    {
        var store = new JsonFileKeyValueStore(_folder.Path);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        // Differs from the key above in case alone; the two must stay separate entries.
        store.SetInt("Max", 1);
        store.SetInt("both", 2);
        // The same key as an int and as a float: neither may replace the other.
        store.SetFloat("both", 2.5f);
        store.SetInt("quote\" and \\ <tag> ünï", 9);
        store.SetInt("gone", 1);
        store.Flush();
        // Deleted after it has already been saved once, so the second flush has to write a file
        // without it.
        store.DeleteKey("gone");
        store.Flush();

        var reopened = Reopen();

        // Loading values does not count as a change, so a store just opened has nothing to save.
        Assert.False(reopened.IsDirty);
        Assert.Equal(int.MinValue, reopened.GetInt("min", 0));
        Assert.Equal(int.MaxValue, reopened.GetInt("max", 0));
        Assert.Equal(1, reopened.GetInt("Max", 0));
        Assert.Equal(2, reopened.GetInt("both", 0));
        Assert.Equal(2.5f, reopened.GetFloat("both", 0f));
        Assert.Equal(9, reopened.GetInt("quote\" and \\ <tag> ünï", 0));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void The_file_holds_a_version_and_the_ints_and_floats_apart()
    {
        var store = new JsonFileKeyValueStore(_folder.Path);
        store.SetInt("coins", 12);
        store.SetFloat("progress", 0.5f);
        store.Flush();

        using JsonDocument file = JsonDocument.Parse(File.ReadAllBytes(_folder.File("prefs.json")));
        JsonElement root = file.RootElement;

        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(12, root.GetProperty("ints").GetProperty("coins").GetInt32());
        Assert.Equal(0.5f, root.GetProperty("floats").GetProperty("progress").GetSingle());
        // Looks for each key in the other section too, so a file that wrote both values to both
        // places would fail.
        Assert.False(root.GetProperty("ints").TryGetProperty("progress", out _));
        Assert.False(root.GetProperty("floats").TryGetProperty("coins", out _));
    }

    [Fact]
    public void Nothing_is_written_until_something_changes()
    {
        // The seed goes through a separate store on the real disk, so the count in `disk` starts
        // at zero for the store under test.
        var seed = new JsonFileKeyValueStore(_folder.Path);
        seed.SetInt("coins", 1);
        seed.Flush();
        var disk = new FaultyFileSystem();
        var store = new JsonFileKeyValueStore(_folder.Path, "prefs.json", disk, () => DateTime.UtcNow);

        store.Flush();
        // Setting the value that is already stored is not a change, so the flush after it creates
        // no file.
        store.SetInt("coins", 1);
        store.Flush();
        Assert.Equal(0, disk.Creates);

        store.SetInt("coins", 2);
        store.Flush();
        // The flush before it cleared the pending change, so this one writes nothing and the count
        // stays at 1.
        store.Flush();
        Assert.Equal(1, disk.Creates);
    }

    [Fact]
    public void Each_save_keeps_the_one_before_as_the_backup_and_leaves_no_temp_file()
    {
        var store = new JsonFileKeyValueStore(_folder.Path);
        store.SetInt("coins", 1);
        store.Flush();
        store.SetInt("coins", 2);
        store.Flush();
        store.SetInt("coins", 3);
        store.Flush();

        // After saving 1, 2 and 3 the main file holds 3 and the backup 2, while 1 is gone. The
        // exact list also rules out a leftover temp file.
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.FileNames());
        Assert.Equal(3, Reopen().GetInt("coins", 0));
        Assert.Equal(2, new JsonFileKeyValueStore(_folder.Path, "prefs.json.bak").GetInt("coins", 0));
    }

    [Fact]
    public void The_folder_is_created_at_the_first_save()
    {
        // Neither level exists yet, so opening must cope with a missing folder and the save must
        // create both.
        string nested = Path.Combine(_folder.Path, "a", "b");
        var store = new JsonFileKeyValueStore(nested);
        store.SetInt("coins", 1);
        store.Flush();

        Assert.Equal(1, new JsonFileKeyValueStore(nested).GetInt("coins", 0));
    }
}
