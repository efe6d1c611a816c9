namespace SideRunner.Game.Levels.Files;

/// <summary>One finish road: the begin path, the crystal run and the end path, laid one after the other.</summary>
public sealed record LevelFinishRoad(LevelPathEntry Begin, LevelPathEntry Crystal, LevelPathEntry End, string Field);
