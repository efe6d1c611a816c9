namespace SideRunner.Game.Meta.Report;

/// <summary>
/// The run report's view of the meta loop, as stored (what the next run of the program starts from): the skins
/// unlocked through wins (numbers, the two default skins left out), the skin worn on each side, the puzzle
/// pieces bought, the crystal balance, and how often the shop was opened in this run.
/// </summary>
public sealed record MetaReport(int[] skinsUnlocked, MetaWornSkins worn, int puzzleBought, int balance, int shopOpened);
