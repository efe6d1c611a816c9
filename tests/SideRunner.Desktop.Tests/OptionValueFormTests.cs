using System.Text.RegularExpressions;
using SideRunner.Desktop.CommandLine;

namespace SideRunner.Desktop.Tests;

/// <summary>
/// Every option that takes a value takes it either as the next word ("--frames 300") or after an equals sign
/// ("--frames=300"), and both read the same.
/// </summary>
public partial class OptionValueFormTests
{
    // The game's options with a value: option, a good value, and what else the line needs for the value to count.
    public static TheoryData<string, string, string[]> GameOptions => new()
    {
        { "--frames", "300", [] },
        { "--window", "800x600", [] },
        { "--save-dir", "/tmp/saves", [] },
        { "--screenshot", "shot.png", [] },
        { "--report", "run.json", [] },
        { "--msaa", "off", [] },
        { "--safe-area", "0,80,0,120", [] },
        { "--screenshot-frames", "900,300", ["--autoplay", "--screenshot", "s.png"] },
        { "--export-sounds", "sounds", [] },
        { "--record", "run.replay", [] },
        { "--replay", "run.replay", [] },
        { "--speed", "2", ["--replay", "run.replay"] },
        { "--until", "600", ["--replay", "run.replay"] },
    };

    // The level tools' options, handled before the game's: each with a line that needs it.
    public static TheoryData<string, string, string[]> ToolOptions => new()
    {
        { "--generate-levels", "14..13", ["--seed", "1", "--out", "x"] },
        { "--play-levels", "3..1", [] },
        { "--seed", "-1", ["--generate-levels", "13..13", "--out", "x"] },
        { "--out", "", ["--generate-levels", "13..13", "--seed", "1"] },
    };

    [Theory]
    [MemberData(nameof(GameOptions))]
    public void A_game_option_reads_its_value_from_the_next_word_or_after_an_equals_sign(string option, string value, string[] rest)
    {
        Assert.True(DesktopOptions.TryParse([.. rest, option, value], out var spaced, out string error), error);
        Assert.True(DesktopOptions.TryParse([.. rest, option + "=" + value], out var inline, out error), error);
        Assert.Equal(spaced.ScreenshotFrames, inline.ScreenshotFrames);
        Assert.Equal(spaced, inline with { ScreenshotFrames = spaced.ScreenshotFrames });
        Assert.NotEqual(new DesktopOptions(), spaced);
    }

    // A bad value is told the same way in both forms, so the tool did read the value after the equals sign.
    [Theory]
    [MemberData(nameof(ToolOptions))]
    public void A_level_tool_option_reads_its_value_from_the_next_word_or_after_an_equals_sign(string option, string value, string[] rest)
    {
        string[] spaced = [.. rest, option, value];
        string[] inline = [.. rest, option + "=" + value];
        Assert.True(LevelCommands.Wants(spaced));
        Assert.True(LevelCommands.Wants(inline));
        var spacedError = new StringWriter();
        var inlineError = new StringWriter();
        Assert.Equal(2, LevelCommands.Run(spaced, TextWriter.Null, spacedError));
        Assert.Equal(2, LevelCommands.Run(inline, TextWriter.Null, inlineError));
        Assert.Contains(option + " needs", spacedError.ToString());
        Assert.Equal(spacedError.ToString(), inlineError.ToString());
    }

    // "  --frames N   ...": an option of the help with a placeholder for its value.
    [GeneratedRegex(@"^ {2,}(--[a-z0-9][a-z0-9-]*) \S+(?: {2,}|$)")]
    private static partial Regex HelpOptionWithValue();

    [Fact]
    public void The_tables_hold_every_option_the_help_gives_a_value()
    {
        var tabled = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in GameOptions) tabled.Add((string)row[0]);
        foreach (var row in ToolOptions) tabled.Add((string)row[0]);
        var missing = new List<string>();
        foreach (string line in DesktopOptions.HelpText.Split('\n'))
        {
            var match = HelpOptionWithValue().Match(line.TrimEnd('\r'));
            if (match.Success && !tabled.Contains(match.Groups[1].Value)) missing.Add(match.Groups[1].Value);
        }
        Assert.True(missing.Count == 0, "options with a value in --help but not in the tables above: " + string.Join(", ", missing));
    }
}
