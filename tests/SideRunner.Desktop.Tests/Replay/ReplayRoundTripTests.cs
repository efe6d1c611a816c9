/*
 * Records real headless runs to files in a temporary folder, plays them back through the program,
 * and compares reports, printed text and exit codes. ReplayRun starts each run and returns what it
 * left behind, while ReplayFiles reads or alters the recording in between. Every test must record
 * before it replays, since the replay file comes from its own first run. The class belongs to the
 * process collection because the runs redirect the console, which is shared by the whole process.
 */
using System.Text.Json;
using SideRunner.Desktop.Input;
using SideRunner.Desktop.Replay;
using SideRunner.Engine.Storage;
using Configs;

namespace SideRunner.Desktop.Tests.Replay;

/// <summary>Runs recorded and played back: the replay ends in the recorded state, or says where it first differed.</summary>
[Collection(Support.ProcessCollection.Name)]
public sealed class ReplayRoundTripTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own empty folder and can
    /// reuse names such as r.json without clashing.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-replay-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Elements from two parsed documents are not equal by value, so sections are compared as
    /// compact text.
    /// </summary>
    private static string Compact(JsonElement e) => EndState.Compact(e);

    [Fact]
    public void A_run_with_a_hitch_a_resize_a_pause_and_a_purchase_replays_to_the_same_end()
    {
        // Enough crystals and the first piece on sale: the puzzle sells.
        string saves = PathOf("saves");
        var store = new JsonFileKeyValueStore(saves);
        store.SetInt(SaveDataGame.CrystalCount, 5000);
        store.SetInt("statuspiece_01", 1);
        // The values have to be on disk before the run opens the same folder.
        store.Flush();
        var player = new ScriptedPlayer();
        var recorded = ReplayRun.Scripted(PathOf("recorded.json"), player,
            "--headless", "--frames", "2400", "--save-dir", saves, "--record", PathOf("run.replay"), "--report", PathOf("recorded.json"));
        Assert.Equal(0, recorded.Code);
        // Checked before the recording itself: if the script missed a step, the later comparison
        // could match without having covered that step.
        Assert.True(player.PressedBuy && player.Hitched && player.Resized && player.PausedAndResumed && player.Steered,
            $"the script played all of it: bought {player.PressedBuy}, hitch {player.Hitched}, resize {player.Resized}, pause {player.PausedAndResumed}, steer {player.Steered}");
        Assert.True(recorded.Section("meta").GetProperty("puzzleBought").GetInt32() >= 1, "a piece was bought");

        // What the file holds: the devices, the long frame, the new size and both presses of the pause key.
        var (frames, reader) = ReplayFiles.ReadAll(PathOf("run.replay"));
        Assert.True(reader.Header.RecordsDevices);
        Assert.Contains(frames, f => f.Devices.Confirm);
        Assert.Contains(frames, f => f.Devices.Steer == 1f);
        // The file holds one frame more than the 2400 asked for, although the replay reports 2400.
        Assert.Equal(2401, frames.Count);
        Assert.Contains(frames, f => f.Seconds == 1f);
        // The script sets the new size on every frame from the resize on, so the last frame must
        // still carry it.
        Assert.Equal((ScriptedPlayer.Width, ScriptedPlayer.Height), (frames[^1].Width, frames[^1].Height));
        // One press pauses and one resumes. A count above two would mean that a press was recorded
        // on more than one frame.
        Assert.Equal(2, frames.Count(f => f.Actions == WindowActions.Pause));

        // This folder starts without saved data, so the 5000 crystals that pay for the piece must
        // come from the recording.
        string replaySaves = PathOf("replay-saves");
        var replayed = ReplayRun.Program(PathOf("replayed.json"), "--headless", "--replay", PathOf("run.replay"),
            "--save-dir", replaySaves, "--report", PathOf("replayed.json"));

        Assert.Equal(0, replayed.Code);
        // Trim drops the final line break; without it the last element of the split would be
        // empty.
        Assert.StartsWith("Replay matched: 2400 frames", replayed.Out.Trim().Split('\n')[^1]);
        var replay = replayed.Section("replay");
        Assert.True(replay.GetProperty("matched").GetBoolean());
        // With a digest every 180 frames, the integer division gives 13 as the least number of
        // comparisons.
        Assert.True(replay.GetProperty("digestsCompared").GetInt32() >= 2400 / ReplayFormat.DigestEvery);
        foreach (string section in new[] { "levels", "meta", "runner", "level" })
            Assert.Equal(Compact(recorded.Section(section)), Compact(replayed.Section(section)));
        // The saved data must agree as text too, not just in the report's sections.
        Assert.Equal(File.ReadAllText(Path.Combine(saves, "prefs.json")), File.ReadAllText(Path.Combine(replaySaves, "prefs.json")));
    }

    [Fact]
    public void A_replay_from_other_saved_data_says_at_which_frame_it_first_differed_and_exits_with_3()
    {
        string file = PathOf("autoplay.replay");
        var recorded = ReplayRun.Program(PathOf("r.json"), "--headless", "--autoplay", "--frames", "1200", "--save-dir", PathOf("s"),
            "--record", file, "--report", PathOf("r.json"));
        Assert.Equal(0, recorded.Code);
        // The same input from a richer start: the balance is off from the first digest on.
        ReplayFiles.WithHeader(file, PathOf("richer.replay"), h => h["savedData"]!["ints"]![SaveDataGame.CrystalCount] = 777);

        var replayed = ReplayRun.Program(PathOf("p.json"), "--headless", "--replay", PathOf("richer.replay"), "--report", PathOf("p.json"));

        Assert.Equal(ReplayPlayer.DifferedExitCode, replayed.Code);
        var replay = replayed.Section("replay");
        Assert.False(replay.GetProperty("matched").GetBoolean());
        var first = replay.GetProperty("firstDifference");
        // The balance is wrong from the start, but it is only noticed where digests are compared,
        // so the first difference falls on the first digest, frame 180.
        Assert.Equal(ReplayFormat.DigestEvery, first.GetProperty("frame").GetInt32());
        Assert.Contains("balance", first.GetProperty("differs").GetString());
        // The recorded run began in an empty save folder and both runs collect the same amount, so
        // the gap stays at exactly the 777 written into the header.
        Assert.Equal(777, first.GetProperty("replayed").GetProperty("balance").GetInt32() - first.GetProperty("recorded").GetProperty("balance").GetInt32());
        Assert.False(replay.GetProperty("endState").GetProperty("savedData").GetBoolean());
        Assert.Contains("Replay differed: first at frame 180 (balance)", replayed.Out);
    }

    [Fact]
    public void Until_stops_a_replay_early_and_compares_the_digests_played()
    {
        string file = PathOf("autoplay.replay");
        Assert.Equal(0, ReplayRun.Program(PathOf("r.json"), "--headless", "--autoplay", "--frames", "800", "--save-dir", PathOf("s"),
            "--record", file, "--report", PathOf("r.json")).Code);

        var replayed = ReplayRun.Program(PathOf("p.json"), "--headless", "--replay", file, "--until", "400", "--report", PathOf("p.json"));

        Assert.Equal(0, replayed.Code);
        var replay = replayed.Section("replay");
        Assert.True(replay.GetProperty("matched").GetBoolean());
        Assert.Equal(400, replay.GetProperty("playedFrames").GetInt32());
        Assert.Equal(800, replay.GetProperty("recordedFrames").GetInt32());
        // Digests fall at frames 180 and 360 within the 400 played; the next, at 540, is not
        // reached.
        Assert.Equal(2, replay.GetProperty("digestsCompared").GetInt32());
        // Playback stops at 400 of 800 frames, so there is no end state to compare and the report
        // holds null.
        Assert.Equal(JsonValueKind.Null, replay.GetProperty("endState").ValueKind);
        Assert.Equal(400, replayed.Report!.Value.GetProperty("frames").GetInt32());
    }
}
