namespace SideRunner.Game.Levels.Files;

/// <summary>Walls side by side at one distance: the first one struck disarms the others.</summary>
public sealed record LevelWallRow(IReadOnlyList<LevelWall> Walls, string Field);
