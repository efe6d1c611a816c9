namespace SideRunner.Game.Levels.Files;

/// <summary>A barrier across the road whose arm swings open when anything reaches it.</summary>
public sealed record LevelBarrier(LevelPlacement Placement, string Field);
