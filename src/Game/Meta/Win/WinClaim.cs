namespace SideRunner.Game.Meta.Win;

/// <summary>
/// What the win screen's claim paid: the base (the crystals gathered in the level), the multiplier under the
/// arrow, and the amount shown and claimed (base × multiplier, the level's whole gain).
/// </summary>
public readonly record struct WinClaim(int Base, int Multiplier, int Amount);
