/*
 * Feeds one fixed list of log lines through a TerminalLogSink into a string and compares what
 * comes out with and without verbose output and colours. Show builds a new sink for each call, so
 * the tests share only the read-only input.
 */
using SideRunner.Desktop.Terminal;
using Source.Config;

namespace SideRunner.Desktop.Tests.Terminal;

public class TerminalLogSinkTests
{
    /// <summary>
    /// Near pairs pin how exact the filter is: "Plus" is hidden but "Plus one more thing" is shown,
    /// and "open skin" is hidden but "open skinny" is shown. Changing a line here changes the
    /// expected text below.
    /// </summary>
    private static readonly string[] Lines =
    {
        DebugInfo.Info + " Load data",
        DebugInfo.Debug + " Initialize VerticalMovementView",
        TerminalLogSink.FileOnly + " raylib Warning: AUDIO: Failed to initialize playback device",
        DebugInfo.Error + " no path",
        string.Format("{0} save {1} + {2}", DebugInfo.Warning, "a", "b"),
        "Saves go to /tmp/x",
        " " + DebugInfo.Info + " SkyRock True",
        "Result data = -160",
        "Plus",
        "finish end",
        "[ERROR] Some error in find limit direction",
        "Plus one more thing",
        string.Format("{0} open skin", DebugInfo.Warning),
        string.Format("{0} OnEnable Actual puzzle: {1}", DebugInfo.Warning, 1),
        string.Format("{0} open skinny", DebugInfo.Warning),
    };

    private static string Show(bool ansi, bool verbose)
    {
        var output = new StringWriter { NewLine = "\n" };
        var sink = new TerminalLogSink(output, ansi, verbose);
        foreach (var line in Lines) sink.Write(line);
        return output.ToString();
    }

    [Fact]
    public void Without_verbose_the_terminal_shows_warnings_errors_and_the_desktop_lines_only()
    {
        Assert.Equal("[error] no path\n[warning] save a + b\nSaves go to /tmp/x\n[ERROR] Some error in find limit direction\nPlus one more thing\n[warning] open skinny\n",
            Show(ansi: false, verbose: false));
    }

    [Fact]
    public void Verbose_shows_every_line()
    {
        string shown = Show(ansi: false, verbose: true);
        // The last newline leaves an empty piece after the split, which has to be dropped for the
        // counts to agree.
        Assert.Equal(Lines.Length, shown.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("[debug] Initialize VerticalMovementView\n", shown);
    }

    [Fact]
    public void On_a_terminal_the_marks_are_colours()
    {
        // The error comes first because the info, debug and file-only lines before it are held
        // back without verbose.
        Assert.StartsWith("\u001b[38;2;255;0;0m[error]\u001b[0m no path\n", Show(ansi: true, verbose: false));
    }
}
