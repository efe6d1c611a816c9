using System.Runtime.InteropServices;

namespace SideRunner.Engine.Storage;

/// <summary>
/// One game per save folder: an exclusive lock on <c>running.lock</c> in the folder, held for the whole run. The
/// operating system drops it when the process ends, however it ends, so a game that was killed never keeps the
/// next one out. A second game on the same folder does not get it and must leave every file there alone (two
/// games writing one save lose each other's progress).
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int ErrorWouldBlock = 11;
    private const int ErrorWouldBlockBsd = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);

    private FileStream? _file;

    private SaveFolderLock(FileStream file, string folder)
    {
        _file = file;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>
    /// The lock on <paramref name="folder"/> (made if missing), or null with <paramref name="heldElsewhere"/> true
    /// when another game holds it; then nothing in the folder has been changed. Throws the usual IO exceptions when
    /// the folder or the lock file cannot be made or opened.
    /// </summary>
    public static SaveFolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        string path = Path.Combine(folder, FileName);
        // An existing folder and lock file are only opened: the loser of the race changes nothing.
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        FileStream file;
        try
        {
            // .NET locks the whole file for an unshared open (flock on Unix, a sharing lock on Windows).
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (ex.HResult is ErrorWouldBlock or ErrorWouldBlockBsd or WindowsSharingViolation)
        {
            heldElsewhere = true;
            return null;
        }
        // The same lock once more by hand, so that switching .NET's file locking off (it can be, from the
        // environment) does not let two games in.
        if (!OperatingSystem.IsWindows() && FLock(file.SafeFileHandle.DangerousGetHandle().ToInt32(), LockExclusive | LockNonBlocking) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            file.Dispose();
            if (error is ErrorWouldBlock or ErrorWouldBlockBsd)
            {
                heldElsewhere = true;
                return null;
            }
            throw new IOException($"Could not lock {path} (error {error}).");
        }
        return new SaveFolderLock(file, folder);
    }

    /// <summary>Lets the lock go (the file stays: removing it could let two games lock two different files).</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FLock(int descriptor, int operation);
}
