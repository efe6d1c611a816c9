namespace SideRunner.Game.Meta.Report;

/// <summary>The skin number worn on each side.</summary>
public sealed record MetaWornSkins(int human, int cyborg);
