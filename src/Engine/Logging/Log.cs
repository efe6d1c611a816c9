using SideRunner.Engine.Core;

namespace SideRunner.Engine.Logging;

/// <summary>
/// The one plain log operation. Each text reaches every sink exactly as written; nothing is added to it.
/// The sinks are the running world's (<see cref="WorldState"/>), reached from its own thread only, so there are no locks.
/// </summary>
public static class Log
{
    // Copied on add and remove, so writing walks a fixed array and allocates nothing, and a sink that adds or
    // removes sinks while it writes does not upset the walk in progress.
    private static ILogSink[] _sinks
    {
        get => Now.Sinks;
        set => Now.Sinks = value;
    }

    private static Lines Now => WorldState.Current.Log;

    [ThreadStatic]
    private static bool _writing;

    internal const int LineBufferLength = 512;

    // Where formatted lines are written (LogLine): made with the log at start-up, not at the first such line mid-level.
    internal static char[] LineBuffer => Now.Buffer;

    // Whether a formatted line is using the buffer (one that formats another line borrows another).
    internal static ref bool LineBufferTaken => ref Now.BufferTaken;

    /// <summary>Lines written since the world's state was made (the run report counts them).</summary>
    public static int LinesWritten { get => Now.Written; private set => Now.Written = value; }

    public static void Write(string text) => Deliver(text, default);

    /// <summary>
    /// The same for a line formatted into a buffer, such as a stack buffer filled with
    /// <c>Span&lt;char&gt;.TryWrite</c>: a line with numbers in it then makes no garbage on its way to a file.
    /// </summary>
    public static void Write(ReadOnlySpan<char> text) => Deliver(null, text);

    // A string reaches the sinks as itself (a memory sink keeps it without a copy), a buffer's line as a span.
    private static void Deliver(string? text, ReadOnlySpan<char> buffered)
    {
        // A sink that logs from inside its own Write would otherwise recurse until the stack overflows.
        if (_writing) return;
        LinesWritten++;
        _writing = true;
        try
        {
            ILogSink[] sinks = _sinks;
            for (int i = 0; i < sinks.Length; i++)
            {
                try
                {
                    if (text is not null) sinks[i].Write(text);
                    else sinks[i].Write(buffered);
                }
                catch (Exception) { /* a broken sink must not break the game or the other sinks; logging it could fail the same way */ }
            }
        }
        finally
        {
            _writing = false;
        }
    }

    /// <summary>An interpolated line, numbers formatted with the invariant culture, written without making a string of it.</summary>
    public static void WriteInvariant(ref LogLine line)
    {
        try
        {
            Write(line.Text);
        }
        finally
        {
            line.Clear();
        }
    }

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (Array.IndexOf(_sinks, sink) >= 0) return;
        var grown = new ILogSink[_sinks.Length + 1];
        _sinks.CopyTo(grown, 0);
        grown[^1] = sink;
        _sinks = grown;
    }

    public static void RemoveSink(ILogSink sink)
    {
        int index = Array.IndexOf(_sinks, sink);
        if (index < 0) return;
        var shrunk = new ILogSink[_sinks.Length - 1];
        Array.Copy(_sinks, 0, shrunk, 0, index);
        Array.Copy(_sinks, index + 1, shrunk, index, shrunk.Length - index);
        _sinks = shrunk;
    }

    public static void ClearSinks() => _sinks = Array.Empty<ILogSink>();

    internal sealed class Lines
    {
        public ILogSink[] Sinks = Array.Empty<ILogSink>();
        public int Written;
        public readonly char[] Buffer = new char[LineBufferLength];
        public bool BufferTaken;
    }
}
