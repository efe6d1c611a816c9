namespace SideRunner.Game.Levels.Files;

/// <summary>A hazard on the road: it takes its value away and halts the runner for a second, once.</summary>
public sealed record LevelDamageItem(LevelPlacement Placement, LevelDamageLook Look, int Value, string Field);
