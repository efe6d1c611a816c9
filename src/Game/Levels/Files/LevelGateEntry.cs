namespace SideRunner.Game.Levels.Files;

/// <summary>One gate as the level file gives it: where it stands, how wide it is, and its value (0 for a start gate).</summary>
public sealed record LevelGateEntry(LevelPlacement Placement, float Width, int Value, string Field);
