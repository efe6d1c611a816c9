namespace SideRunner.Game.Levels.Files;

/// <summary>One plank wall of a row: where it stands, how wide, how many planks break and what it costs.</summary>
public sealed record LevelWall(LevelPlacement Placement, float Width, int Planks, int Value, string Field);
