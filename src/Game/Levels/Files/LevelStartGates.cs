namespace SideRunner.Game.Levels.Files;

/// <summary>The two start gates side by side across the road; passing the human one makes the run human.</summary>
public sealed record LevelStartGates(LevelGateEntry Human, LevelGateEntry Cyborg, string Field);
