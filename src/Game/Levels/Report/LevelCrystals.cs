namespace SideRunner.Game.Levels.Report;

/// <summary>
/// A level's crystals as it was left: how many were gathered, the win multiplier claimed (0 when the level was
/// not won), the amount claimed (gathered times the multiplier, the level's whole gain) and the balance the
/// player keeps afterwards.
/// </summary>
public sealed record LevelCrystals(int gathered, int multiplier, int claimed, int balance);
