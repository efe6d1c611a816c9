namespace SideRunner.Engine.Storage;

/// <summary>What a name in a folder is, after following symbolic links.</summary>
public enum FileEntryKind
{
    Missing,
    RegularFile,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    /// <summary>Something else, or a name whose kind could not be told (a dangling link, no permission to look).</summary>
    Unknown,
}
