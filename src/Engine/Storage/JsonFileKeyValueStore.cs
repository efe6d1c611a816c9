using System.Globalization;
using SideRunner.Engine.Logging;

namespace SideRunner.Engine.Storage;

/// <summary>
/// The saved data as a JSON file in a folder, loaded when the store is made and written by <see cref="Flush"/>
/// when something changed. A save writes <c>NAME.tmp</c>, flushes it to disk, keeps the previous file as
/// <c>NAME.bak</c> and renames the new one over <c>NAME</c>, so a crash at any point leaves a complete file.
/// A file that cannot be read never stops the game: the backup is tried, then defaults, and the bad file is
/// kept aside as <c>NAME.broken-yyyyMMddHHmmss</c>.
/// </summary>
public sealed class JsonFileKeyValueStore : IKeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    private const int MaxBrokenCopies = 1000;

    private readonly KeyValueTable _table = new();
    private readonly IFileSystem _files;
    private readonly Func<DateTime> _utcNow;
    private readonly string _folder;
    private int _failedSaves;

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
            using (Stream stream = _files.Create(TempPath))
            {
                PrefsJson.Write(stream, _table);
                _files.FlushToDisk(stream);
            }
            if (_files.FileExists(FilePath)) _files.Replace(TempPath, FilePath, BackupPath);
            else _files.Move(TempPath, FilePath);
        }
        catch (Exception ex)
        {
            TryDelete(TempPath);
            // The world retries every frame while the store is dirty: say it once, not sixty times a second.
            if (_failedSaves++ == 0)
            {
                Log.Write($"[prefs] Could not save {FilePath} ({ex.GetType().Name}: {ex.Message}); the last saved file is unchanged. "
                    + "Saving is retried; further failures are not logged until it works.");
            }
            return;
        }

        _table.IsDirty = false;
        if (_failedSaves > 0)
        {
            Log.Write($"[prefs] Saved {FilePath} after {_failedSaves} failed attempt(s).");
            _failedSaves = 0;
        }
    }

    private void Load()
    {
        // A leftover NAME.tmp is a save that never finished; it is ignored and overwritten by the next one.
        string report;
        bool mainBroken = false;
        if (_files.FileExists(FilePath))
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
            report = $"{FilePath} could not be read ({problem}); {KeepAside(FilePath)}";
        }
        else if (_files.FileExists(BackupPath))
        {
            // Only a save interrupted after the bad file was moved aside, or a hand-deleted file, gets here.
            report = $"{FilePath} is missing";
        }
        else
        {
            return; // first run
        }

        string backupName = Path.GetFileName(BackupPath);
        if (_files.FileExists(BackupPath))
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
            report += $"; the backup {backupName} could not be read {(mainBroken ? "either " : "")}({problem}); {KeepAside(BackupPath)}";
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
            bytes = _files.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be opened: {ex.GetType().Name}: {ex.Message}";
            return null;
        }
        return PrefsJson.Read(bytes, skipped, out problem);
    }

    private void Use(KeyValueTable loaded)
    {
        _table.Clear();
        foreach (var (key, value) in loaded.Ints) _table.LoadInt(key, value);
        foreach (var (key, value) in loaded.Floats) _table.LoadFloat(key, value);
        _table.IsDirty = false;
    }

    /// <summary>Moves an unreadable file to a name of its own, so a later save cannot overwrite it.</summary>
    private string KeepAside(string path)
    {
        string stem = $"{path}.broken-{_utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            for (int i = 0; i < MaxBrokenCopies; i++)
            {
                string target = i == 0 ? stem : $"{stem}-{i}";
                if (_files.FileExists(target)) continue;
                _files.Move(path, target);
                return $"kept it as {Path.GetFileName(target)}";
            }
            return $"could not keep it aside: {MaxBrokenCopies} copies named {Path.GetFileName(stem)} exist";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it aside ({ex.GetType().Name}: {ex.Message})";
        }
    }

    private static string Skipped(List<string> entries) =>
        $"skipped {entries.Count} entr{(entries.Count == 1 ? "y" : "ies")} of the wrong type ({string.Join(", ", entries)})";

    private void TryDelete(string path)
    {
        try { _files.Delete(path); }
        catch (Exception) { /* a stray temp file is harmless: the next save overwrites it */ }
    }
}
