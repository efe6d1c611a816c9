namespace SideRunner.Game.Levels.Files;

/// <summary>One plank wall of a row: where it stands, how wide, how many planks break and what it costs.</summary>
public sealed record LevelWall(LevelPlacement Placement, float Width, int Planks, int Value, string Field)
{
    /// <summary>The height above the road a bobbing wall starts at (−0.5 to 0.5), or null for a wall that stands still.</summary>
    public float? Bob { get; init; }
}
