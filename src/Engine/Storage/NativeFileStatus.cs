using System.Runtime.InteropServices;

namespace SideRunner.Engine.Storage;

/// <summary>
/// The file type from the C library's <c>statx</c>: .NET reports a FIFO or a device as an ordinary file, and opening
/// a FIFO to read it waits for a writer for ever. The <c>statx</c> record has the same layout on every Linux
/// architecture, unlike <c>stat</c>'s.
/// </summary>
internal static class NativeFileStatus
{
    private const int AtCurrentDirectory = -100;
    private const uint TypeMask = 0x0001;
    private const int RecordSize = 256;
    private const int ModeOffset = 28;
    private const int ErrorNoEntry = 2;
    private const int ErrorNotDirectory = 20;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>The kind, or null where <c>statx</c> cannot be used (not Linux, an old C library).</summary>
    public static FileEntryKind? TryKind(string path)
    {
        if (_unavailable) return null;
        var record = new byte[RecordSize];
        int result;
        try
        {
            result = StatX(AtCurrentDirectory, path, 0, TypeMask, record);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return null;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is ErrorNoEntry or ErrorNotDirectory ? FileEntryKind.Missing : FileEntryKind.Unknown;
        }
        int type = BitConverter.ToUInt16(record, ModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => FileEntryKind.RegularFile,
            0x4000 => FileEntryKind.Directory,
            0x1000 => FileEntryKind.Fifo,
            0x2000 => FileEntryKind.CharacterDevice,
            0x6000 => FileEntryKind.BlockDevice,
            0xC000 => FileEntryKind.Socket,
            _ => FileEntryKind.Unknown,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);
}
