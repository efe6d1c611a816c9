/*
 * Checks how analytics lines reach the disk: the size cap with its one old file, failed writes,
 * unusual things at the file's path, and the journal that composes the lines. Each test gets its
 * own temporary folder and a log sink, both removed in Dispose. Lines go in through Append,
 * directly or through the journal's Begin and End, and the file is disposed before most reads so
 * that its contents are complete. Failures are not thrown at the caller; they are seen through
 * LostLines and the captured log.
 */
using System.Diagnostics;
using System.Text;
using SideRunner.Engine.Logging;
using SideRunner.Game.Platform.Analytics;

namespace SideRunner.Game.Tests.Platform;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-analytics-").FullName;
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The sink joins the shared Log, so Dispose must take it off again or it would go on
    /// collecting lines after the test.
    /// </summary>
    public AnalyticsFileTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, AnalyticsFile.FileName);
    private string OldPath => Path.Combine(_folder, AnalyticsFile.OldFileName);

    // 20 bytes with its line feed: {"n":"call 000001"}
    private static byte[] Line(int n) => Encoding.UTF8.GetBytes($"{{\"n\":\"call {n:000000}\"}}\n");

    [Fact]
    public void A_line_that_would_pass_the_cap_starts_a_new_file_and_only_the_last_full_one_is_kept()
    {
        using (var file = new AnalyticsFile(_folder, capBytes: 100))
        {
            for (int n = 1; n <= 12; n++) file.Append(Line(n));
        }

        // Five lines of 20 bytes fill a file; lines 1 to 5 and 6 to 10 filled one each, 11 and 12 begin the next.
        Assert.Equal(["{\"n\":\"call 000006\"}", "{\"n\":\"call 000007\"}", "{\"n\":\"call 000008\"}", "{\"n\":\"call 000009\"}", "{\"n\":\"call 000010\"}"],
            File.ReadAllLines(OldPath));
        Assert.Equal(["{\"n\":\"call 000011\"}", "{\"n\":\"call 000012\"}"], File.ReadAllLines(FilePath));
        Assert.Equal([AnalyticsFile.FileName, AnalyticsFile.OldFileName], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_file_grown_past_the_cap_in_earlier_runs_is_set_aside_at_the_first_line()
    {
        File.WriteAllText(FilePath, new string('x', 300) + "\n");
        using (var file = new AnalyticsFile(_folder, capBytes: 100)) file.Append(Line(1));
        // 300 letters and a line feed make 301 bytes. The size already on disk counts against the
        // cap, and the oversized file is moved whole, not cut.
        Assert.Equal(301, new FileInfo(OldPath).Length);
        Assert.Equal(["{\"n\":\"call 000001\"}"], File.ReadAllLines(FilePath));
    }

    /// <summary>
    /// Each failed line is counted, but a run of failures is logged once. A successful write ends
    /// the run, so the next failure is logged again.
    /// </summary>
    [Fact]
    public void A_line_that_cannot_be_written_is_lost_said_once_and_writing_resumes_when_it_can()
    {
        // A folder where the file should be: every write fails.
        Directory.CreateDirectory(FilePath);
        using var file = new AnalyticsFile(_folder);
        file.Append(Line(1));
        file.Append(Line(2));
        Assert.Equal(2, file.LostLines);
        Assert.Single(_log.Lines);
        Assert.Contains("Could not write the analytics file", _log.Lines[0]);
        Assert.Contains("events are lost", _log.Lines[0]);

        Directory.Delete(FilePath);
        file.Append(Line(3));
        Assert.Equal(["{\"n\":\"call 000003\"}"], File.ReadAllLines(FilePath));

        // Failing again after a success is said again.
        file.Dispose();
        // The file was disposed just above so that the next append opens the path afresh and meets
        // the folder. Append stays usable after Dispose.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        file.Append(Line(4));
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void A_fifo_in_the_file_s_place_is_not_opened_so_the_game_never_waits_on_it()
    {
        // mkfifo is started as a program here, so on other systems the test returns early and
        // checks nothing.
        if (!OperatingSystem.IsLinux()) return;
        using (var mkfifo = Process.Start("mkfifo", FilePath)) mkfifo.WaitForExit();
        using var file = new AnalyticsFile(_folder);
        // Opening a FIFO to write waits for a reader; the append must come back at once instead. It runs on a
        // thread of its own that logs into this test's state, and the test waits without awaiting: an awaiting
        // test would lend its thread, and so its state, to other tests meanwhile.
        var state = SideRunner.Engine.Core.WorldState.Current;
        Exception? failed = null;
        var append = new Thread(() =>
        {
            // An exception that escaped a plain thread would end the whole test process, so it is
            // caught here and checked after the join.
            try { state.RunHere(() => file.Append(Line(1))); }
            catch (Exception ex) { failed = ex; }
        }) { IsBackground = true };
        append.Start();
        // The join is limited to five seconds so that a blocked append fails the test instead of
        // hanging it. The background thread cannot keep the process alive either.
        Assert.True(append.Join(TimeSpan.FromSeconds(5)), "the append waited for a reader of the FIFO");
        Assert.Null(failed);
        Assert.Equal(1, file.LostLines);
        Assert.Contains("a FIFO", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_file_left_ending_mid_line_gets_that_line_ended_before_the_next_call()
    {
        // The second line has no line feed. Appending straight after it would join the two calls
        // into one unreadable line; ending it first spoils only the broken one.
        File.WriteAllText(FilePath, "{\"n\":1}\n{\"n\":");
        using (var file = new AnalyticsFile(_folder)) file.Append(Line(2));
        Assert.Equal(["{\"n\":1}", "{\"n\":", "{\"n\":\"call 000002\"}"], File.ReadAllLines(FilePath));
    }

    [Fact]
    public void The_journal_writes_one_line_per_call_with_the_game_time_the_sdk_and_the_operation()
    {
        using (var file = new AnalyticsFile(_folder))
        {
            var journal = new AnalyticsJournal(file);
            // Begin opens the line and returns the writer for extra fields, and End finishes it.
            // Fields written between the two land after "op".
            var json = journal.Begin("levelAnalytics", "levelStart")!;
            json.WriteNumber("level", 3);
            journal.End();
            journal.Begin("levelAnalytics", "gameStart");
            journal.End();
        }
        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        // The time varies from run to run, so only the start and the end of the line are compared.
        Assert.StartsWith("{\"time\":", lines[0]);
        Assert.EndsWith("\"sdk\":\"levelAnalytics\",\"op\":\"levelStart\",\"level\":3}", lines[0]);
        Assert.EndsWith("\"sdk\":\"levelAnalytics\",\"op\":\"gameStart\"}", lines[1]);
    }
}
