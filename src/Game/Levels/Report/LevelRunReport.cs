using System.Text.Json.Serialization;

namespace SideRunner.Game.Levels.Report;

/// <summary>How far the run got along the level road, and the sideways offset's range over the run, for the run report.</summary>
public sealed record LevelRunReport(
    [property: JsonPropertyName("distance")] double Distance,
    [property: JsonPropertyName("pathsFollowed")] int PathsFollowed,
    [property: JsonPropertyName("roadDone")] bool RoadDone,
    [property: JsonPropertyName("offsetMin")] double OffsetMin,
    [property: JsonPropertyName("offsetMax")] double OffsetMax);
