/*
 * Saves a small file, then grows the store past the size cap and checks that flushing leaves the
 * disk as it was.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

/// <summary>The store never writes a file it would refuse to read back.</summary>
public sealed class JsonFileSizeCapTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_save_larger_than_the_reader_takes_is_refused_with_one_line_and_the_saved_file_is_kept()
    {
        var store = new JsonFileKeyValueStore(_folder.Path);
        store.SetInt("LevelNumber", 5);
        store.Flush();
        byte[] saved = File.ReadAllBytes(_folder.File("prefs.json"));

        string filler = new('k', 1000);
        // 1100 distinct keys of over 1000 characters come to more than 1,100,000 bytes, above 1 MB
        // even when counted as 1,048,576.
        for (int i = 0; i < 1100; i++) store.SetInt(filler + i, i);
        store.Flush();
        // The second refusal must not log again.
        store.Flush();

        // The refused values stay pending in memory.
        Assert.True(store.IsDirty);
        Assert.Equal(saved, File.ReadAllBytes(_folder.File("prefs.json")));
        Assert.False(File.Exists(_folder.File("prefs.json.tmp")));
        string line = Assert.Single(_log.Lines);
        Assert.Contains("more than the 1 MB a save may hold", line);
        Assert.Equal(5, new JsonFileKeyValueStore(_folder.Path).GetInt("LevelNumber", 0));
    }
}
