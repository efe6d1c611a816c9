/*
 * Checks the parsing of replay command lines in two halves. Accepted lines must produce exactly
 * the expected options object, and refused lines must make DesktopOptions.TryParse return false
 * with an error that tells the user what is wrong. No replay is opened or played here, so the file
 * names are mere text.
 */
using SideRunner.Desktop.CommandLine;

namespace SideRunner.Desktop.Tests.Replay;

/// <summary>The replay options: what they read, and the combinations that would change the recorded run.</summary>
public class ReplayOptionsTests
{
    /// <summary>
    /// Each row pairs the arguments with the complete options they should give, so an option that
    /// the row leaves out must keep its default. SpeedGiven is expected whenever --speed appears,
    /// apart from the value itself. One row uses the --replay=FILE form instead of two arguments.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodLines => new()
    {
        { ["--record", "a.replay"], new DesktopOptions { RecordPath = "a.replay" } },
        { ["--record", "a.replay", "--headless", "--autoplay"], new DesktopOptions { RecordPath = "a.replay", Headless = true, Autoplay = true } },
        { ["--replay", "a.replay"], new DesktopOptions { ReplayPath = "a.replay" } },
        { ["--replay=a.replay", "--headless", "--until", "90"], new DesktopOptions { ReplayPath = "a.replay", Headless = true, Until = 90 } },
        { ["--replay", "a.replay", "--speed", "0.5"], new DesktopOptions { ReplayPath = "a.replay", Speed = 0.5f, SpeedGiven = true } },
        { ["--replay", "a.replay", "--speed", "4", "--until", "1", "--screenshot", "s.png"],
            new DesktopOptions { ReplayPath = "a.replay", Speed = 4f, SpeedGiven = true, Until = 1, ScreenshotPath = "s.png" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_replay_lines_are_read(string[] args, DesktopOptions expected)
    {
        // The parser's error is passed as the assertion message, so a failing row shows why it was
        // refused.
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The first four rows have a missing or out-of-range value; the others have valid values in a
    /// combination that is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay" }, "--replay needs a replay file")]
    [InlineData(new[] { "--record" }, "--record needs a file path")]
    [InlineData(new[] { "--replay", "a", "--speed", "3" }, "--speed needs 0.5, 1, 2 or 4, got '3'")]
    [InlineData(new[] { "--replay", "a", "--until", "0" }, "--until needs a whole frame number of at least 1, got '0'")]
    [InlineData(new[] { "--speed", "2" }, "--speed paces a replay: give it with --replay FILE")]
    [InlineData(new[] { "--until", "20" }, "--until stops a replay")]
    [InlineData(new[] { "--replay", "a", "--record", "b" }, "--record and --replay cannot go together")]
    [InlineData(new[] { "--replay", "a", "--headless", "--speed", "2" }, "a headless replay runs as fast as it can")]
    [InlineData(new[] { "--replay", "a", "--frames", "20" }, "leave out --frames (--until FRAME stops a replay early)")]
    [InlineData(new[] { "--replay", "a", "--window", "800x600" }, "leave out --window")]
    [InlineData(new[] { "--replay", "a", "--safe-area", "0,10,0,10" }, "leave out --safe-area")]
    [InlineData(new[] { "--replay", "a", "--autoplay" }, "leave out --autoplay")]
    [InlineData(new[] { "--replay", "a", "--fps" }, "leave out --fps")]
    public void Replay_lines_that_cannot_be_played_as_asked_say_why(string[] args, string said)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out string error));
        // Only a fragment has to appear, so the wording around it may change.
        Assert.Contains(said, error);
    }
}
