namespace SideRunner.Game.Levels.Files;

/// <summary>A pair of value gates side by side: the good one adds for humans, the bad one adds for cyborgs.</summary>
public sealed record LevelValueGatePair(LevelGateEntry Good, LevelGateEntry Bad, string Field);
