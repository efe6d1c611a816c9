/*
 * Runs the game as a separate process to record a replay, spoils or changes the file, then has the
 * game replay it and checks the exit code, the output and the JSON report. Record and Replay wrap
 * those two runs, while ReplayFiles and ReplayScan read the file directly to give the expected
 * frame counts and the offsets to damage. A file cut or damaged among its blocks still plays up to
 * there and exits with 0; one that is refused exits with 1 and a line on the error output. All
 * files live in a temporary folder that Dispose deletes.
 */
using System.Diagnostics;
using System.Text.Json;
using SideRunner.Desktop.Replay;

namespace SideRunner.Desktop.Tests.Replay;

/// <summary>
/// Replay files as they arrive from outside: cut by a kill, cut anywhere, damaged, from another version or
/// other content, or not replays at all. Each plays what it can or says in one line why it cannot.
/// </summary>
[Collection(Support.ProcessCollection.Name)]
public sealed class ReplayFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-replay-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// The frame count is part of the file name and the save folder, so recordings of different
    /// lengths don't meet. The exit code is checked here, so a failed recording isn't taken for a
    /// failed replay.
    /// </summary>
    private string Record(int frames)
    {
        string file = PathOf($"autoplay-{frames}.replay");
        var run = ReplayRun.Program(PathOf("r.json"), "--headless", "--autoplay", "--frames", frames.ToString(), "--save-dir", PathOf($"s{frames}"),
            "--record", file, "--report", PathOf("r.json"));
        Assert.Equal(0, run.Code);
        return file;
    }

    /// <summary>
    /// The report goes to p.json, apart from the recording's r.json, so a report left by the
    /// recording can't pass for the replay's. Further arguments go last.
    /// </summary>
    private ReplayRun Replay(string file, params string[] more) =>
        ReplayRun.Program(PathOf("p.json"), ["--headless", "--replay", file, "--report", PathOf("p.json"), .. more]);

    [Fact]
    public void A_recording_killed_with_sigkill_plays_up_to_its_last_whole_frame()
    {
        string file = PathOf("killed.replay");
        string program = Path.Combine(AppContext.BaseDirectory, "SideRunner.dll");
        // Started directly, as the test needs the running process to kill. The frame count is far
        // more than the run gets to play before that.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { program, "--headless", "--autoplay", "--frames", "10000000", "--save-dir", PathOf("killed-saves"), "--record", file },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var errors = new System.Text.StringBuilder();
        using (var game = Process.Start(start)!)
        {
            // Both outputs are read all the time, since a full pipe would block the game. Error
            // lines arrive on another thread, hence the lock, and are kept for the failure
            // message.
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            // Until a few blocks are down, well into the run.
            var waited = Stopwatch.StartNew();
            // Looks every 50 ms until the file passes 20,000 bytes, and gives up waiting after 60
            // seconds or when the game ends.
            while (!(File.Exists(file) && new FileInfo(file).Length > 20_000) && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
                Thread.Sleep(50);
            if (game.HasExited)
                lock (errors) Assert.Fail($"the game ended on its own ({game.ExitCode}): {errors}");
            game.Kill(); // SIGKILL: nothing of the game runs after it
            // Kill only asks for the end; the file is read once the process is really gone.
            game.WaitForExit();
        }
        var scan = ReplayScan.Of(file);
        Assert.False(scan.HasEnd);
        Assert.True(scan.PlayFrames > 1000, $"{scan.PlayFrames} frames");

        var replayed = Replay(file);

        Assert.Equal(0, replayed.Code);
        var replay = replayed.Section("replay");
        Assert.True(replay.GetProperty("matched").GetBoolean());
        Assert.True(replay.GetProperty("cut").GetBoolean());
        Assert.Equal(scan.PlayFrames, replay.GetProperty("playedFrames").GetInt32());
        // At least one digest for each full DigestEvery frames, so "matched" can't be true merely
        // because nothing was compared.
        Assert.True(replay.GetProperty("digestsCompared").GetInt32() >= scan.PlayFrames / ReplayFormat.DigestEvery);
        Assert.Contains("the recording was cut at frame", replayed.Out);
    }

    [Theory]
    [InlineData(0.15)]
    [InlineData(0.5)]
    [InlineData(0.93)]
    [InlineData(0.9999)]
    public void A_recording_cut_at_any_byte_plays_every_whole_frame_before_the_cut(double where)
    {
        string whole = Record(1000);
        var all = ReplayFiles.ReadAll(whole).Frames;
        int blocks = ReplayFiles.BlocksStart(whole);
        byte[] bytes = File.ReadAllBytes(whole);
        // The share is of the blocks alone, so the header stays whole. Rounding down keeps the cut
        // short of the end: with 3,000 bytes of blocks, 0.9999 gives 2,999.
        int cut = blocks + (int)((bytes.Length - blocks) * where);
        string file = PathOf("cut.replay");
        File.WriteAllBytes(file, bytes[..cut]);

        var (frames, reader) = ReplayFiles.ReadAll(file);
        // A cut is reported by Cut and is not a Problem.
        Assert.Null(reader.Problem);
        Assert.True(reader.Cut);
        Assert.True(frames.Count > 1, $"{frames.Count} frames before byte {cut}");
        // Each frame read back is the recorded one: a cut never makes a frame up.
        for (int i = 0; i < frames.Count; i++) Assert.Equal(all[i], frames[i]);

        var replayed = Replay(file);
        Assert.Equal(0, replayed.Code);
        // The report counts one frame fewer than the file holds.
        Assert.Equal(frames.Count - 1, replayed.Section("replay").GetProperty("playedFrames").GetInt32());
        Assert.True(replayed.Section("replay").GetProperty("matched").GetBoolean());
    }

    /// <summary>
    /// The first column is the header field to change. A "content:" prefix means an entry of the
    /// header's content map, the rest being the file's path.
    /// </summary>
    public static TheoryData<string, string, string> Refusals() => new()
    {
        { "version", "1.0.0+0000000000000000000000000000000000000000", "it was recorded by version 1.0.0+0000000000000000000000000000000000000000; this is version " },
        { "content:levels/level03.json", "00000000000000000000000000000000", "it was recorded with other content: levels/level03.json differs." },
        { "content:levels/level999.json", "00000000000000000000000000000000", "it was recorded with other content: levels/level999.json is missing here." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_replay_of_another_version_or_other_content_refuses_with_one_line_saying_which(string field, string value, string said)
    {
        string file = PathOf("changed.replay");
        ReplayFiles.WithHeader(Record(200), file, header =>
        {
            // "content:levels/level03.json" sets the key "levels/level03.json" in the content map;
            // the slash is part of that one key. Other names are fields of the header itself.
            if (field.StartsWith("content:", StringComparison.Ordinal)) header["content"]![field["content:".Length..]] = value;
            else header[field] = value;
        });

        var replayed = Replay(file);

        Assert.Equal(1, replayed.Code);
        string line = Assert.Single(replayed.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"SideRunner: cannot replay {file}: ", line);
        Assert.Contains(said, line);
        // No report comes out of a refused replay, even though --report was given.
        Assert.Null(replayed.Report);
    }

    /// <summary>
    /// Each name in the first column must have a case in the switch below, or the broken file would
    /// not be written at all.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { "empty", "it is not a Side Runner replay" },
        { "not a replay", "it is not a Side Runner replay" },
        { "header cut", "its header is cut short" },
        { "header not JSON", "its header is not readable" },
        { "header of a huge size", "its header is cut short or damaged" },
        { "a window of 0 pixels", "its header gives a window of 0x960" },
        { "format 9", "it is in replay format 9" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_no_whole_replay_is_refused_with_a_clear_line_and_nothing_written(string how, string said)
    {
        // Starts from a good recording and spoils one thing, so the message can only be about
        // that.
        string whole = Record(200);
        byte[] bytes = File.ReadAllBytes(whole);
        int blocks = ReplayFiles.BlocksStart(whole);
        string file = PathOf("broken.replay");
        switch (how)
        {
            case "empty": File.WriteAllBytes(file, []); break;
            case "not a replay": File.WriteAllText(file, "{\"levels\": []}"); break;
            // Ten bytes short of where the blocks start, so the cut falls inside the header.
            case "header cut": File.WriteAllBytes(file, bytes[..(blocks - 10)]); break;
            case "header not JSON":
                // The first byte after the preamble is where the header's JSON starts, and no JSON
                // starts with '#'. The header's length stays right.
                bytes[ReplayFormat.PreambleBytes] = (byte)'#';
                File.WriteAllBytes(file, bytes);
                break;
            case "header of a huge size":
                // Overwrites the header's size, four bytes from offset 10, with 2,147,483,647, far
                // more than the file holds.
                BitConverter.TryWriteBytes(bytes.AsSpan(10), int.MaxValue);
                File.WriteAllBytes(file, bytes);
                break;
            // Only the width is changed, so the message shows 0 beside the recorded height of 960.
            case "a window of 0 pixels": ReplayFiles.WithHeader(whole, file, h => h["windowWidth"] = 0); break;
            case "format 9":
                // The format number starts at offset 8, so this changes it and leaves the size
                // behind it alone.
                bytes[8] = 9;
                File.WriteAllBytes(file, bytes);
                break;
        }
        string saves = PathOf("never-made");

        var replayed = Replay(file, "--save-dir", saves);

        Assert.Equal(1, replayed.Code);
        string line = Assert.Single(replayed.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
        Assert.False(Directory.Exists(saves), "a refused replay makes no folder");
    }

    [Fact]
    public void A_damaged_block_ends_the_replay_there_and_the_report_says_so()
    {
        string whole = Record(3000);
        byte[] bytes = File.ReadAllBytes(whole);
        // A byte of the last block (the end of the run) flipped: that block fails its check.
        var blocks = ReplayFiles.Blocks(whole);
        Assert.True(blocks.Count >= 2, $"{blocks.Count} blocks");
        // Two bytes past the block's own header, so the block is still found and only its contents
        // are wrong. XOR with a value other than zero is sure to change the byte.
        bytes[blocks[^1] + ReplayFormat.BlockHeaderBytes + 2] ^= 0x5A;
        string file = PathOf("damaged.replay");
        File.WriteAllBytes(file, bytes);

        var replayed = Replay(file);

        Assert.Equal(0, replayed.Code);
        var replay = replayed.Section("replay");
        Assert.Contains("fails its check", replay.GetProperty("damaged").GetString());
        int played = replay.GetProperty("playedFrames").GetInt32();
        // How much is played depends on where the last block begins, so only a range is checked.
        Assert.InRange(played, 1, 3000);
        // The state at the end of the run was in the lost block, so there is none to report.
        Assert.Equal(JsonValueKind.Null, replay.GetProperty("endState").ValueKind);
        Assert.True(replay.GetProperty("matched").GetBoolean());
        Assert.Contains("the recording is damaged after frame", replayed.Out);
    }

    [Fact]
    public void A_replay_never_plays_over_a_folder_with_saves_in_it()
    {
        string file = Record(200);
        string saves = PathOf("player");
        Directory.CreateDirectory(saves);
        // Stands for a player's saves; the text is compared in full afterwards to show it was left
        // as it was.
        File.WriteAllText(Path.Combine(saves, "prefs.json"), "{\"ints\":{\"CrystalCount\":12345},\"floats\":{}}");

        var replayed = Replay(file, "--save-dir", saves);

        Assert.Equal(1, replayed.Code);
        Assert.Contains("is not empty: a replay starts in a new or empty folder", replayed.Errors);
        Assert.Equal("{\"ints\":{\"CrystalCount\":12345},\"floats\":{}}", File.ReadAllText(Path.Combine(saves, "prefs.json")));
        // Still one entry: the refused replay added nothing beside the saves.
        Assert.Single(Directory.GetFileSystemEntries(saves));
    }

    [Fact]
    public void A_recorded_run_allocates_nothing_per_frame_and_writes_a_few_bytes_a_frame()
    {
        string file = PathOf("quiet.replay");
        var run = ReplayRun.Program(PathOf("r.json"), "--headless", "--frames", "3000", "--save-dir", PathOf("quiet"), "--record", file, "--report", PathOf("r.json"));

        Assert.Equal(0, run.Code);
        var report = run.Report!.Value;
        // Makes sure enough frames were counted for the zero below to mean something.
        Assert.True(report.GetProperty("allocationFramesCounted").GetInt32() > 2000);
        Assert.True(report.GetProperty("allocatedBytesPerFrame").GetDouble() == 0,
            $"{report.GetProperty("allocatedBytes")} bytes in {report.GetProperty("allocatingFrames")} frames");
        var record = run.Section("record");
        Assert.Equal(3000, record.GetProperty("frames").GetInt32());
        // The header is left out, as its size doesn't grow with the frames. What remains, block
        // headers and digests included, must stay under 9,000 bytes, or three a frame.
        long frameBytes = new FileInfo(file).Length - ReplayFiles.BlocksStart(file);
        Assert.True(frameBytes < 3000 * 3, $"{frameBytes} bytes for 3000 frames");
    }
}
