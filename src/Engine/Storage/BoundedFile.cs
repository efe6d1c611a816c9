namespace SideRunner.Engine.Storage;

/// <summary>
/// Reads data files the game did not write itself as a player could have left them: only regular files (a FIFO
/// would block the start for ever, a link to <c>/dev/zero</c> would fill the memory) and only up to a size cap.
/// </summary>
public static class BoundedFile
{
    /// <summary>What a name is, following links; where the type cannot be asked for, only files and folders are told apart.</summary>
    public static FileEntryKind KindOf(string path)
    {
        if (NativeFileStatus.TryKind(path) is FileEntryKind kind) return kind;
        if (Directory.Exists(path)) return FileEntryKind.Directory;
        return File.Exists(path) ? FileEntryKind.RegularFile : FileEntryKind.Missing;
    }

    /// <summary>"a directory", "a FIFO", ...: for messages.</summary>
    public static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Missing => "missing",
        FileEntryKind.RegularFile => "a regular file",
        FileEntryKind.Directory => "a directory",
        FileEntryKind.Fifo => "a FIFO",
        FileEntryKind.CharacterDevice => "a character device",
        FileEntryKind.BlockDevice => "a block device",
        FileEntryKind.Socket => "a socket",
        _ => "not a file whose type could be told",
    };

    /// <summary>"1 MB", "256 kB", "100 bytes".</summary>
    public static string DescribeSize(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB"
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? $"{bytes >> 10} kB"
        : $"{bytes} bytes";

    /// <summary>
    /// The whole file, when it is a regular file of at most <paramref name="maxBytes"/> bytes. Throws
    /// <see cref="FileRefusedException"/> otherwise, and the usual IO exceptions when it cannot be read.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        FileEntryKind kind = KindOf(path);
        if (kind == FileEntryKind.Missing) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        if (kind != FileEntryKind.RegularFile) throw new FileRefusedException(path, $"it is {Describe(kind)}, not a regular file");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
        // The length can change between the look and the read, so the cap is kept while reading as well.
        long length = stream.CanSeek ? stream.Length : 0;
        if (length > maxBytes) throw TooLarge(path, maxBytes);
        var buffer = new byte[Math.Min(maxBytes, (int)length) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw TooLarge(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw TooLarge(path, maxBytes);
        Array.Resize(ref buffer, total);
        return buffer;
    }

    // Bytes that are not UTF-8 are refused, not turned into replacement characters that would pass for text.
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// <see cref="ReadAllBytes"/> as UTF-8 text (a byte order mark is dropped); a file that is not valid UTF-8 is
    /// refused with <see cref="FileRefusedException"/>.
    /// </summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        int start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (System.Text.DecoderFallbackException ex)
        {
            string at = ex.Index >= 0 ? $" (byte {start + ex.Index})" : "";
            throw new FileRefusedException(path, $"it is not valid UTF-8 text{at}");
        }
    }

    private static FileRefusedException TooLarge(string path, int maxBytes) =>
        new(path, $"it is larger than {DescribeSize(maxBytes)}, the most this file may hold");
}
