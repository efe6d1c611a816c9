namespace SideRunner.Engine.Storage;

/// <summary>The few file operations the JSON store makes, so tests can make them fail part-way.</summary>
internal interface IFileSystem
{
    void CreateDirectory(string path);

    /// <summary>What the name is (following links): missing, a regular file, a directory, a FIFO, ...</summary>
    FileEntryKind KindOf(string path);

    /// <summary>Whether the name is a symbolic link, whether or not what it points to is there.</summary>
    bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>A whole regular file of at most <paramref name="maxBytes"/> bytes; anything else throws an <see cref="IOException"/>.</summary>
    byte[] ReadAllBytes(string path, int maxBytes);

    /// <summary>Creates or truncates a file for writing.</summary>
    Stream Create(string path);

    /// <summary>Makes what was written to a stream from <see cref="Create"/> durable on disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Moves <paramref name="source"/> over <paramref name="destination"/>, keeping the old destination as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file over <paramref name="destination"/>, dropping what was there.</summary>
    void Overwrite(string source, string destination);

    /// <summary>Renames whatever the name is (a file, a link, a directory) to a name that is free.</summary>
    void Move(string source, string destination);

    void Delete(string path);
}
