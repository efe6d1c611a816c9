namespace SideRunner.Game.Levels.Files;

/// <summary>Which way a pickup counts: a good one always adds, a bad one always takes away.</summary>
public enum LevelPickupKind
{
    Good,
    Bad,
}
