/*
 * Passes file operations on to the physical file system and throws at the one step that `Fault`
 * names. The property is read anew in each call, so a test can break the opening of a store and
 * then clear the fault before saving. For a write that fails part-way, `Create` hands out a
 * `FailingStream` in place of the plain one.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

/// <summary>The real disk, counting the files created for writing, with one step of a save made to fail on demand.</summary>
internal sealed class FaultyFileSystem : IFileSystem
{
    private readonly IFileSystem _disk = PhysicalFileSystem.Instance;

    public FileFault Fault { get; set; }
    /// <summary>
    /// Read by `Create` when the fault is `WriteMidway`; changing it later does not affect a stream
    /// already handed out.
    /// </summary>
    public int BytesBeforeFailing { get; set; } = 10;
    public int Creates { get; private set; }

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);
    public FileEntryKind KindOf(string path) => _disk.KindOf(path);
    public byte[] ReadAllBytes(string path, int maxBytes) => _disk.ReadAllBytes(path, maxBytes);

    public Stream Create(string path)
    {
        // Counted before the fault check, so a refused attempt counts too.
        Creates++;
        if (Fault == FileFault.CreateTemp) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        Stream stream = _disk.Create(path);
        // The file already exists on disk at this point, so the failing write leaves a partial
        // one.
        return Fault == FileFault.WriteMidway ? new FailingStream(stream, BytesBeforeFailing) : stream;
    }

    public void FlushToDisk(Stream stream)
    {
        if (Fault == FileFault.FlushToDisk) throw new IOException("Input/output error");
        _disk.FlushToDisk(stream);
    }

    public void Replace(string source, string destination, string backup)
    {
        if (Fault == FileFault.Replace) throw new IOException("Device or resource busy");
        _disk.Replace(source, destination, backup);
    }

    public void Overwrite(string source, string destination) => _disk.Overwrite(source, destination);

    public void Move(string source, string destination)
    {
        // Moves whose source ends in ".tmp" still go through, so this fault hits the renaming of
        // an unreadable file such as prefs.json and leaves temp files alone.
        if (Fault == FileFault.MoveAside && !source.EndsWith(".tmp", StringComparison.Ordinal)) throw new IOException("Read-only file system");
        _disk.Move(source, destination);
    }
    public void Delete(string path) => _disk.Delete(path);
}
