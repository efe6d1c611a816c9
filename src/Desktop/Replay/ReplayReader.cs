using System.Buffers.Binary;
using SideRunner.Desktop.Input;
using SideRunner.Game.Replay;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// Reads a replay file record by record (see <see cref="ReplayFormat"/>), a block at a time into one buffer
/// kept for the whole file, so reading frames allocates nothing. A file from outside is checked as it is read:
/// a block whose check fails, or a record that no recording writes, ends the reading as damaged; a file that
/// stops in the middle of a block (a killed run) gives every whole frame before the cut.
/// </summary>
internal sealed class ReplayReader : IDisposable
{
    private readonly FileStream _file;
    private byte[] _block = new byte[ReplayWriter.BufferBytes];
    private int _blockLength;
    private int _at;
    private bool _lastBlock;
    private bool _done;
    private FrameCodec _codec;

    private ReplayReader(FileStream file, ReplayHeader header)
    {
        _file = file;
        Header = header;
    }

    public ReplayHeader Header { get; }

    /// <summary>The frame read last, its pointer included.</summary>
    public FrameInput Frame;
    public int DigestFrame { get; private set; }
    public StateSample Digest { get; private set; }
    public EndState? End { get; private set; }
    /// <summary>True once the reading met the end of a file cut short, without its end record.</summary>
    public bool Cut { get; private set; }
    public string? Problem { get; private set; }
    /// <summary>Blocks read whole so far.</summary>
    public int Blocks { get; private set; }

    /// <summary>Opens a replay and reads its header; throws <see cref="ReplayFileException"/> saying why it cannot.</summary>
    public static ReplayReader Open(string path)
    {
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"it cannot be opened ({ex.Message.TrimEnd('.')})");
        }
        try
        {
            // A pipe or a device is no recording, and could be endless.
            if (!file.CanSeek) throw new ReplayFileException("it is not a regular file");
            Span<byte> preamble = stackalloc byte[ReplayFormat.PreambleBytes];
            if (ReadFully(file, preamble) < preamble.Length || !preamble[..8].SequenceEqual(ReplayFormat.Magic))
                throw new ReplayFileException("it is not a Side Runner replay");
            int format = BinaryPrimitives.ReadUInt16LittleEndian(preamble[8..]);
            if (format != ReplayFormat.FormatNumber)
                throw new ReplayFileException($"it is in replay format {format}; this version plays format {ReplayFormat.FormatNumber}");
            int length = BinaryPrimitives.ReadInt32LittleEndian(preamble[10..]);
            if (length <= 0 || length > ReplayFormat.MaxHeaderBytes || length > file.Length - file.Position)
                throw new ReplayFileException("its header is cut short or damaged");
            var bytes = new byte[length];
            if (ReadFully(file, bytes) < length) throw new ReplayFileException("its header is cut short");
            var header = ReplayHeader.Read(bytes, out string problem) ?? throw new ReplayFileException(problem);
            return new ReplayReader(file, header);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            file.Dispose();
            throw new ReplayFileException($"it cannot be read ({ex.Message.TrimEnd('.')})");
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public ReplayRecord Next()
    {
        while (true)
        {
            if (_done) return Problem is null ? ReplayRecord.Finished : ReplayRecord.Damaged;
            if (_at >= _blockLength)
            {
                if (!ReadBlock()) continue;
            }
            var rest = _block.AsSpan(_at, _blockLength - _at);
            byte tag = rest[0];
            int used;
            string? problem;
            ReplayRecord kind;
            if (tag < 0x80)
            {
                used = _codec.Decode(rest, out Frame, out problem);
                kind = ReplayRecord.Frame;
            }
            else if (tag == ReplayFormat.DigestTag)
            {
                used = FrameCodec.DecodeDigest(rest, out int frame, out var sample, out problem);
                DigestFrame = frame;
                Digest = sample;
                kind = ReplayRecord.Digest;
            }
            else if (tag == ReplayFormat.EndTag)
            {
                used = ReadEnd(rest, out problem);
                kind = ReplayRecord.End;
            }
            else
            {
                used = -1;
                problem = $"an unknown record (0x{tag:x2})";
                kind = ReplayRecord.Damaged;
            }
            if (used > 0)
            {
                _at += used;
                return kind;
            }
            if (used == 0 && _lastBlock)
            {
                // A record cut by the end of a file that stops inside its last block: the run was killed here.
                Cut = true;
                _done = true;
                continue;
            }
            Fail(problem ?? "a record that runs past the end of its block");
        }
    }

    private int ReadEnd(ReadOnlySpan<byte> rest, out string? problem)
    {
        problem = null;
        if (rest.Length < 5) return 0;
        int length = BinaryPrimitives.ReadInt32LittleEndian(rest[1..]);
        if (length < 0 || length > ReplayFormat.MaxBlockBytes)
        {
            problem = "an end record of an impossible size";
            return -1;
        }
        if (rest.Length < 5 + length) return 0;
        End = EndState.Read(rest.Slice(5, length), out string why);
        if (End is null)
        {
            problem = why;
            return -1;
        }
        return 5 + length;
    }

    // Reads the next block into the buffer. False when there is none (the reading is then done).
    private bool ReadBlock()
    {
        if (_lastBlock)
        {
            _done = true;
            Cut = End is null;
            return false;
        }
        Span<byte> head = stackalloc byte[ReplayFormat.BlockHeaderBytes];
        int got = ReadFully(_file, head);
        if (got == 0)
        {
            _done = true;
            // A file without its end record was cut (or the run was killed between two blocks).
            Cut = End is null;
            return false;
        }
        if (got < head.Length)
        {
            _done = true;
            Cut = true;
            return false;
        }
        int length = BinaryPrimitives.ReadInt32LittleEndian(head);
        uint check = BinaryPrimitives.ReadUInt32LittleEndian(head[4..]);
        if (length <= 0 || length > ReplayFormat.MaxBlockBytes)
        {
            Fail($"block {Blocks + 1} gives an impossible length");
            return false;
        }
        long left = _file.Length - _file.Position;
        int wanted = (int)Math.Min(length, Math.Max(left, 0));
        if (_block.Length < wanted) _block = new byte[wanted];
        int read = ReadFully(_file, _block.AsSpan(0, wanted));
        _blockLength = read;
        _at = 0;
        if (read < length)
        {
            // Cut inside this block: its whole records are still good, but nothing follows.
            _lastBlock = true;
            if (read == 0)
            {
                _done = true;
                Cut = true;
                return false;
            }
            return true;
        }
        if (Crc32.Of(_block.AsSpan(0, read)) != check)
        {
            Fail($"block {Blocks + 1} fails its check");
            return false;
        }
        Blocks++;
        return true;
    }

    private void Fail(string problem)
    {
        Problem ??= problem;
        _done = true;
    }

    private static int ReadFully(Stream stream, Span<byte> into)
    {
        int total = 0;
        while (total < into.Length)
        {
            int n = stream.Read(into[total..]);
            if (n == 0) break;
            total += n;
        }
        return total;
    }

    public void Dispose() => _file.Dispose();
}
