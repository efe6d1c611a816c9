namespace SideRunner.Game.Levels.Report;

/// <summary>
/// One level as it was left: its shown number, its template, the side taken, the progress and stage reached, how it
/// ended, how long it took, its crystals, and the stars it earned (0 when not won).
/// </summary>
public sealed record LevelHistoryEntry(int level, int template, string? side, int progress, int stage, string result, float seconds,
    LevelCrystals? crystals = null, int stars = 0);
