namespace SideRunner.Game.Levels.Files;

/// <summary>What a hazard on the road looks like; all act the same once touched.</summary>
public enum LevelDamageLook
{
    Saw,
    Spikes,
    /// <summary>A stick turning about a post, sweeping a circle of the road.</summary>
    Stick,
}
