namespace SideRunner.Game.Levels.Files;

/// <summary>A heart-or-battery pickup on the road.</summary>
public sealed record LevelPickup(LevelPlacement Placement, LevelPickupKind Kind, int Value, string Field);
