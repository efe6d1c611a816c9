/*
 * Wraps a stream for writing and lets a set number of bytes through before throwing `IOException`,
 * which leaves a partly written file behind. Array writes are passed on to the span overload, so
 * both draw on the same byte budget. Reading and seeking are not supported.
 */
namespace SideRunner.Engine.Tests.Storage;

/// <summary>Passes the first bytes through to the real file, then fails as a full disk does.</summary>
internal sealed class FailingStream : Stream
{
    private readonly Stream _inner;
    /// <summary>
    /// Shared by all writes to this stream and lowered by what each one passes on.
    /// </summary>
    private int _bytesLeft;

    public FailingStream(Stream inner, int bytesBeforeFailing)
    {
        _inner = inner;
        _bytesLeft = bytesBeforeFailing;
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => _inner.Length;
    public override long Position { get => _inner.Position; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With 10 bytes left, a 25-byte buffer has its first 10 written and then fails. A buffer
        // of exactly 10 succeeds, and the next non-empty write fails.
        int passed = Math.Min(_bytesLeft, buffer.Length);
        _inner.Write(buffer[..passed]);
        // Pushes the accepted bytes out before the throw, so the partial content does not stay
        // behind in the inner stream's buffer.
        _inner.Flush();
        _bytesLeft -= passed;
        if (passed < buffer.Length) throw new IOException("No space left on device");
    }

    public override void Flush() => _inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        // The wrapper owns the inner stream: disposing it also releases the file handle.
        if (disposing) _inner.Dispose();
        base.Dispose(disposing);
    }
}
