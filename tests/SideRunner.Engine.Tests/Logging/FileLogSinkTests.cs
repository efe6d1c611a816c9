/*
 * Checks FileLogSink against real files: what reaches the disk, what happens when the file can't
 * be opened or written, and how the log rolls over at its size cap. Tests write through a sink and
 * read the file back, mostly after the using block has disposed it. The two failure tests swap
 * Console.Error for a StringWriter, which is state of the whole process, so they restore it in a
 * finally block.
 */
using SideRunner.Engine.Logging;
using SideRunner.Engine.Tests.Storage;

namespace SideRunner.Engine.Tests.Logging;

/// <summary>
/// xUnit runs the classes of one collection one after another. LogTests is in the same one, so
/// neither sees the other's swapped console or sinks.
/// </summary>
[Collection(Support.ProcessCollection.Name)]
public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test finds another's log here.
    /// The cap test counts the files in this folder and relies on that.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string ReadShared(string path)
    {
        // The sink may still have the file open for writing, so the reader has to share write
        // access or the open could be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Lines_are_appended_as_written_to_a_file_in_a_new_folder_and_kept_across_runs()
    {
        string folder = Path.Combine(_folder.Path, "data", "side-runner");
        using (var first = new FileLogSink(folder))
        {
            first.Write("<color=#00FF00>[info]</color> started");
            first.Write("ünï");
        }
        // Opening the same folder again must append: the first run's two lines are still expected
        // below.
        using (var second = new FileLogSink(folder))
        {
            second.Write("second run");
            // The using block disposes the sink a second time, so this also covers a repeated
            // Dispose. The write after it must be dropped without an exception.
            second.Dispose();
            second.Write("after dispose");
        }

        Assert.Equal("<color=#00FF00>[info]</color> started\nünï\nsecond run\n", File.ReadAllText(Path.Combine(folder, "side-runner.log")));
    }

    [Fact]
    public void Each_line_is_on_disk_before_the_sink_is_disposed()
    {
        using var sink = new FileLogSink(_folder.Path);
        sink.Write("before a crash");

        Assert.Equal("before a crash\n", ReadShared(_folder.File("side-runner.log")));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_makes_a_quiet_sink_and_one_line_on_stderr()
    {
        // A file stands where the folder should be, so the folder can't be created and the open
        // fails.
        string notAFolder = _folder.File("occupied");
        File.WriteAllText(notAFolder, "a file where the folder should be");
        TextWriter before = Console.Error;
        var stderr = new StringWriter();
        FileLogSink sink;
        try
        {
            Console.SetError(stderr);
            sink = new FileLogSink(notAFolder);
            sink.Write("lost");
            sink.Dispose();
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.False(sink.IsOpen);
        // Single fails on no lines as well as on two, so the constructor, the write and Dispose
        // together must report exactly once.
        string line = Assert.Single(stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(notAFolder, line);
    }

    [Fact]
    public void A_full_disk_loses_the_lines_but_never_throws_and_says_so_once_on_stderr()
    {
        // /dev/full fails every write with "No space left on device", like a disk that filled up during the run.
        TextWriter before = Console.Error;
        var stderr = new StringWriter();
        FileLogSink sink;
        try
        {
            Console.SetError(stderr);
            // The second argument is the file name, which makes the path /dev/full, a Linux
            // device. It opens normally, and the failure comes only with the writes.
            sink = new FileLogSink("/dev", "full");
            for (int i = 0; i < 3; i++) sink.Write($"line {i}");
            sink.Dispose();
            sink.Dispose();
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.False(sink.IsOpen);
        string line = Assert.Single(stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/dev/full", line);
        Assert.Contains("No space left on device", line);
    }

    [Fact]
    public void A_line_given_as_a_span_is_written_like_one_given_as_a_string()
    {
        string folder = Path.Combine(_folder.Path, "spans");
        using (var sink = new FileLogSink(folder))
        {
            sink.Write("Result data = 12".AsSpan());
            sink.Write("ünï");
        }

        Assert.Equal("Result data = 12\nünï\n", File.ReadAllText(Path.Combine(folder, "side-runner.log")));
    }

    [Fact]
    public void Past_its_cap_the_log_starts_a_new_file_and_keeps_only_the_last_full_one()
    {
        string folder = _folder.Path;
        // Five lines take 95 bytes and a sixth would make 114, so the log rolls after every fifth.
        // Thirty lines make six groups: 25 to 29 stay in the current file, 20 to 24 in the old
        // one. The 5 bytes of "tail" and its newline bring 95 to exactly 100.
        using (var sink = new FileLogSink(folder, capBytes: 100))
        {
            for (int i = 0; i < 30; i++) sink.Write($"line {i:00} of the run"); // 19 bytes each with its newline
            sink.Write("tail".AsSpan()); // exactly at the cap: kept in the file
        }
        string current = File.ReadAllText(Path.Combine(folder, "side-runner.log"));
        string old = File.ReadAllText(Path.Combine(folder, "side-runner.log.1"));
        Assert.True(new FileInfo(Path.Combine(folder, "side-runner.log")).Length <= 100);
        Assert.Equal(95, old.Length);
        Assert.StartsWith("line 25 of the run\n", current);
        Assert.EndsWith("line 29 of the run\ntail\n", current);
        Assert.Equal(100, current.Length);
        Assert.StartsWith("line 20 of the run\n", old);
        // Five rolls happened, yet only one old file remains, since each roll replaces the one
        // before.
        Assert.Equal(2, Directory.GetFiles(folder).Length);

        // A file already past the cap from an earlier run is kept aside at the next line.
        using (var next = new FileLogSink(folder, capBytes: 40))
            next.Write("next run");
        // The 100 bytes left by the first sink exceed the cap of 40, so they were moved away
        // before this line was written.
        Assert.Equal("next run\n", File.ReadAllText(Path.Combine(folder, "side-runner.log")));
    }
}
