using System.Buffers.Binary;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// Writes a replay file as the run goes without making the frame wait for the disk. The game thread puts each
/// frame's record into a block buffer (made ahead: no garbage) and a few times a second hands the block over to
/// be written on the thread pool, which gives it its length and check and writes it out. So a killed run leaves
/// every block handed over before the kill, a fraction of a second behind at most. A failed write stops the
/// recording (see <see cref="Failure"/>); the game goes on.
/// </summary>
/// <remarks>
/// The pool, not a thread of our own: with a thread of its own waiting beside the game, the runtime's tiering put
/// a block of about 16 KB on the game thread's count in some frame of most runs (the garbage check saw it), and
/// with the pool in none.
/// </remarks>
internal sealed class ReplayWriter : IDisposable, IThreadPoolWorkItem
{
    public const int BufferBytes = 64 * 1024;
    /// <summary>How far behind the run the file may be, in real time: what a kill can lose.</summary>
    public static readonly TimeSpan HandOverEvery = TimeSpan.FromSeconds(0.25);
    private const int BuffersMadeAhead = 4;

    private readonly record struct Block(byte[] Bytes, int Length);

    private sealed class NoWork : IThreadPoolWorkItem
    {
        public static readonly NoWork Instance = new();
        public void Execute() { }
    }

    private readonly FileStream _file;
    private readonly object _gate = new();
    private readonly Queue<Block> _full = new(BuffersMadeAhead * 2);
    private readonly Stack<byte[]> _free = new(BuffersMadeAhead * 2);
    private byte[] _active;
    private int _length = ReplayFormat.BlockHeaderBytes;
    private long _handedOverAt = System.Diagnostics.Stopwatch.GetTimestamp();
    // 1 while a write of the handed-over blocks is queued or running on the pool.
    private int _writing;
    private bool _closed;
    private volatile string? _failure;

    /// <summary>Creates <paramref name="path"/> (replacing a file there) and writes the start of the replay; throws when it cannot.</summary>
    public ReplayWriter(string path, ReadOnlySpan<byte> header)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
        try
        {
            Span<byte> preamble = stackalloc byte[ReplayFormat.PreambleBytes];
            ReplayFormat.Magic.CopyTo(preamble);
            BinaryPrimitives.WriteUInt16LittleEndian(preamble[8..], ReplayFormat.FormatNumber);
            BinaryPrimitives.WriteInt32LittleEndian(preamble[10..], header.Length);
            _file.Write(preamble);
            _file.Write(header);
            _file.Flush();
        }
        catch
        {
            _file.Dispose();
            throw;
        }
        for (int i = 0; i < BuffersMadeAhead; i++) _free.Push(new byte[BufferBytes]);
        _active = new byte[BufferBytes];
        // The thread pool makes its queues at its first work item (some 16 KB on the queuing thread): made now, at
        // the start, not at the first hand-over, which falls a quarter of a second in, in the middle of a level.
        ThreadPool.UnsafeQueueUserWorkItem(NoWork.Instance, preferLocal: false);
    }

    /// <summary>Why writing stopped, once it has; the frames before it are in the file.</summary>
    public string? Failure => _failure;

    /// <summary>Room for <paramref name="bytes"/> more in the current block; then <see cref="Commit"/> what was used.</summary>
    public Span<byte> Reserve(int bytes)
    {
        if (bytes > BufferBytes - ReplayFormat.BlockHeaderBytes) throw new ArgumentOutOfRangeException(nameof(bytes));
        if (_length + bytes > _active.Length) HandOver(evenIfNoneFree: true);
        return _active.AsSpan(_length, bytes);
    }

    public void Commit(int bytes) => _length += bytes;

    /// <summary>A frame's records are all in: every <see cref="HandOverEvery"/> the block goes to the disk.</summary>
    public void EndFrame()
    {
        if (System.Diagnostics.Stopwatch.GetElapsedTime(_handedOverAt) >= HandOverEvery) HandOver(evenIfNoneFree: false);
    }

    /// <summary>Writes what is left, then <paramref name="last"/> as a block of its own, and closes the file.</summary>
    public void Close(ReadOnlySpan<byte> last)
    {
        if (_closed) return;
        _closed = true;
        HandOver(evenIfNoneFree: true);
        // Taken for good once the pool's write is done: nothing else writes, and what is left is written here.
        SpinWait.SpinUntil(() => Interlocked.CompareExchange(ref _writing, 1, 0) == 0);
        WriteHandedOver();
        if (_failure is null && last.Length > 0)
        {
            try
            {
                var block = new byte[ReplayFormat.BlockHeaderBytes + last.Length];
                last.CopyTo(block.AsSpan(ReplayFormat.BlockHeaderBytes));
                Write(block, block.Length);
                _file.Flush(flushToDisk: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _failure = ex.Message;
            }
        }
        _file.Dispose();
    }

    public void Dispose() => Close(default);

    private void HandOver(bool evenIfNoneFree)
    {
        _handedOverAt = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_length == ReplayFormat.BlockHeaderBytes) return;
        lock (_gate)
        {
            // While the writes are behind, the block grows on; a new buffer is made only once this one is full.
            if (_free.Count == 0 && !evenIfNoneFree) return;
            _full.Enqueue(new Block(_active, _length));
            _active = _free.Count > 0 ? _free.Pop() : new byte[BufferBytes];
        }
        _length = ReplayFormat.BlockHeaderBytes;
        if (Interlocked.CompareExchange(ref _writing, 1, 0) == 0) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            WriteHandedOver();
            Volatile.Write(ref _writing, 0);
            // A block handed over after the last look but before the flag went down found the write still running.
            lock (_gate)
                if (_full.Count == 0) return;
            if (Interlocked.CompareExchange(ref _writing, 1, 0) != 0) return;
        }
    }

    private void WriteHandedOver()
    {
        while (true)
        {
            Block block;
            lock (_gate)
                if (!_full.TryDequeue(out block)) return;
            if (_failure is null)
            {
                try
                {
                    Write(block.Bytes, block.Length);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    _failure = ex.Message;
                }
            }
            lock (_gate) _free.Push(block.Bytes);
        }
    }

    // The block's first bytes were kept free for its length and check: one write puts the whole block down.
    private void Write(byte[] block, int length)
    {
        var payload = block.AsSpan(ReplayFormat.BlockHeaderBytes, length - ReplayFormat.BlockHeaderBytes);
        BinaryPrimitives.WriteInt32LittleEndian(block, payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(block.AsSpan(4), Crc32.Of(payload));
        _file.Write(block, 0, length);
    }
}
