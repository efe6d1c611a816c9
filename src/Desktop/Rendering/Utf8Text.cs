using System.Text;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// A shown string as null-terminated UTF-8 lines for Raylib. It is encoded again only when a different string
/// instance comes in, and its buffers only grow, so drawing unchanged text allocates nothing.
/// </summary>
internal sealed class Utf8Text
{
    private string? _source;
    private byte[] _bytes = new byte[64];
    private int[] _lineStarts = new int[4];

    public int LineCount { get; private set; }
    public byte[] Bytes => _bytes;

    /// <summary>Byte offset of line <paramref name="line"/>; it ends at the next zero byte.</summary>
    public int LineStart(int line) => _lineStarts[line];

    public void Set(string text)
    {
        if (ReferenceEquals(text, _source)) return;
        _source = text;
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < needed) _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];

        LineCount = 0;
        int at = 0;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int stop = end < 0 ? text.Length : end;
            int length = stop > start && text[stop - 1] == '\r' ? stop - start - 1 : stop - start;
            if (LineCount == _lineStarts.Length) Array.Resize(ref _lineStarts, LineCount * 2);
            _lineStarts[LineCount++] = at;
            at += Encoding.UTF8.GetBytes(text, start, length, _bytes, at);
            _bytes[at++] = 0;
            if (end < 0) break;
            start = end + 1;
        }
    }
}
