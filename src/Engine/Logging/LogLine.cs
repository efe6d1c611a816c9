using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace SideRunner.Engine.Logging;

/// <summary>
/// An interpolated log line formatted with the invariant culture into a buffer the log keeps, so a line with
/// numbers in it makes no garbage: <c>Log.WriteInvariant($"Result data = {value}")</c>. Numbers are formatted by
/// overloads of their own rather than through a generic one, which code run only a few times (not yet optimised
/// by the runtime) would box. A line longer than the buffer borrows a bigger one from the shared pool; it is
/// never cut.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private const int BufferLength = Log.LineBufferLength;

    private char[] _chars;
    private int _length;
    private bool _rented;
    private readonly bool _tookBuffer;

    public LogLine(int literalLength, int formattedCount)
    {
        // A value formatted into this line may itself write a formatted line; that one borrows from the pool.
        ref bool taken = ref Log.LineBufferTaken;
        _tookBuffer = !taken;
        if (_tookBuffer)
        {
            taken = true;
            _chars = Log.LineBuffer;
        }
        else
        {
            _chars = ArrayPool<char>.Shared.Rent(Math.Max(BufferLength, literalLength + formattedCount * 16));
            _rented = true;
        }
        _length = 0;
    }

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        while (!value.TryCopyTo(_chars.AsSpan(_length))) Grow();
        _length += value.Length;
    }

    public void AppendFormatted(int value, string? format = null)
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, format, CultureInfo.InvariantCulture)) Grow();
        _length += written;
    }

    public void AppendFormatted(long value, string? format = null)
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, format, CultureInfo.InvariantCulture)) Grow();
        _length += written;
    }

    public void AppendFormatted(float value, string? format = null)
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, format, CultureInfo.InvariantCulture)) Grow();
        _length += written;
    }

    public void AppendFormatted(double value, string? format = null)
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, format, CultureInfo.InvariantCulture)) Grow();
        _length += written;
    }

    public void AppendFormatted(bool value)
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written)) Grow();
        _length += written;
    }

    /// <summary>Anything else, as string interpolation with the invariant culture would format it.</summary>
    public void AppendFormatted<T>(T value, string? format = null)
    {
        if (value is ISpanFormattable formattable)
        {
            int written;
            while (!formattable.TryFormat(_chars.AsSpan(_length), out written, format, CultureInfo.InvariantCulture)) Grow();
            _length += written;
        }
        else if (value is IFormattable plain) AppendFormatted(plain.ToString(format, CultureInfo.InvariantCulture));
        else AppendFormatted(value?.ToString());
    }

    internal readonly ReadOnlySpan<char> Text => _chars.AsSpan(0, _length);

    internal void Clear()
    {
        if (_rented) ArrayPool<char>.Shared.Return(_chars);
        if (_tookBuffer) Log.LineBufferTaken = false;
        _chars = Array.Empty<char>();
        _rented = false;
        _length = 0;
    }

    private void Grow()
    {
        var bigger = ArrayPool<char>.Shared.Rent(Math.Max(_chars.Length * 2, BufferLength));
        _chars.AsSpan(0, _length).CopyTo(bigger);
        if (_rented) ArrayPool<char>.Shared.Return(_chars);
        _chars = bigger;
        _rented = true;
    }
}
