using System.Numerics;

namespace SideRunner.Game.Levels.Files;

/// <summary>A stop zone: a box that halts the runner's forward run while the runner is inside it.</summary>
public sealed record LevelStopZone(LevelPlacement Placement, Vector3 Size, bool OneTimeAction);
