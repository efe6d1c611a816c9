namespace SideRunner.Game.Levels.Files;

/// <summary>A puddle: <see cref="Value"/> one-point ticks, adding for humans when <see cref="Status"/> is true (and for cyborgs when false).</summary>
public sealed record LevelPuddle(LevelPlacement Placement, int Value, bool Status, float Radius, string Field);
