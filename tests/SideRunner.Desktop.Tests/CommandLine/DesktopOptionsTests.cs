/*
 * Checks the command line at two levels: DesktopOptions.TryParse for the values and messages it
 * gives, and Program.Run for the exit code and the error output of a bad line. Two tables drive
 * most of it, one of accepted lines with the options they yield and one of refused lines with a
 * piece of the message. The remaining tests cover the help text, the screenshot frame list and the
 * version text.
 */
using SideRunner.Desktop;
using SideRunner.Desktop.CommandLine;

namespace SideRunner.Desktop.Tests.CommandLine;

/// <summary>
/// These tests redirect Console.Error, which belongs to the whole process, so they share a
/// collection with the other tests that do so; xUnit runs the tests of one collection one after
/// another.
/// </summary>
[Collection(Support.ProcessCollection.Name)]
public class DesktopOptionsTests
{
    [Fact]
    public void No_options_open_a_540_by_960_window_with_no_frame_limit()
    {
        Assert.True(DesktopOptions.TryParse([], out var options, out _));
        // The comparison is by value, so an option whose default differs from a fresh
        // DesktopOptions shows up here without being named.
        Assert.Equal(new DesktopOptions { WindowWidth = 540, WindowHeight = 960 }, options);
        Assert.False(options.Headless);
        // Null means that no limit was given, which a number could not express.
        Assert.Null(options.Frames);
    }

    /// <summary>
    /// Each row pairs a command line with the options it must yield. Whatever a row leaves unset
    /// must keep its default, so an option that disturbs another one fails too. The rows also fix
    /// some general rules: a value may follow a space or an equals sign, the size separator may be
    /// a capital X, and the last of a repeated option wins. Msaa has three states, with null for
    /// auto, so "on" followed by "auto" ends at null. WindowSizeGiven tells a size that was asked
    /// for from the default one.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodLines => new()
    {
        { ["--headless"], new DesktopOptions { Headless = true } },
        { ["--verbose"], new DesktopOptions { Verbose = true } },
        { ["--frames", "300"], new DesktopOptions { Frames = 300 } },
        { ["--frames=1"], new DesktopOptions { Frames = 1 } },
        { ["--window", "1600x600"], new DesktopOptions { WindowWidth = 1600, WindowHeight = 600, WindowSizeGiven = true } },
        { ["--window", "1X1"], new DesktopOptions { WindowWidth = 1, WindowHeight = 1, WindowSizeGiven = true } },
        { ["--save-dir", "/tmp/a b"], new DesktopOptions { SaveDir = "/tmp/a b" } },
        { ["--screenshot", "shot.png", "--report", "r.json"], new DesktopOptions { ScreenshotPath = "shot.png", ReportPath = "r.json" } },
        { ["--autoplay", "--mute"], new DesktopOptions { Autoplay = true, Mute = true } },
        { ["--check-levels"], new DesktopOptions { CheckLevels = true } },
        { ["--help"], new DesktopOptions { Help = true } },
        { ["--version"], new DesktopOptions { Version = true } },
        { ["--frames", "5", "--frames", "7"], new DesktopOptions { Frames = 7 } },
        { ["--empty-frame"], new DesktopOptions { EmptyFrame = true } },
        { ["--floor-frame", "--empty-frame"], new DesktopOptions { FloorFrame = true, EmptyFrame = true } },
        { ["--alloc-sites", "--report", "r.json"], new DesktopOptions { AllocSites = true, ReportPath = "r.json" } },
        { ["--msaa", "on"], new DesktopOptions { Msaa = true } },
        { ["--msaa=off"], new DesktopOptions { Msaa = false } },
        { ["--msaa", "on", "--msaa", "auto"], new DesktopOptions { Msaa = null } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_are_read(string[] args, DesktopOptions expected)
    {
        // The parser's error is passed as the assertion message, so a refused line explains itself
        // in the test output.
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Each row holds only a fragment of the message, so the wording around it can change. An
    /// option's name is not taken as the value of the one before it: "--frames --headless" is a
    /// missing number. The --screenshot-frames rows leave out --autoplay and --screenshot in turn,
    /// because the option needs both.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fly" }, "Unknown option '--fly'")]
    [InlineData(new[] { "play" }, "Unexpected argument 'play'")]
    [InlineData(new[] { "--frames" }, "--frames needs a number of frames")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a number of frames")]
    [InlineData(new[] { "--frames", "0" }, "at least 1, got '0'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs")]
    [InlineData(new[] { "--frames", "ten" }, "got 'ten'")]
    [InlineData(new[] { "--frames=" }, "empty value")]
    [InlineData(new[] { "--window", "540" }, "like 540x960")]
    [InlineData(new[] { "--window", "0x960" }, "got '0x960'")]
    [InlineData(new[] { "--window", "540x" }, "got '540x'")]
    [InlineData(new[] { "--window", "99999x10" }, "got '99999x10'")]
    [InlineData(new[] { "--report" }, "--report needs a file path")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--msaa" }, "--msaa needs auto, on or off")]
    [InlineData(new[] { "--msaa", "4x" }, "--msaa needs auto, on or off, got '4x'")]
    [InlineData(new[] { "--empty-frame=1" }, "--empty-frame takes no value")]
    [InlineData(new[] { "--autoplay", "--screenshot", "s.png", "--screenshot-frames", "300,x" }, "--screenshot-frames needs frame numbers")]
    [InlineData(new[] { "--autoplay", "--screenshot", "s.png", "--screenshot-frames", "0" }, "--screenshot-frames needs frame numbers")]
    [InlineData(new[] { "--screenshot", "s.png", "--screenshot-frames", "300" }, "--screenshot-frames needs --screenshot PATH and --autoplay")]
    [InlineData(new[] { "--autoplay", "--screenshot-frames", "300" }, "--screenshot-frames needs --screenshot PATH and --autoplay")]
    [InlineData(new[] { "--no-music=1" }, "--no-music takes no value")]
    [InlineData(new[] { "--floor-frame=1" }, "--floor-frame takes no value")]
    public void Bad_command_lines_name_the_mistake_and_exit_with_2(string[] args, string message)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out string error));
        Assert.Contains(message, error);

        // The same line now goes through the whole program, which must print the parser's message
        // to the error stream and return 2.
        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        try
        {
            Assert.Equal(2, Program.Run(args));
        }
        finally
        {
            // Restored even when the assertion fails, or later tests would write their errors into
            // this writer.
            Console.SetError(previous);
        }
        Assert.Contains(message, stderr.ToString());
    }

    [Fact]
    public void Help_lists_every_option_and_says_how_many_frames_headless_runs()
    {
        // The list is kept by hand: a new option is checked against the help text only once it is
        // added here.
        foreach (var option in new[] { "--headless", "--frames", "--window", "--save-dir", "--screenshot", "--report", "--autoplay", "--mute", "--check-levels", "--help", "--empty-frame", "--msaa" })
            Assert.Contains(option, DesktopOptions.HelpText);
        // The number is taken from the constant, so changing the default without the help text
        // fails here.
        Assert.Contains($"{DesktopOptions.DefaultHeadlessFrames} frames", DesktopOptions.HelpText);
    }

    [Fact]
    public void Screenshot_frames_are_read_in_order_and_each_is_saved_beside_the_screenshot_path()
    {
        // The frames are given out of order on purpose; the parser must return them ascending.
        Assert.True(DesktopOptions.TryParse(["--autoplay", "--screenshot", "out/shot.png", "--screenshot-frames=900,300,600", "--no-music"], out var options, out _));
        Assert.Equal(new[] { 300, 600, 900 }, options.ScreenshotFrames);
        Assert.True(options.NoMusic);
        // The frame number goes between the name and the extension, and the folder is kept. A path
        // without an extension gets .png, so "shot" at frame 7 becomes shot-7.png.
        Assert.Equal(Path.Combine("out", "shot-300.png"), DesktopOptions.FramePicturePath(Path.Combine("out", "shot.png"), 300));
        Assert.Equal("shot-7.png", DesktopOptions.FramePicturePath("shot", 7));
    }

    [Fact]
    public void The_version_printed_is_the_one_the_build_declares()
    {
        string? props = null;
        // Climbs from the test's output folder until it meets the folder with the solution file,
        // so the test has to run from inside the source tree. The loop stops at the first match,
        // because props is then set.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null && props is null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SideRunner.sln"))) props = File.ReadAllText(Path.Combine(dir.FullName, "Directory.Build.props"));
        var declared = System.Text.RegularExpressions.Regex.Match(props!, "<Version>([^<]+)</Version>");

        Assert.True(declared.Success, "Directory.Build.props declares no <Version>");
        // The declared version is escaped so that its dots match only dots. A plus sign and
        // lowercase hex digits may follow, since the .NET SDK can append the source revision: for
        // a declared 1.2.3, both 1.2.3 and 1.2.3+4fa9 pass.
        Assert.Matches($"^{System.Text.RegularExpressions.Regex.Escape(declared.Groups[1].Value)}(\\+[0-9a-f]+)?$", GameVersion.Text);
        Assert.Equal("Side Runner " + GameVersion.Text, GameVersion.Line);
    }
}
