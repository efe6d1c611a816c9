using System.Globalization;
using System.Runtime.CompilerServices;

namespace SideRunner.Engine.Logging;

/// <summary>
/// An interpolated log line formatted with the invariant culture into a buffer the log keeps, so a line with
/// numbers in it makes no garbage: <c>Log.WriteInvariant($"Result data = {value}")</c>. A line longer than the
/// buffer borrows a bigger one from the shared pool; it is never cut.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private const int BufferLength = 512;

    private static char[]? _buffer;
    private static bool _bufferTaken;

    private DefaultInterpolatedStringHandler _text;
    private readonly bool _tookBuffer;

    public LogLine(int literalLength, int formattedCount)
    {
        // A value formatted into this line may itself write a formatted line; that one goes to the pool.
        _tookBuffer = !_bufferTaken;
        Span<char> buffer = default;
        if (_tookBuffer)
        {
            _bufferTaken = true;
            buffer = _buffer ??= new char[BufferLength];
        }
        _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture, buffer);
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);
    public void AppendFormatted(string? value) => _text.AppendFormatted(value);
    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    internal readonly ReadOnlySpan<char> Text => _text.Text;

    internal void Clear()
    {
        _text.Clear();
        if (_tookBuffer) _bufferTaken = false;
    }
}
