namespace SideRunner.Game.Levels.Files;

/// <summary>
/// Two rows of walls at one place, one per side: a human run meets the <paramref name="Human"/> row (drawn red),
/// a cyborg run the <paramref name="Cyborg"/> row (drawn green).
/// </summary>
public sealed record LevelWallSet(LevelWallRow Human, LevelWallRow Cyborg, string Field);
