namespace SideRunner.Game.Meta;

/// <summary>A content file that cannot be made into assets: names the file, the field and what was expected.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem, Exception? inner = null)
        : base(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>What was wrong, without the file and the field.</summary>
    public string Problem { get; }

    public string File { get; }
    /// <summary>Where in the file, e.g. "skins[3].number"; empty when the file as a whole is at fault.</summary>
    public string Field { get; }
}
