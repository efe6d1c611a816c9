using System.Globalization;
using SideRunner.Engine.Logging;

namespace SideRunner.Engine.Storage;

/// <summary>
/// The saved data as a JSON file in a folder, loaded when the store is made and written by <see cref="Flush"/>
/// when something changed. A save writes <c>NAME.tmp</c>, flushes it to disk, keeps the previous file as
/// <c>NAME.bak</c> and renames the new one over <c>NAME</c>, so a crash at any point leaves a complete file.
/// A file that cannot be read, for whatever reason (not JSON, not UTF-8, too large, not a regular file), never
/// stops the game: the backup is tried, then defaults, and the bad file is kept aside as
/// <c>NAME.broken-yyyyMMddHHmmss</c>; a file that failed to load never becomes the backup. After a failed save
/// the world's end-of-frame saving waits a few seconds (doubling up to <see cref="MaxRetryDelay"/>) before it tries again.
/// </summary>
public sealed class JsonFileKeyValueStore : IKeyValueStore, IKeyValueListing
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>The store holds a few dozen numbers; anything near this size is not a file it wrote.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(30);

    private const int MaxBrokenCopies = 1000;

    private readonly KeyValueTable _table = new();
    private readonly IFileSystem _files;
    private readonly Func<DateTime> _utcNow;
    private readonly string _folder;
    private int _failedSaves;
    private DateTime _retryAt;
    // The file under the real name failed to load and is still there: it must not be rotated into the backup slot.
    private bool _mainUnusable;

    public JsonFileKeyValueStore(string folder, string fileName = DefaultFileName)
        : this(folder, fileName, PhysicalFileSystem.Instance, static () => DateTime.UtcNow)
    {
    }

    internal JsonFileKeyValueStore(string folder, string fileName, IFileSystem files, Func<DateTime> utcNow)
    {
        _folder = folder;
        _files = files;
        _utcNow = utcNow;
        FilePath = Path.Combine(folder, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        try
        {
            Load();
        }
        catch (Exception ex)
        {
            // Only a fault of the file system itself gets here; the game goes on with defaults all the same.
            _table.Clear();
            _table.IsDirty = false;
            Log.Write($"[prefs] Could not load {FilePath} ({ex.GetType().Name}: {ex.Message}); starting from defaults.");
        }
    }

    public string FilePath { get; }
    internal string BackupPath { get; }
    internal string TempPath { get; }

    public bool IsDirty => _table.IsDirty;
    public IReadOnlyDictionary<string, int> Ints => _table.Ints;
    public IReadOnlyDictionary<string, float> Floats => _table.Floats;

    /// <summary>Dirty, and not waiting out the pause after a failed save.</summary>
    public bool SaveDue => _table.IsDirty && (_failedSaves == 0 || _utcNow() >= _retryAt);

    public int GetInt(string key, int defaultValue) => _table.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _table.SetInt(key, value);
    public float GetFloat(string key, float defaultValue) => _table.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _table.SetFloat(key, value);
    public bool HasKey(string key) => _table.HasKey(key);
    public void DeleteKey(string key) => _table.DeleteKey(key);

    public void Flush()
    {
        if (!_table.IsDirty) return;
        try
        {
            _files.CreateDirectory(_folder);
            // Whatever stands where the save's files go and is not a file (a directory, a link to nothing) is
            // moved aside, as a damaged file is, so that it cannot stop every save of the run.
            // The temporary file is written into, so a link there (to a file of the player's elsewhere) goes too.
            MoveAsideIfStale(TempPath, anyLink: true);
            MoveAsideIfStale(BackupPath, anyLink: false);
            MoveAsideIfStale(FilePath, anyLink: false);
            byte[] bytes = Serialized();
            using (Stream stream = _files.Create(TempPath))
            {
                stream.Write(bytes);
                _files.FlushToDisk(stream);
            }
            FileEntryKind kind = _files.KindOf(FilePath);
            if (kind == FileEntryKind.Missing) _files.Move(TempPath, FilePath);
            else if (kind == FileEntryKind.RegularFile && !_mainUnusable) _files.Replace(TempPath, FilePath, BackupPath);
            else if (kind == FileEntryKind.RegularFile) _files.Overwrite(TempPath, FilePath);
            else throw new IOException($"{FilePath} is {BoundedFile.Describe(kind)}, not a file, and could not be moved aside");
        }
        catch (Exception ex)
        {
            TryDelete(TempPath);
            _failedSaves++;
            _retryAt = _utcNow() + RetryDelay(_failedSaves);
            // Say it once, not at every retry.
            if (_failedSaves == 1)
            {
                Log.Write($"[prefs] Could not save {FilePath} ({ex.GetType().Name}: {ex.Message}); the last saved file is unchanged. "
                    + "Saving is retried every few seconds; further failures are not logged until it works.");
            }
            return;
        }

        _table.IsDirty = false;
        _mainUnusable = false;
        if (_failedSaves > 0)
        {
            Log.Write($"[prefs] Saved {FilePath} after {_failedSaves} failed attempt(s).");
            _failedSaves = 0;
        }
    }

    // The whole file, refused when loading it back would refuse it: a save too large to read loses everything.
    private byte[] Serialized()
    {
        using var buffer = new MemoryStream();
        PrefsJson.Write(buffer, _table);
        if (buffer.Length > MaxFileBytes)
        {
            throw new IOException($"the save would be {buffer.Length} bytes, more than the {BoundedFile.DescribeSize(MaxFileBytes)} a save may hold to be read back; "
                + $"{_table.Ints.Count + _table.Floats.Count} keys");
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        // A leftover NAME.tmp is a save that never finished; it is ignored and overwritten by the next one.
        string report;
        bool mainBroken = false;
        if (_files.KindOf(FilePath) != FileEntryKind.Missing)
        {
            var skipped = new List<string>();
            KeyValueTable? loaded = TryRead(FilePath, skipped, out string? problem);
            if (loaded is not null)
            {
                Use(loaded);
                if (skipped.Count > 0) Log.Write($"[prefs] {FilePath}: {Skipped(skipped)}; the rest was loaded.");
                return;
            }
            mainBroken = true;
            report = $"{FilePath} could not be read ({problem}); {KeepAside(FilePath, out bool keptAside)}";
            _mainUnusable = !keptAside;
        }
        else if (_files.KindOf(BackupPath) != FileEntryKind.Missing)
        {
            // Only a save interrupted after the bad file was moved aside, or a hand-deleted file, gets here.
            report = $"{FilePath} is missing";
        }
        else
        {
            return; // first run
        }

        string backupName = Path.GetFileName(BackupPath);
        if (_files.KindOf(BackupPath) != FileEntryKind.Missing)
        {
            var skipped = new List<string>();
            KeyValueTable? loaded = TryRead(BackupPath, skipped, out string? problem);
            if (loaded is not null)
            {
                Use(loaded);
                // Write the recovered values back under the real name at the next save.
                _table.IsDirty = true;
                string skippedNote = skipped.Count > 0 ? $"; {Skipped(skipped)}" : "";
                Log.Write($"[prefs] {report}; loaded the backup {backupName} instead{skippedNote}.");
                return;
            }
            report += $"; the backup {backupName} could not be read {(mainBroken ? "either " : "")}({problem}); {KeepAside(BackupPath, out _)}";
        }
        else
        {
            report += "; there is no backup";
        }
        Log.Write($"[prefs] {report}; starting from defaults.");
    }

    private KeyValueTable? TryRead(string path, List<string> skipped, out string? problem)
    {
        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileRefusedException ex)
        {
            problem = ex.Reason;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be opened: {ex.GetType().Name}: {ex.Message}";
            return null;
        }
        try
        {
            return PrefsJson.Read(bytes, skipped, out problem);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever the parser trips over, the file goes the way of a truncated one.
            skipped.Clear();
            problem = $"it could not be read as saved data: {ex.GetType().Name}: {ex.Message}";
            return null;
        }
    }

    private void Use(KeyValueTable loaded)
    {
        _table.Clear();
        foreach (var (key, value) in loaded.Ints) _table.LoadInt(key, value);
        foreach (var (key, value) in loaded.Floats) _table.LoadFloat(key, value);
        _table.IsDirty = false;
    }

    /// <summary>Moves an unreadable file to a name of its own, so a later save cannot overwrite it.</summary>
    private string KeepAside(string path, out bool keptAside)
    {
        keptAside = false;
        string stem = $"{path}.broken-{_utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            for (int i = 0; i < MaxBrokenCopies; i++)
            {
                string target = i == 0 ? stem : $"{stem}-{i}";
                if (_files.KindOf(target) != FileEntryKind.Missing) continue;
                _files.Move(path, target);
                keptAside = true;
                return $"kept it as {Path.GetFileName(target)}";
            }
            return $"could not keep it aside: {MaxBrokenCopies} copies named {Path.GetFileName(stem)} exist";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it aside ({ex.GetType().Name}: {ex.Message})";
        }
    }

    private void MoveAsideIfStale(string path, bool anyLink)
    {
        FileEntryKind kind = _files.KindOf(path);
        bool link = (kind == FileEntryKind.Missing || anyLink) && _files.IsLink(path);
        if (kind == FileEntryKind.RegularFile && !link) return;
        if (kind == FileEntryKind.Missing && !link) return;
        string what = kind == FileEntryKind.Missing ? "a link to nothing" : link ? $"a link to {BoundedFile.Describe(kind)}" : BoundedFile.Describe(kind);
        string kept = KeepAside(path, out bool keptAside);
        if (!keptAside) throw new IOException($"{path} is {what}, not a file, and {kept}");
        Log.Write($"[prefs] {path} was {what}, not a file; {kept}, and the save goes on.");
    }

    private static TimeSpan RetryDelay(int failures)
    {
        double seconds = FirstRetryDelay.TotalSeconds * Math.Pow(2, Math.Min(failures - 1, 16));
        return TimeSpan.FromSeconds(Math.Min(seconds, MaxRetryDelay.TotalSeconds));
    }

    private static string Skipped(List<string> entries) =>
        $"skipped {entries.Count} entr{(entries.Count == 1 ? "y" : "ies")} of the wrong type ({string.Join(", ", entries)})";

    private void TryDelete(string path)
    {
        try { _files.Delete(path); }
        catch (Exception) { /* a stray temp file is harmless: the next save overwrites it */ }
    }
}
