namespace SideRunner.Game.Levels.Report;

/// <summary>
/// The levels played in this run of the program, for the run report: one entry each time a level is left,
/// won (left through the level-data update) or restarted. It lives across scene reloads.
/// </summary>
public static class LevelHistory
{
    public const string Won = "won";
    public const string Restarted = "restarted";

    private static readonly List<LevelHistoryEntry> Entries = new();
    private static float _loadedAt;
    private static float? _runStartedAt;

    public static IReadOnlyList<LevelHistoryEntry> Levels => Entries;

    public static void Clear()
    {
        Entries.Clear();
        _runStartedAt = null;
    }

    public static void NoteLevelLoaded(float gameTime)
    {
        _loadedAt = gameTime;
        _runStartedAt = null;
    }

    public static void NoteRunStarted(float gameTime) => _runStartedAt ??= gameTime;

    /// <summary>Records the level being left; its seconds count from the start of the run (or the load, if it never started).</summary>
    public static void Record(int level, int template, ProgressController progress, string result, float gameTime)
    {
        string? side = progress.SideChosen ? (progress.PlayerSide ? "Human" : "Cyborg") : null;
        float seconds = gameTime - (_runStartedAt ?? _loadedAt);
        var crystals = progress._winMenu?.CrystalsReport(result == Won);
        int stars = result == Won ? progress.Stars : 0;
        Entries.Add(new LevelHistoryEntry(level, template, side, progress.ProgressValue, progress.PlayerStatus, result, MathF.Round(seconds, 2), crystals, stars));
    }
}
