namespace SideRunner.Engine.Storage;

/// <summary>The few file operations the JSON store makes, so tests can make them fail part-way.</summary>
internal interface IFileSystem
{
    void CreateDirectory(string path);
    bool FileExists(string path);
    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates a file for writing.</summary>
    Stream Create(string path);

    /// <summary>Makes what was written to a stream from <see cref="Create"/> durable on disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Moves <paramref name="source"/> over <paramref name="destination"/>, keeping the old destination as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    void Move(string source, string destination);
    void Delete(string path);
}
