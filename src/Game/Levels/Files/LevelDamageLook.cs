namespace SideRunner.Game.Levels.Files;

/// <summary>What a hazard on the road looks like; both act the same.</summary>
public enum LevelDamageLook
{
    Saw,
    Spikes,
}
