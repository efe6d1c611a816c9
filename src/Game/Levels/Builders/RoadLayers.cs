namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Heights for the road pieces of one level, in the order they are built: where pieces overlap (a fork's
/// branches over the road they leave, a merge's road over the branches, the two finish roads) each lies a
/// little above the last, so one always covers the other cleanly. The heights repeat after a few pieces, so
/// the road never climbs: pieces that far apart in the order never overlap.
/// </summary>
public sealed class RoadLayers
{
    /// <summary>A road leaving a fork overlaps the one before it and its sibling branches: at most three at once.</summary>
    public const int Layers = 4;
    /// <summary>A step the depth buffer tells apart across the whole view, too small to see as a ledge.</summary>
    public const float Step = 0.015f;

    private int _count;

    public float Next() => _count++ % Layers * Step;
}
