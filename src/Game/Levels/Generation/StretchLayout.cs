namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// What the stretch layouts share: the level being written, its difficulty, its random numbers, and the sizes
/// things are placed by, scaled to the level's road.
/// </summary>
public abstract class StretchLayout
{
    protected StretchLayout(LevelDraft draft, LevelDifficulty difficulty, GeneratorRandom random)
    {
        Draft = draft;
        Difficulty = difficulty;
        Random = random;
    }

    protected LevelDraft Draft { get; }
    protected LevelDifficulty Difficulty { get; }
    protected GeneratorRandom Random { get; }

    protected float W => Difficulty.RoadHalfWidth;
    /// <summary>Offsets drawn for a road 2.5 wide each side shrink with the road.</summary>
    protected float Scale => W / 2.5f;
    /// <summary>Where a pickup or a puddle stands off the centre line.</summary>
    protected float Side => MathF.Min(1.4f, W - 0.95f);

    /// <summary>Crystals in a quiet stretch: fewer as the levels get harder, never none.</summary>
    protected int Few(int count) => Math.Max(1, (int)MathF.Round(count * Difficulty.CrystalShare));

    protected int GateValue => 15 + 5 * Random.Between(0, 1 + (int)(Difficulty.Step * 2f));
}
