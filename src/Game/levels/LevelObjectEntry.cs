using System.Text.Json;

/// <summary>
/// A road object whose kind reads its own fields (gates, pickups, hazards, enemies): where it stands, checked
/// against the road, and the rest of its entry as written.
/// </summary>
public sealed record LevelObjectEntry(LevelPlacement Placement, JsonElement Fields, string Field);
