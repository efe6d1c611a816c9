namespace SideRunner.Game.Levels.Files;

/// <summary>
/// The most a level file may hold (content/levels/README.md lists them). Far above what a hand-made level
/// needs, low enough that no file can make the start take minutes, hold the runner for hours, or make a
/// value or the progress wrap round.
/// </summary>
public static class LevelLimits
{
    /// <summary>Bytes in one level file; the shipped ones are a few kB.</summary>
    public const int MaxFileBytes = 16 << 20;

    public const int MaxSwitchPoints = 64;
    public const int MaxCandidates = 8;
    public const int MaxPointsPerPath = 256;
    public const int MaxCurveKeys = 64;

    /// <summary>Every coordinate of a path point, either way from the level's origin.</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>One path, measured along its points; the paths are sampled every few centimetres.</summary>
    public const float MaxPathLength = 2_000f;

    /// <summary>All the paths of a level together, road and finish.</summary>
    public const float MaxTotalPathLength = 20_000f;

    /// <summary>A road limit (the half-width to the right or left).</summary>
    public const float MaxRoadLimit = 50f;

    /// <summary>Entries of each list of things on the road (pickups, walls, ...).</summary>
    public const int MaxItemsPerKind = 1_000;

    public const int MaxWallsPerRow = 16;

    /// <summary>Planks of one wall: each holds the runner until it breaks.</summary>
    public const int MaxPlanks = 20;

    /// <summary>Widths, radii and the sides of a stop zone.</summary>
    public const float MaxSize = 50f;

    /// <summary>A value (of a gate, a pickup, a wall, ...), and either way a stage threshold; keeps the progress sum far from overflowing.</summary>
    public const int MaxValue = 1_000;

    public const int MaxStageEntries = 32;

    /// <summary>A curve key's tangents, either way.</summary>
    public const float MaxTangent = 1_000f;
}
