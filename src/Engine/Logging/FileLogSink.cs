using System.Text;

namespace SideRunner.Engine.Logging;

/// <summary>
/// Appends each line to a log file in the given folder, creating the folder. The file stays open and every line
/// is flushed as it is written, so a crash loses nothing already logged. The log is best-effort: when the file
/// cannot be opened, or a write, flush or close fails (a full disk), the sink says so once on standard error and
/// writes nothing more; it never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "side-runner.log";

    private StreamWriter? _writer;

    public FileLogSink(string folder, string fileName = DefaultFileName)
    {
        FilePath = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Others may read (or append to) the log while the game runs. No buffer of the stream's own: a line
            // that cannot be written is dropped, not kept to fail again when the file is closed.
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"Could not open the log file {FilePath} ({ex.GetType().Name}: {ex.Message}); this run is not logged to a file.");
        }
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be opened, after a write failed, or after <see cref="Dispose"/>.</summary>
    public bool IsOpen => _writer is not null;

    /// <summary>Whether a write, flush or close failed during the run.</summary>
    public bool Failed { get; private set; }

    public void Write(string line)
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteLine(line);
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
            _writer.WriteLine(line);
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
