using System.Text;

namespace SideRunner.Engine.Logging;

/// <summary>
/// Appends each line to a log file in the given folder, creating the folder. The file stays open and every line
/// is flushed as it is written, so a crash loses nothing already logged. When the file cannot be opened the
/// sink says so once on standard error and writes nothing.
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
            // Others may read (or append to) the log while the game runs.
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"Could not open the log file {FilePath} ({ex.GetType().Name}: {ex.Message}); this run is not logged to a file.");
        }
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be opened, or after <see cref="Dispose"/>.</summary>
    public bool IsOpen => _writer is not null;

    public void Write(string line) => _writer?.WriteLine(line);

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
