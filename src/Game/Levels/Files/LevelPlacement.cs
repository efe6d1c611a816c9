namespace SideRunner.Game.Levels.Files;

/// <summary>
/// Where a level object stands: a distance along the road's main line (the first candidate of every switch
/// point, path after path), or along one named path, and a sideways offset (positive to the right).
/// </summary>
public readonly record struct LevelPlacement(float Distance, float Offset, string? PathId);
