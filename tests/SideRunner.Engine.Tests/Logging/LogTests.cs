/*
 * Checks how the static Log hands lines to its sinks, and how the console and memory sinks treat a
 * line. The list of sinks belongs to the whole process, so it is cleared before and after each
 * test. Small private sinks provoke or measure one behaviour each: throwing, logging from inside a
 * write, counting, or taking the line as a span. The allocation tests make one call first, so that
 * one-time costs fall outside the measured part.
 */
using SideRunner.Engine.Logging;

namespace SideRunner.Engine.Tests.Logging;

[Collection(Support.ProcessCollection.Name)]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// A sink left over from elsewhere would hear these lines too, and could allocate during the
    /// measured loops.
    /// </summary>
    public LogTests() => Log.ClearSinks();

    public void Dispose() => Log.ClearSinks();

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(string line)
        {
            // Counted before the throw, so the test can tell that the log still calls a sink that
            // has failed before.
            Calls++;
            throw new IOException("the sink broke");
        }
    }

    /// <summary>Counts lines without keeping them, so it allocates nothing itself.</summary>
    private sealed class CountingSink : ILogSink
    {
        public int Count { get; private set; }
        public void Write(string line) => Count++;
    }

    /// <summary>Logs from inside its own Write and removes itself, as a careless sink might.</summary>
    private sealed class MeddlingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(string line)
        {
            // Counted before the nested write, so a recursion would show up as more than one call.
            Calls++;
            Log.Write("from inside a sink: " + line);
            Log.RemoveSink(this);
        }
    }

    [Fact]
    public void Every_sink_gets_each_text_exactly_as_written()
    {
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        Log.AddSink(first);
        Log.AddSink(second);
        // Markup, outer spaces, an inner newline and an empty text: none may be trimmed, split or
        // skipped.
        string[] texts = ["<color=#00FF00>[info]</color> load skinStatus 3", "  padded  ", "two\nlines", ""];

        foreach (string text in texts) Log.Write(text);

        Assert.Equal(texts, first.Lines);
        Assert.Equal(texts, second.Lines);
    }

    [Fact]
    public void A_throwing_sink_does_not_stop_the_others_or_the_caller()
    {
        var before = new MemoryLogSink();
        var thrower = new ThrowingSink();
        var after = new MemoryLogSink();
        Log.AddSink(before);
        // The thrower sits between two good sinks. The one after it shows that the exception
        // doesn't end the round.
        Log.AddSink(thrower);
        Log.AddSink(after);

        Log.Write("one");
        Log.Write("two");

        Assert.Equal(["one", "two"], before.Lines);
        Assert.Equal(["one", "two"], after.Lines);
        // Two calls for two lines: a sink that throws stays registered.
        Assert.Equal(2, thrower.Calls);
    }

    [Fact]
    public void A_sink_added_twice_hears_once_and_removed_or_cleared_sinks_hear_nothing()
    {
        var kept = new MemoryLogSink();
        var removed = new MemoryLogSink();
        Log.AddSink(kept);
        Log.AddSink(kept);
        Log.AddSink(removed);
        Log.Write("both");
        Log.RemoveSink(removed);
        // Removing a sink that was never added must do nothing, and must not take out another of
        // the same type.
        Log.RemoveSink(new MemoryLogSink());
        Log.Write("kept only");
        Log.ClearSinks();
        Log.Write("nobody");

        Assert.Equal(["both", "kept only"], kept.Lines);
        Assert.Equal(["both"], removed.Lines);
    }

    [Fact]
    public void A_sink_that_logs_and_removes_itself_while_writing_neither_recurses_nor_skips_the_next_sink()
    {
        var meddler = new MeddlingSink();
        var next = new MemoryLogSink();
        Log.AddSink(meddler);
        Log.AddSink(next);

        // The meddler hears "line", logs from inside and removes itself. The nested text reaches
        // no sink, and the next sink must still get "line" although the list changed during the
        // round. "later" then goes to the next sink alone.
        Log.Write("line");
        Log.Write("later");

        Assert.Equal(1, meddler.Calls);
        Assert.Equal(["line", "later"], next.Lines);
    }

    [Fact]
    public void Writing_counts_the_line_and_allocates_nothing()
    {
        var sink = new CountingSink();
        Log.AddSink(sink);
        // A second sink makes the measured loop cover a round over more than one.
        Log.AddSink(new CountingSink());
        Log.Write("warm up");
        // The counter runs on across tests, so only its growth can be checked. The sink's own
        // count of 1001 includes the warm-up line.
        int linesBefore = Log.LinesWritten;

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Log.Write("a line");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Assert.Equal(0, allocated);
        Assert.Equal(1001, sink.Count);
        Assert.Equal(linesBefore + 1000, Log.LinesWritten);
    }

    [Fact]
    public void The_console_sink_writes_the_markup_untouched()
    {
        TextWriter before = Console.Out;
        var captured = new StringWriter();
        try
        {
            // The writer is swapped before the sink is made, so the test holds whether the sink
            // fetches Console.Out when it is built or when it writes.
            Console.SetOut(captured);
            new ConsoleLogSink().Write("<color=#FF0000>[error]</color> bad");
        }
        finally
        {
            Console.SetOut(before);
        }

        // The console line ends with the platform's newline, while the file sink's tests expect a
        // plain "\n".
        Assert.Equal("<color=#FF0000>[error]</color> bad" + Environment.NewLine, captured.ToString());
    }

    [Fact]
    public void The_memory_sink_matches_whole_lines_only()
    {
        var sink = new MemoryLogSink();
        sink.Write("[info] saved");

        Assert.True(sink.Contains("[info] saved"));
        // A part of the line, or the line in another case, doesn't count as a match.
        Assert.False(sink.Contains("[info]"));
        Assert.False(sink.Contains("[INFO] saved"));
        sink.Clear();
        Assert.Empty(sink.Lines);
    }

    /// <summary>Keeps the last line written as a span in a buffer of its own, so it allocates nothing itself.</summary>
    private sealed class SpanSink : ILogSink
    {
        /// <summary>
        /// CopyTo throws if a line is longer than this array. The longest line written here has
        /// 1504 characters.
        /// </summary>
        private readonly char[] _last = new char[4096];
        private int _length;
        /// <summary>
        /// Makes a new string at each read, so read it only outside a measured part.
        /// </summary>
        public string Last => new(_last, 0, _length);
        public void Write(string line) => Write(line.AsSpan());
        public void Write(ReadOnlySpan<char> line)
        {
            line.CopyTo(_last);
            _length = line.Length;
        }
    }

    [Theory]
    [InlineData(0.1f, -3, "x")]
    [InlineData(123456.78f, int.MinValue, "")]
    [InlineData(float.NaN, 7, "ü")]
    public void An_invariant_line_reads_as_the_same_line_made_as_a_string(float length, int count, string name)
    {
        var sink = new SpanSink();
        var kept = new MemoryLogSink();
        Log.AddSink(sink);
        Log.AddSink(kept);

        // Numbers must come out in the invariant culture: under one with a decimal comma, 0.1
        // would otherwise read "0,1". Both sinks must agree, whether they take the line as a span
        // or keep it as a string.
        Log.WriteInvariant($"[info] Total length = {length}; Count = {count}; Name = {name};");

        string expected = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[info] Total length = {length}; Count = {count}; Name = {name};");
        Assert.Equal(expected, sink.Last);
        Assert.Equal(new[] { expected }, kept.Lines);
    }

    [Fact]
    public void A_line_longer_than_the_log_s_buffer_is_written_whole()
    {
        var sink = new SpanSink();
        Log.AddSink(sink);
        // With "1.5 " in front the line has 1504 characters. The test covers the overflow only
        // while Log's buffer is shorter than that.
        string tail = new('z', 1500);

        Log.WriteInvariant($"{1.5f} {tail}");

        Assert.Equal("1.5 " + tail, sink.Last);
    }

    [Fact]
    public void A_line_with_numbers_makes_no_garbage_on_its_way_to_a_sink_that_takes_spans()
    {
        var sink = new SpanSink();
        Log.AddSink(sink);
        Log.WriteInvariant($"Result data = {1}; {2.5f}");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Log.WriteInvariant($"Result data = {i}; Length = {i * 0.37f}");
        // The difference is taken before sink.Last is read below, since that read allocates.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Result data = 99; Length = " + (99 * 0.37f).ToString(System.Globalization.CultureInfo.InvariantCulture), sink.Last);
    }
}
