namespace SideRunner.Engine.Storage;

/// <summary>A file that was not read because it is not a regular file or is larger than its reader allows.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, string reason)
        : base($"{path}: {reason}")
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }

    /// <summary>Why, without the path: "it is a FIFO, not a regular file", "it is larger than 1 MB".</summary>
    public string Reason { get; }
}
