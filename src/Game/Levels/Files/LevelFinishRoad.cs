namespace SideRunner.Game.Levels.Files;

/// <summary>
/// One finish road: the begin path, the crystal run and the end path, laid one after the other, and the crystals
/// standing along the crystal run (their distances measured along it).
/// </summary>
public sealed record LevelFinishRoad(LevelPathEntry Begin, LevelPathEntry Crystal, LevelPathEntry End, string Field)
{
    public IReadOnlyList<LevelCrystalRow> Crystals { get; init; } = Array.Empty<LevelCrystalRow>();
}
