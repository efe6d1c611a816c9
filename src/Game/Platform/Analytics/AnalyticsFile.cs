using SideRunner.Engine.Logging;
using SideRunner.Engine.Storage;
using Source.Config;

namespace SideRunner.Game.Platform.Analytics;

/// <summary>
/// The recorded calls in <c>analytics.jsonl</c> in the data folder, one JSON line each, appended across runs.
/// The file is capped: a line that would take it past the cap starts a new file, and the full one is kept as
/// <c>analytics.jsonl.1</c> (replacing the one kept before). Writing is best-effort: a line that cannot be
/// written (a full disk, a folder in the file's place) is lost, said once until writing works again, and the
/// game goes on; a line cut short by a failing write is taken back (or, failing that, ended when the file is
/// opened again), so every recorded call starts a line of its own.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsOutput, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = FileName + ".1";
    public const long DefaultCapBytes = 1 << 20;

    private readonly string _folder;
    private readonly long _capBytes;
    private FileStream? _stream;
    private bool _failing;

    public AnalyticsFile(string folder, long capBytes = DefaultCapBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capBytes, 1L);
        _folder = folder;
        _capBytes = capBytes;
        FilePath = Path.Combine(folder, FileName);
        OldFilePath = Path.Combine(folder, OldFileName);
    }

    public string FilePath { get; }
    public string OldFilePath { get; }

    /// <summary>Lines that could not be written.</summary>
    public int LostLines { get; private set; }

    public void Append(ReadOnlySpan<byte> line)
    {
        long before = -1;
        try
        {
            var stream = _stream ?? Open();
            if (stream.Length > 0 && stream.Length + line.Length > _capBytes) stream = StartNewFile();
            before = stream.Length;
            stream.Write(line);
            stream.Flush();
            _failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Lose(ex, before);
        }
    }

    public void Dispose()
    {
        var stream = _stream;
        _stream = null;
        try { stream?.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* every line was flushed as it was written */ }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(_folder);
        // Opening a FIFO for writing would wait for a reader for ever; only a regular file (or none) is written.
        var kind = BoundedFile.KindOf(FilePath);
        if (kind is not (FileEntryKind.Missing or FileEntryKind.RegularFile))
        {
            throw new IOException($"{FilePath} is {BoundedFile.Describe(kind)}, not a regular file");
        }
        var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        _stream = stream;
        // A file left ending mid-line (a crash, a write cut short) gets its line ended, so ours start on their own.
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            int last = stream.ReadByte();
            stream.Seek(0, SeekOrigin.End);
            if (last != '\n') stream.WriteByte((byte)'\n');
        }
        return stream;
    }

    private FileStream StartNewFile()
    {
        Dispose();
        File.Move(FilePath, OldFilePath, overwrite: true);
        return Open();
    }

    private void Lose(Exception ex, long lengthBefore)
    {
        LostLines++;
        var stream = _stream;
        _stream = null;
        if (stream is not null)
        {
            // A write that failed half-way must not leave half a line for the next one to run on from.
            try { if (lengthBefore >= 0 && stream.Length > lengthBefore) stream.SetLength(lengthBefore); }
            catch (Exception) { /* the disk refuses even that; reopening ends the broken line */ }
            try { stream.Dispose(); }
            catch (Exception) { /* the handle is released all the same */ }
        }
        if (_failing) return;
        _failing = true;
        Log.Write($"{DebugInfo.Error} Could not write the analytics file ({ex.GetType().Name}: {ex.Message}); events are lost until it can be written");
    }
}
