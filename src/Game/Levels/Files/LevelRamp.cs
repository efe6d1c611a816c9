namespace SideRunner.Game.Levels.Files;

/// <summary>A ramp section: the runner rides a skate or a rocket from its start to its end, both across the whole road.</summary>
public sealed record LevelRamp(LevelPlacement Start, LevelPlacement End, string Field);
