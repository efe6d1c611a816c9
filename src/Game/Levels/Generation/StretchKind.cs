namespace SideRunner.Game.Levels.Generation;

/// <summary>The kinds of stretch a generated level is made of: the ones the hand-made levels are built from.</summary>
public enum StretchKind
{
    /// <summary>Pairs of hearts and batteries, one of each side of the road.</summary>
    Pickups,
    /// <summary>Value-gate pairs: one adds for humans, the other for cyborgs.</summary>
    Gates,
    /// <summary>Rows and bows of crystals on a quiet stretch, with a few pickups.</summary>
    Crystals,
    /// <summary>Puddle pairs, one for each side.</summary>
    Puddles,
    /// <summary>A fork of two lanes that merge again: pickups on one, bigger gates on the other.</summary>
    Fork,
    /// <summary>Rows of plank walls: the fewest planks are the cheapest way through, or a lane left open.</summary>
    Planks,
    /// <summary>A ramp ridden on a skate or a rocket, with a barrier and pickups on it.</summary>
    Ramp,
    /// <summary>Saws spinning across a narrowed road.</summary>
    Saws,
    /// <summary>Enemies walking back and forth across the road.</summary>
    Walkers,
    /// <summary>Striped sticks turning on posts: steer round the circle.</summary>
    Windmills,
    /// <summary>Plank walls bobbing in slots, out of step.</summary>
    Pistons,
    /// <summary>Wall sets: a row for each side, each leaving its own side a lane.</summary>
    ColourLanes,
}
