/*
 * Runs the desktop program in this process without a window and checks its exit code, the JSON
 * report, the log and the messages on the error stream. Most tests go through StrictRun.Program
 * with a report and a save folder inside a temporary folder, then read the report back with
 * ReadReport. The test of a fatal error builds its own scene registry and calls GameRun.Execute
 * instead. Report sections and the console's error writer are shared by the whole process, so the
 * tests that change them restore them in a finally block.
 */
using System.Text.Json;
using SideRunner.Desktop;
using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Scenes;
using SideRunner.Game;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Running;
using SideRunner.Desktop.Tests.Support;

namespace SideRunner.Desktop.Tests.Running;

/// <summary>The desktop program run in-process, headless, as CI and a player's script would run it.</summary>
[Collection(Support.ProcessCollection.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no run sees the save or report of another
    /// test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-run-").FullName;

    private string ReportPath => Path.Combine(_folder, "report.json");
    private string SaveDir => Path.Combine(_folder, "save");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Parses the file anew at each call, so after a second run to the same path it gives the
    /// second report.
    /// </summary>
    private JsonElement ReadReport() => JsonDocument.Parse(File.ReadAllText(ReportPath)).RootElement;

    /// <summary>
    /// Swaps the process's error writer for a string while the program runs, and gives back the
    /// exit code with the text.
    /// </summary>
    private static (int Code, string Errors) RunCapturingErrors(params string[] args)
    {
        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        try
        {
            // Tuple parts are evaluated from left to right, so the run has ended before its error
            // text is taken.
            return (StrictRun.Program(args), stderr.ToString());
        }
        finally
        {
            // Put back even when the run throws; otherwise later tests would write their errors
            // into this string.
            Console.SetError(previous);
        }
    }

    [Fact]
    public void The_report_gives_the_scene_loads_and_the_start_up_time_and_no_draws_headless()
    {
        int code = StrictRun.Program("--headless", "--frames", "30", "--report", ReportPath, "--save-dir", SaveDir);

        Assert.Equal(0, code);
        var report = ReadReport();
        var loads = report.GetProperty("loadMs");
        Assert.True(loads.GetProperty("count").GetInt32() >= 1, "the level scene loads once at least");
        Assert.True(loads.GetProperty("median").GetDouble() > 0);
        // Not a strict comparison: with a single load the median and the maximum are the same
        // number.
        Assert.True(loads.GetProperty("max").GetDouble() >= loads.GetProperty("median").GetDouble());
        Assert.True(report.GetProperty("startupMs").GetDouble() > 0);
        Assert.Equal(0, report.GetProperty("drawCalls").GetDouble());
        // Measurements that were not made are left out of the report, not given as zero, so a
        // reader of it must allow for a missing property.
        Assert.False(report.TryGetProperty("emptyFrameMs", out _), "empty frames are drawn only in a measuring window run");
        Assert.False(report.TryGetProperty("floorFrameMs", out _), "floor frames are drawn only in a measuring window run");
    }

    [Fact]
    public void Three_hundred_headless_frames_end_normally_with_a_clean_report()
    {
        int code = StrictRun.Program("--headless", "--frames", "300", "--report", ReportPath, "--save-dir", SaveDir);

        Assert.Equal(0, code);
        var report = ReadReport();
        Assert.Equal("headless", report.GetProperty("mode").GetString());
        Assert.Equal(300, report.GetProperty("frames").GetInt32());
        var ms = report.GetProperty("frameMs");
        double median = ms.GetProperty("median").GetDouble();
        double p99 = ms.GetProperty("p99").GetDouble();
        double max = ms.GetProperty("max").GetDouble();
        // Only the order of the figures is checked, as the times themselves depend on the machine.
        Assert.True(0 <= median && median <= p99 && p99 <= max, $"median {median}, p99 {p99}, max {max}");
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        Assert.Equal(JsonValueKind.Null, report.GetProperty("fatalError").ValueKind);
        Assert.True(report.GetProperty("logLines").GetInt32() >= 1, "at least the line saying where saves go");

        // The demo runs, moves and draws its UI state with no garbage once loaded.
        Assert.True(report.GetProperty("allocationFramesCounted").GetInt32() > 100);
        // Must be exactly zero, with no tolerance; on failure the message gives the total bytes
        // and the number of allocating frames to start the search from.
        Assert.True(report.GetProperty("allocatedBytesPerFrame").GetDouble() == 0,
            $"{report.GetProperty("allocatedBytes")} bytes in {report.GetProperty("allocatingFrames")} of {report.GetProperty("allocationFramesCounted")} frames");
    }

    [Fact]
    public void Asked_for_the_report_lists_the_sites_of_the_counted_bytes_and_they_add_up_to_the_total()
    {
        // The built-in player and 3000 frames take the run into real play, where events may
        // allocate and give the list something to hold. An empty list still passes if the total is
        // 0.
        int code = StrictRun.Program("--headless", "--autoplay", "--frames", "3000", "--report", ReportPath, "--save-dir", SaveDir, "--alloc-sites");

        Assert.Equal(0, code);
        var report = ReadReport();
        var sites = report.GetProperty("allocationSites").EnumerateArray().ToList();
        long total = report.GetProperty("allocatedBytes").GetInt64();
        Assert.Equal(total, sites.Sum(s => s.GetProperty("bytes").GetInt64()));
        Assert.All(sites, s => Assert.False(string.IsNullOrEmpty(s.GetProperty("site").GetString())));

        // The second run writes over the same report, this time without --alloc-sites, so a
        // section left on by the first run would show here.
        code = StrictRun.Program("--headless", "--frames", "30", "--report", ReportPath, "--save-dir", SaveDir);
        Assert.Equal(0, code);
        Assert.False(ReadReport().TryGetProperty("allocationSites", out _), "the sites are measured only when asked for");
    }

    [Fact]
    public void The_game_adds_its_own_report_sections_and_a_failing_one_shows_its_error()
    {
        // Sections are registered on the static GameBootstrap and outlast a run; left in place,
        // these two would turn up in the reports of later tests.
        GameBootstrap.AddReportSection("probe", () => new { laps = 2, names = new[] { "a", "b" } });
        GameBootstrap.AddReportSection("broken", () => throw new InvalidOperationException("no level loaded"));
        try
        {
            Assert.Equal(0, StrictRun.Program("--headless", "--frames", "3", "--report", ReportPath, "--save-dir", SaveDir));
        }
        finally
        {
            GameBootstrap.RemoveReportSection("probe");
            GameBootstrap.RemoveReportSection("broken");
        }

        var report = ReadReport();
        Assert.Equal(2, report.GetProperty("probe").GetProperty("laps").GetInt32());
        Assert.Equal("b", report.GetProperty("probe").GetProperty("names")[1].GetString());
        // The exception becomes an "error" text inside its own section, while the probe section
        // and the frame count are still written.
        Assert.Contains("no level loaded", report.GetProperty("broken").GetProperty("error").GetString());
        Assert.Equal(3, report.GetProperty("frames").GetInt32());
    }

    /// <summary>
    /// Fails as soon as it starts, by asking for a scene number that the test's registry does not
    /// hold.
    /// </summary>
    private sealed class LoadsAMissingScene : Component
    {
        protected override void Start() => SceneLoader.LoadScene(42);
    }

    [Fact]
    public void A_run_ended_by_an_error_logs_it_still_writes_the_report_and_exits_with_1()
    {
        var scenes = new SceneRegistry();
        // Only the startup scene is registered, so loading number 42 is sure to fail.
        scenes.Register(GameBootstrap.StartupSceneIndex, scene => scene.Create("Broken").AddComponent<LoadsAMissingScene>());
        DesktopOptions.TryParse(["--headless", "--frames", "10", "--report", ReportPath, "--save-dir", SaveDir], out var options, out _);
        // Not through the strict run: the fatal error is what this test is about.

        Assert.Equal(1, GameRun.Execute(options, scenes));

        var report = ReadReport();
        Assert.Contains("No scene is registered under number 42", report.GetProperty("fatalError").GetString());
        // Ten frames were asked for, but the error comes before the first one is counted.
        Assert.Equal(0, report.GetProperty("frames").GetInt32());
        // The error has to reach the log as well as the report, so that a run without --report
        // still leaves a trace of it.
        string log = File.ReadAllText(Path.Combine(SaveDir, FileLogSink.DefaultFileName));
        Assert.Contains("[fatal]", log);
        Assert.Contains("No scene is registered under number 42", log);
    }

    [Fact]
    public void A_headless_screenshot_is_refused_with_a_message_and_the_run_goes_on()
    {
        string shot = Path.Combine(_folder, "shot.png");
        var (code, errors) = RunCapturingErrors("--headless", "--frames", "2", "--screenshot", shot, "--save-dir", SaveDir);

        Assert.Equal(0, code);
        // The refusal is only a message: the exit code stays 0 and no picture file is made.
        Assert.Contains("--screenshot needs the window", errors);
        Assert.False(File.Exists(shot));
    }
}
