namespace SideRunner.Game.Levels.Build;

/// <summary>The kinds of scenery set beside the road.</summary>
public enum LevelDressingKind
{
    PineTree,
    RoundTree,
    Bush,
    Rock,
}
