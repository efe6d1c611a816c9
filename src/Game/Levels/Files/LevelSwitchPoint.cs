namespace SideRunner.Game.Levels.Files;

/// <summary>One switch point of the level road: its candidate paths in the order the file lists them.</summary>
public sealed class LevelSwitchPoint
{
    public LevelSwitchPoint(string name, IReadOnlyList<LevelPathEntry> candidates)
    {
        Name = name;
        Candidates = candidates;
    }

    /// <summary>Optional label from the file; empty when none was given.</summary>
    public string Name { get; }
    public IReadOnlyList<LevelPathEntry> Candidates { get; }
}
