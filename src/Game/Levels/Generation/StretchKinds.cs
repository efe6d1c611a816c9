/*
 * Maps each stretch kind to a short name and a one-line description, and fixes the order in which
 * kinds become available. StretchPlan.Draw walks the first KindsAvailable entries of that order,
 * so the list must hold at least that many. Draw also favours the later half of its pool, so
 * moving an entry changes which levels a seed gives. StretchFiller.Fill joins both texts into the
 * heading of each stretch.
 */
namespace SideRunner.Game.Levels.Generation;

/// <summary>Names and one-line descriptions of the stretch kinds, for the files' comments and the generator's lines.</summary>
public static class StretchKinds
{
    /// <summary>The order kinds join the generated levels in: one new kind every <see cref="LevelDifficulty.LevelsPerNewKind"/> levels.</summary>
    public static readonly IReadOnlyList<StretchKind> IntroductionOrder = new[]
    {
        StretchKind.Pickups, StretchKind.Gates, StretchKind.Crystals, StretchKind.Puddles, StretchKind.Fork,
        StretchKind.Planks, StretchKind.Ramp, StretchKind.Saws, StretchKind.Walkers, StretchKind.Windmills,
        StretchKind.Pistons, StretchKind.ColourLanes,
    };

    /// <summary>
    /// Stretch.Id is built from this text, so stretch 3 of kind ColourLanes gets "s3-colour-lanes",
    /// and changing a name changes the ids. A kind without an arm throws.
    /// </summary>
    public static string Name(StretchKind kind) => kind switch
    {
        StretchKind.Pickups => "pickups",
        StretchKind.Gates => "gates",
        StretchKind.Crystals => "crystals",
        StretchKind.Puddles => "puddles",
        StretchKind.Fork => "fork",
        StretchKind.Planks => "planks",
        StretchKind.Ramp => "ramp",
        StretchKind.Saws => "saws",
        StretchKind.Walkers => "walkers",
        StretchKind.Windmills => "windmills",
        StretchKind.Pistons => "pistons",
        StretchKind.ColourLanes => "colour-lanes",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Fill puts the number and name before this text and a full stop after it, as in "Stretch 2,
    /// puddles: puddle pairs, one for each side.", so entries start in lower case and end without a
    /// stop.
    /// </summary>
    public static string Describe(StretchKind kind) => kind switch
    {
        StretchKind.Pickups => "hearts and batteries in pairs, the side's own picture to take",
        StretchKind.Gates => "value-gate pairs, one adding for each side",
        StretchKind.Crystals => "rows and bows of crystals to follow",
        StretchKind.Puddles => "puddle pairs, one for each side",
        StretchKind.Fork => "a fork whose lanes merge again, pickups on one and bigger gates on the other",
        StretchKind.Planks => "rows of plank walls, cheapest wall or open lane first",
        StretchKind.Ramp => "a ramp on a skate or a rocket, with a barrier",
        StretchKind.Saws => "saws across a narrowed road, the good things on the free side",
        StretchKind.Walkers => "enemies walking across the road on one clock",
        StretchKind.Windmills => "sticks sweeping circles on posts, to steer round",
        StretchKind.Pistons => "plank walls bobbing in slots, out of step",
        StretchKind.ColourLanes => "wall sets leaving each side its own lane",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
