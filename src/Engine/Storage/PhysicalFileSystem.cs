namespace SideRunner.Engine.Storage;

/// <summary>The real disk.</summary>
internal sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    private PhysicalFileSystem()
    {
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public FileEntryKind KindOf(string path) => BoundedFile.KindOf(path);

    public byte[] ReadAllBytes(string path, int maxBytes) => BoundedFile.ReadAllBytes(path, maxBytes);

    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    // On Linux this links the old file to the backup name and then renames the new one over it, so the
    // destination name always holds one complete file, the old or the new.
    public void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup);

    public void Overwrite(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Move(string source, string destination)
    {
        // A link is renamed itself, never what it points to.
        bool isRealDirectory = Directory.Exists(source) && new DirectoryInfo(source).LinkTarget is null;
        if (isRealDirectory) Directory.Move(source, destination);
        else File.Move(source, destination, overwrite: false);
    }

    public void Delete(string path) => File.Delete(path);
}
