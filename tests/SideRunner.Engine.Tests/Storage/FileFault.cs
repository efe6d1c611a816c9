namespace SideRunner.Engine.Tests.Storage;

/// <summary>Where a save made through <see cref="FaultyFileSystem"/> breaks.</summary>
public enum FileFault
{
    None,
    /// <summary>The temp file cannot be created, as in a read-only folder.</summary>
    CreateTemp,
    /// <summary>The disk fills up part-way through writing the temp file.</summary>
    WriteMidway,
    /// <summary>Writing out to disk fails after everything was written.</summary>
    FlushToDisk,
    /// <summary>The final rename over the saved file fails.</summary>
    Replace,
    /// <summary>An unreadable file cannot be renamed out of the way.</summary>
    MoveAside,
}
