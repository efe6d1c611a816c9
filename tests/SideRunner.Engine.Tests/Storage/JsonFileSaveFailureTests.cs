/*
 * Breaks a save at each stage in turn (creating the temp file, writing, flushing, replacing) and
 * checks that what is on disk stays as it was. A test saves through a store on the faulty disk,
 * then reads the result back through a second store opened on the same folder, so values held only
 * in memory cannot pass as saved.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

/// <summary>A save that fails keeps the last good file, throws nothing, and is tried again.</summary>
public sealed class JsonFileSaveFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly FaultyFileSystem _disk = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private JsonFileKeyValueStore Open() => new(_folder.Path, "prefs.json", _disk, () => DateTime.UtcNow);

    /// <summary>
    /// Reads with a fresh store and no injected disk; -1 means that no coins value has reached the
    /// file.
    /// </summary>
    private int SavedCoins() => new JsonFileKeyValueStore(_folder.Path).GetInt("coins", -1);

    [Theory]
    [InlineData(FileFault.CreateTemp)]
    [InlineData(FileFault.WriteMidway)]
    [InlineData(FileFault.FlushToDisk)]
    [InlineData(FileFault.Replace)]
    public void A_failed_save_keeps_the_last_good_file_and_a_later_save_retries(FileFault fault)
    {
        var store = Open();
        store.SetInt("coins", 1);
        // Two good saves come first so that both prefs.json and its .bak exist to be compared
        // after the failure.
        store.Flush();
        store.SetInt("coins", 2);
        store.Flush();
        byte[] saved = File.ReadAllBytes(_folder.File("prefs.json"));
        byte[] backup = File.ReadAllBytes(_folder.File("prefs.json.bak"));

        _disk.Fault = fault;
        store.SetInt("coins", 3);
        store.Flush();

        Assert.True(store.IsDirty);
        Assert.Equal(saved, File.ReadAllBytes(_folder.File("prefs.json")));
        Assert.Equal(backup, File.ReadAllBytes(_folder.File("prefs.json.bak")));
        // The exact list also proves that the failed save left no temp file behind.
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.FileNames());
        Assert.Equal(2, SavedCoins());
        string line = Assert.Single(_log.Lines);
        Assert.Contains(_folder.File("prefs.json"), line);

        _disk.Fault = FileFault.None;
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(3, SavedCoins());
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once()
    {
        var store = Open();
        _disk.Fault = FileFault.WriteMidway;
        store.SetInt("coins", 1);

        // Flush called directly does not wait for the retry pause, so five calls make five
        // attempts, yet only the first failure is logged.
        for (int frame = 0; frame < 5; frame++) store.Flush();

        Assert.Equal(5, _disk.Creates);
        Assert.Single(_log.Lines);
        Assert.Equal(-1, SavedCoins());
    }
}
