/*
 * Puts a damaged or unusual prefs.json beside a good backup in a temp folder, then opens the store
 * with a fixed clock and a file system that can be told to fail. The tests check which value was
 * loaded, what was logged and what became of both files. To see what really reached the disk, they
 * open a second store on the same folder instead of asking the first one.
 */
using System.Diagnostics;
using System.Text;
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

/// <summary>
/// Saved data a player's disk can hold besides a truncated file: bad UTF-8 in a key, a FIFO, a link to a device,
/// a directory, an oversized file. Each goes the way of a truncated file: the backup, the bad one kept aside, one line.
/// </summary>
public sealed class JsonFileHostileFileTests : IDisposable
{
    /// <summary>
    /// The store gets this as its clock, which makes the name of the file kept aside predictable:
    /// its suffix is this time written as 20240102030405.
    /// </summary>
    private static readonly DateTime Now = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    private const string BrokenName = "prefs.json.broken-20240102030405";
    /// <summary>
    /// Level 4 differs from the 5 in the damaged file and from the fallback 1 the tests pass, so
    /// the number read tells where it came from.
    /// </summary>
    private const string GoodBackup = "{\"version\":1,\"ints\":{\"LevelNumber\":4}}";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly FaultyFileSystem _disk = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private JsonFileKeyValueStore Open() => new(_folder.Path, "prefs.json", _disk, () => Now);

    /// <summary>
    /// Opens the store on a worker so a store that blocks fails the test instead of hanging the run; the worker
    /// logs into this test's state.
    /// </summary>
    private JsonFileKeyValueStore OpenWithin(TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        // Read on the test's own thread and handed over; inside the lambda, Current would be asked
        // on the worker's thread instead.
        var state = SideRunner.Engine.Core.WorldState.Current;
        var opening = Task.Run(() => state.RunHere(Open));
        // Wait gives up with false at the limit and leaves the worker running; an exception from
        // opening is rethrown here.
        Assert.True(opening.Wait(limit), $"opening the store took more than {limit.TotalSeconds} s");
        Assert.True(clock.Elapsed < limit);
        return opening.Result;
    }

    /// <summary>
    /// The bytes 0xFF and 0xFE never occur in UTF-8, while the JSON around them is whole. They are
    /// added raw because encoding a string would only yield valid bytes.
    /// </summary>
    private static byte[] WithBadKey()
    {
        var bytes = new List<byte>(Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"LevelNumber\":5,\"Crystal"));
        bytes.AddRange([0xFF, 0xFE]);
        bytes.AddRange(Encoding.UTF8.GetBytes("Count\":7}}"));
        return bytes.ToArray();
    }

    [Fact]
    public void Invalid_utf8_in_a_key_loads_the_backup_keeps_the_file_aside_and_the_save_keeps_the_backup()
    {
        byte[] damaged = WithBadKey();
        File.WriteAllBytes(_folder.File("prefs.json"), damaged);
        File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);

        var store = Open();

        Assert.Equal(4, store.GetInt("LevelNumber", 1));
        Assert.Equal(damaged, File.ReadAllBytes(_folder.File(BrokenName)));
        string line = Assert.Single(_log.Lines);
        Assert.Contains("UTF-8", line);
        Assert.Contains(BrokenName, line);
        Assert.Contains("prefs.json.bak", line);

        store.SetInt("LevelNumber", 5);
        store.Flush();

        Assert.Equal(5, new JsonFileKeyValueStore(_folder.Path).GetInt("LevelNumber", 1));
        // The damaged file was moved away on opening, so this save must not put anything in the
        // backup's place.
        Assert.Equal(GoodBackup, File.ReadAllText(_folder.File("prefs.json.bak")));
    }

    [Fact]
    public void A_file_that_failed_to_load_and_could_not_be_moved_aside_never_becomes_the_backup()
    {
        File.WriteAllBytes(_folder.File("prefs.json"), WithBadKey());
        File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);
        // The fault covers only the opening. It is cleared before the save, which therefore finds
        // the damaged file still under the main name, where a usual save would turn it into the
        // backup.
        _disk.Fault = FileFault.MoveAside;

        var store = Open();
        _disk.Fault = FileFault.None;
        store.SetInt("LevelNumber", 5);
        store.Flush();

        Assert.Contains("could not keep it aside", Assert.Single(_log.Lines));
        Assert.Equal(GoodBackup, File.ReadAllText(_folder.File("prefs.json.bak")));
        Assert.Equal(5, new JsonFileKeyValueStore(_folder.Path).GetInt("LevelNumber", 1));
        // From now on the saves rotate as usual: the file just written is a good one.
        store.SetInt("LevelNumber", 6);
        store.Flush();
        // The second save moved level 5 into the backup, which is read here by opening it as a
        // store's main file.
        Assert.Equal(5, new JsonFileKeyValueStore(_folder.Path, "prefs.json.bak").GetInt("LevelNumber", 1));
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a character device")]
    [InlineData("a directory")]
    public void A_name_that_is_not_a_regular_file_is_kept_aside_at_once_and_the_backup_loaded(string kind)
    {
        string main = _folder.File("prefs.json");
        switch (kind)
        {
            // Opening a FIFO for reading normally blocks until a writer comes, and /dev/zero never
            // ends, so a store that simply read either would hang.
            case "a FIFO": MakeFifo(main); break;
            case "a character device": File.CreateSymbolicLink(main, "/dev/zero"); break;
            default: Directory.CreateDirectory(main); break;
        }
        File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);

        var store = OpenWithin(TimeSpan.FromSeconds(3));

        Assert.Equal(4, store.GetInt("LevelNumber", 1));
        string line = Assert.Single(_log.Lines);
        Assert.Contains($"it is {kind}, not a regular file", line);
        Assert.Contains(BrokenName, line);
        // KindOf is used because File.Exists is false for a directory and could not tell it from a
        // missing name.
        Assert.Equal(FileEntryKind.Missing, BoundedFile.KindOf(main));
        Assert.NotEqual(FileEntryKind.Missing, BoundedFile.KindOf(_folder.File(BrokenName)));

        // Nothing was set since loading, yet a fresh store must still find level 4 and log no
        // further line.
        store.Flush();
        Assert.Equal(4, new JsonFileKeyValueStore(_folder.Path).GetInt("LevelNumber", 1));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_file_over_the_size_cap_is_kept_aside_unread()
    {
        // One byte over the cap is the smallest size to be refused.
        File.WriteAllBytes(_folder.File("prefs.json"), new byte[JsonFileKeyValueStore.MaxFileBytes + 1]);
        File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);

        var store = Open();

        Assert.Equal(4, store.GetInt("LevelNumber", 1));
        Assert.Contains("larger than 1 MB", Assert.Single(_log.Lines));
        Assert.Equal(JsonFileKeyValueStore.MaxFileBytes + 1, new FileInfo(_folder.File(BrokenName)).Length);
    }

    internal static void MakeFifo(string path)
    {
        // The path goes as its own argument without a shell, so it needs no quoting; mkfifo must
        // be on the PATH.
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
