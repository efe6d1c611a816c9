namespace SideRunner.Game.Content;

/// <summary>
/// A content file (a level, the skins, the puzzle) that cannot be made into what the game needs. The message
/// names the file, the field (a JSON path such as "road[3].candidates[1].points", or a line for a syntax error)
/// and what was expected.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem, int line = 0, Exception? inner = null)
        : base(Compose(file, field, problem, line), inner)
    {
        File = file;
        Field = field;
        Problem = problem;
        Line = line;
    }

    public string File { get; }
    /// <summary>Where in the file, e.g. "skins[3].number"; empty when the file as a whole is at fault.</summary>
    public string Field { get; }
    /// <summary>What was wrong, without the file and the place.</summary>
    public string Problem { get; }
    /// <summary>1-based line of a syntax error; 0 when the error is about a field.</summary>
    public int Line { get; }

    /// <summary>Where the fault is, as a message gives it: the line of a syntax error, else the field.</summary>
    public string Where => Line > 0 ? $"line {Line}" : Field;

    private static string Compose(string file, string field, string problem, int line)
    {
        string where = line > 0 ? $"line {line}" : field;
        return where.Length == 0 ? $"{file}: {problem}" : $"{file}: {where}: {problem}";
    }
}
