namespace SideRunner.Game.Levels.Files;

/// <summary>An enemy standing on the road, friendly or hostile by the runner's stage; with <see cref="Walk"/> it walks across it.</summary>
public sealed record LevelEnemy(LevelPlacement Placement, int Value, string Field)
{
    /// <summary>The walk back and forth across the road, or null for an enemy that stands still.</summary>
    public LevelEnemyWalk? Walk { get; init; }
}
