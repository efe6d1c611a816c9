namespace SideRunner.Game.Levels.Builders;

/// <summary>The kinds of scenery set beside the road.</summary>
public enum LevelDressingKind
{
    PineTree,
    RoundTree,
    Bush,
    Rock,
}
