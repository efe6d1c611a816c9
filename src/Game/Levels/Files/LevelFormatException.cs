namespace SideRunner.Game.Levels.Files;

/// <summary>
/// A level file that cannot be made into a level template. The message names the file, the field (a JSON
/// path such as "road[3].candidates[1].points", or a line for a syntax error) and what was expected.
/// </summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, string field, string expected, int line = 0, Exception? inner = null)
        : base(Compose(file, field, expected, line), inner)
    {
        File = file;
        Field = field;
        Line = line;
    }

    public string File { get; }
    /// <summary>Where in the file; empty when the file as a whole is at fault.</summary>
    public string Field { get; }
    /// <summary>1-based line of a syntax error; 0 when the error is about a field.</summary>
    public int Line { get; }

    private static string Compose(string file, string field, string expected, int line)
    {
        string where = line > 0 ? $"line {line}" : field;
        return where.Length == 0 ? $"{file}: {expected}" : $"{file}: {where}: {expected}";
    }
}
