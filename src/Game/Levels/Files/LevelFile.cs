using SideRunner.Game.Levels.Builders;

namespace SideRunner.Game.Levels.Files;

/// <summary>A level file, read and checked: its road, its stop zones, the objects on the road, its finish and its stage lists.</summary>
public sealed class LevelFile
{
    internal LevelFile(string source, string name, IReadOnlyList<LevelSwitchPoint> road, LevelRoute route)
    {
        Source = source;
        Name = name;
        Road = road;
        Route = route;
    }

    /// <summary>The file it was read from, for messages.</summary>
    public string Source { get; }
    public string Name { get; }
    /// <summary>The switch points in the order the runner meets them.</summary>
    public IReadOnlyList<LevelSwitchPoint> Road { get; }
    /// <summary>Distances and offsets on the road turned into places in the template's space.</summary>
    public LevelRoute Route { get; }

    public IReadOnlyList<LevelStopZone> Stops { get; internal set; } = Array.Empty<LevelStopZone>();
    /// <summary>The two start gates, or null when the file has none.</summary>
    public LevelStartGates? StartGates { get; internal set; }
    public IReadOnlyList<LevelValueGatePair> ValueGates { get; internal set; } = Array.Empty<LevelValueGatePair>();
    public IReadOnlyList<LevelPickup> Pickups { get; internal set; } = Array.Empty<LevelPickup>();
    public IReadOnlyList<LevelDamageItem> DamageItems { get; internal set; } = Array.Empty<LevelDamageItem>();
    public IReadOnlyList<LevelEnemy> Enemies { get; internal set; } = Array.Empty<LevelEnemy>();
    public IReadOnlyList<LevelWallRow> Walls { get; internal set; } = Array.Empty<LevelWallRow>();
    /// <summary>Places with a row of walls for each side, of which only the run's side's stands.</summary>
    public IReadOnlyList<LevelWallSet> WallSets { get; internal set; } = Array.Empty<LevelWallSet>();
    public IReadOnlyList<LevelPuddle> Puddles { get; internal set; } = Array.Empty<LevelPuddle>();
    public IReadOnlyList<LevelRamp> Ramps { get; internal set; } = Array.Empty<LevelRamp>();
    public IReadOnlyList<LevelBarrier> Barriers { get; internal set; } = Array.Empty<LevelBarrier>();
    /// <summary>Crystals on the road, singly or in rows; the finish roads' own are in <see cref="Finish"/>.</summary>
    public IReadOnlyList<LevelCrystalRow> Crystals { get; internal set; } = Array.Empty<LevelCrystalRow>();
    /// <summary>The finish section, or null when the file has none.</summary>
    public LevelFinish? Finish { get; internal set; }
    /// <summary>The stage-threshold lists, or null when the file has none.</summary>
    public LevelStages? Stages { get; internal set; }
}
