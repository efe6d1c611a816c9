using SideRunner.Engine.Logging;
using Source.Config;

namespace SideRunner.Desktop.Terminal;

/// <summary>
/// The log as the player's terminal shows it: colour marks as ANSI colours on a terminal, as plain text in a
/// file or a pipe. Without --verbose the game's information and debug lines, its running commentary (unmarked,
/// or marked as a warning where nothing is wrong) and the native libraries' messages stay in the log file, so the terminal shows what a player needs: where
/// the saves go, warnings, errors.
/// </summary>
internal sealed class TerminalLogSink : ILogSink
{
    /// <summary>Lines with this prefix are for the log file (and --verbose) only.</summary>
    public const string FileOnly = "[detail]";

    private readonly TextWriter _output;
    private readonly bool _ansi;
    private readonly bool _verbose;

    public TerminalLogSink(TextWriter output, bool ansi, bool verbose)
    {
        _output = output;
        _ansi = ansi;
        _verbose = verbose;
    }

    /// <summary>Colours only on a terminal that wants them (standard output not redirected, no NO_COLOR, not a dumb terminal).</summary>
    public static bool ConsoleWantsColor() =>
        !Console.IsOutputRedirected
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"))
        && Environment.GetEnvironmentVariable("TERM") != "dumb";

    public void Write(string line)
    {
        if (!_verbose && IsDetail(line)) return;
        _output.WriteLine(_ansi ? ColorMarkup.ToAnsi(line) : ColorMarkup.ToPlain(line));
    }

    // The game's own running commentary that carries no prefix: the result of a run, the finish, each step of
    // progress, a speed switched off.
    private static readonly string[] Commentary = { "Result data = ", "finish end", "Disable speed ", "Plus", "Minus" };

    // Running commentary the game writes with its warning mark although nothing is wrong: a skin unlocked, the
    // puzzle screen opened on the piece for sale. Each follows the mark, which the game writes first.
    private static readonly string[] WarningCommentary = { " open skin", " OnEnable Actual puzzle: " };

    /// <summary>A line formatted into a buffer: the terminal leaves out the same lines without making a string of them.</summary>
    public void Write(ReadOnlySpan<char> line)
    {
        if (!_verbose && IsDetail(line)) return;
        Write(line.ToString());
    }

    public static bool IsDetail(string line) => IsDetail(line.AsSpan());

    public static bool IsDetail(ReadOnlySpan<char> line)
    {
        // Some of the game's lines begin with a blank before their prefix.
        var text = line.TrimStart(' ');
        if (text.StartsWith(DebugInfo.Debug, StringComparison.Ordinal)
            || text.StartsWith(DebugInfo.Info, StringComparison.Ordinal)
            || text.StartsWith(FileOnly, StringComparison.Ordinal)) return true;
        string warning = (string)DebugInfo.Warning;
        if (text.StartsWith(warning, StringComparison.Ordinal))
        {
            var message = text[warning.Length..];
            foreach (string start in WarningCommentary)
                if (message.StartsWith(start, StringComparison.Ordinal) && (start.EndsWith(' ') || message.Length == start.Length)) return true;
        }
        foreach (string start in Commentary)
        {
            if (text.StartsWith(start, StringComparison.Ordinal) && (start.EndsWith(' ') || text.Length == start.Length)) return true;
        }
        return false;
    }
}
