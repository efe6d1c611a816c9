namespace SideRunner.Game.Levels.Files;

/// <summary>The finish section: the human and the cyborg finish road, both starting where the level road ends.</summary>
public sealed record LevelFinish(LevelFinishRoad Human, LevelFinishRoad Cyborg, string Field);
