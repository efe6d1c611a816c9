namespace SideRunner.Game.Levels.Files;

/// <summary>
/// Crystals on the road: one at <see cref="Placement"/>, or a row of <see cref="Count"/> from there on along its
/// line, <see cref="Spacing"/> apart. A row with an <see cref="Arc"/> bows sideways: its middle stands that much
/// further right (left when negative) than its ends, which stand at the placement's offset.
/// </summary>
public sealed record LevelCrystalRow(LevelPlacement Placement, int Count, float Spacing, float Arc, string Field)
{
    public const int MaxCount = 100;
    public const float DefaultSpacing = 2f;
    /// <summary>Crystals closer than this would be taken as one.</summary>
    public const float MinSpacing = 0.5f;

    /// <summary>Where crystal <paramref name="index"/> of the row stands (0 is the first).</summary>
    public LevelPlacement At(int index)
    {
        float bow = Count > 1 ? MathF.Sin(MathF.PI * index / (Count - 1)) : 0f;
        return Placement with { Distance = Placement.Distance + index * Spacing, Offset = Placement.Offset + Arc * bow };
    }
}
