namespace SideRunner.Game.Levels.Files;

/// <summary>An enemy standing on the road, friendly or hostile by the runner's stage.</summary>
public sealed record LevelEnemy(LevelPlacement Placement, int Value, string Field);
