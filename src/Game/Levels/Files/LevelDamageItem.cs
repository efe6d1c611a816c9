namespace SideRunner.Game.Levels.Files;

/// <summary>A hazard on the road: it takes its value away and halts the runner for a second, once.</summary>
public sealed record LevelDamageItem(LevelPlacement Placement, LevelDamageLook Look, int Value, string Field)
{
    /// <summary>How long a spinning stick is, end to end; 0 for the other looks.</summary>
    public float Length { get; init; }
}
