using System.Text;

namespace SideRunner.Engine.Logging;

/// <summary>
/// Appends each line to a log file in the given folder, creating the folder. The file stays open and every line
/// is flushed as it is written, so a crash loses nothing already logged. The file is capped: a line that would
/// take it past the cap starts a new file, and the full one is kept as <c>NAME.1</c> (replacing the one kept
/// before), so a long run never fills the disk. The log is best-effort: when the file cannot be opened, or a
/// write, flush or close fails (a full disk), the sink says so once on standard error and writes nothing more;
/// it never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "side-runner.log";
    public const long DefaultCapBytes = 1 << 20;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly long _capBytes;
    private StreamWriter? _writer;
    private long _length;

    public FileLogSink(string folder, string fileName = DefaultFileName, long capBytes = DefaultCapBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capBytes, 1L);
        _capBytes = capBytes;
        FilePath = Path.Combine(folder, fileName);
        OldFilePath = FilePath + ".1";
        try
        {
            Directory.CreateDirectory(folder);
            Open();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"Could not open the log file {FilePath} ({ex.GetType().Name}: {ex.Message}); this run is not logged to a file.");
        }
    }

    public string FilePath { get; }

    /// <summary>Where the full file goes when a new one is started.</summary>
    public string OldFilePath { get; }

    private void Open()
    {
        // Others may read (or append to) the log while the game runs. No buffer of the stream's own: a line
        // that cannot be written is dropped, not kept to fail again when the file is closed.
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true, NewLine = "\n" };
    }

    // Before a line of this many bytes: past the cap, the full file is kept aside and a new one begun.
    private void MakeRoom(int bytes)
    {
        _length += bytes;
        if (_length <= _capBytes || _length == bytes) return;
        _writer!.Dispose();
        _writer = null;
        File.Move(FilePath, OldFilePath, overwrite: true);
        Open();
        _length = bytes;
    }

    /// <summary>False when the file could not be opened, after a write failed, or after <see cref="Dispose"/>.</summary>
    public bool IsOpen => _writer is not null;

    /// <summary>Whether a write, flush or close failed during the run.</summary>
    public bool Failed { get; private set; }

    public void Write(string line)
    {
        if (_writer is null) return;
        try
        {
            MakeRoom(Utf8.GetByteCount(line) + 1);
            _writer!.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            GiveUp(ex);
        }
    }

    public void Write(ReadOnlySpan<char> line)
    {
        if (_writer is null) return;
        try
        {
            MakeRoom(Utf8.GetByteCount(line) + 1);
            _writer!.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            GiveUp(ex);
        }
    }

    public void Dispose()
    {
        if (_writer is null) return;
        try
        {
            _writer.Dispose();
            _writer = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            GiveUp(ex);
        }
    }

    private void GiveUp(Exception ex)
    {
        var writer = _writer;
        _writer = null;
        if (!Failed)
        {
            Failed = true;
            Console.Error.WriteLine($"Could not write the log file {FilePath} ({ex.GetType().Name}: {ex.Message}); the rest of this run is not logged to a file.");
        }
        // Closing can fail the same way; the handle is released all the same.
        try { writer?.BaseStream.Dispose(); }
        catch (Exception) { /* nothing more can be done for a file that cannot be written */ }
        try { writer?.Dispose(); }
        catch (Exception) { /* as above */ }
    }
}
