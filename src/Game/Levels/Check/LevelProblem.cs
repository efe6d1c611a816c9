namespace SideRunner.Game.Levels.Check;

/// <summary>One thing wrong with a level file: the file's name, the field (empty for the file as a whole) and what was expected.</summary>
public sealed record LevelProblem(string File, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Message}" : $"{File}: {Field}: {Message}";
}
