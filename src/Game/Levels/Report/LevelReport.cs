namespace SideRunner.Game.Levels.Report;

/// <summary>The run report's view of the level being played.</summary>
public sealed record LevelReport(int template, string? side, int progress, int stage, bool finished);
