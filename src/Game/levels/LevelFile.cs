using System.Text.Json;

/// <summary>A level file, read and checked: its road, its stop zones, and the entries of the objects on the road.</summary>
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
    public IReadOnlyList<LevelObjectEntry> StartGates { get; internal set; } = Array.Empty<LevelObjectEntry>();
    public IReadOnlyList<LevelObjectEntry> ValueGates { get; internal set; } = Array.Empty<LevelObjectEntry>();
    public IReadOnlyList<LevelObjectEntry> Pickups { get; internal set; } = Array.Empty<LevelObjectEntry>();
    public IReadOnlyList<LevelObjectEntry> DamageItems { get; internal set; } = Array.Empty<LevelObjectEntry>();
    public IReadOnlyList<LevelObjectEntry> Enemies { get; internal set; } = Array.Empty<LevelObjectEntry>();
    /// <summary>The finish section as written, or null when the file has none yet.</summary>
    public JsonElement? Finish { get; internal set; }
}
