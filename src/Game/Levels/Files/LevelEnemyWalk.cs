namespace SideRunner.Game.Levels.Files;

/// <summary>
/// An enemy's walk: between the sideways offsets <paramref name="Left"/> and <paramref name="Right"/> at its
/// distance, one leg per 1 / <paramref name="Speed"/> seconds of the game clock, starting at the left end.
/// </summary>
public sealed record LevelEnemyWalk(float Left, float Right, float Speed);
