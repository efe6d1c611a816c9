using System.Globalization;

namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// How hard a generated level is, from its number alone: from the first generated level to the last the road gets
/// longer and a little narrower, gaps beside saws and mills narrower, walkers more and faster, free crystals fewer,
/// and full progress needs a larger share of the side's good things.
/// </summary>
public sealed record LevelDifficulty
{
    public const int FirstGenerated = 13;
    public const int LastPlanned = 112;
    /// <summary>A new kind of stretch joins the levels this often.</summary>
    public const int LevelsPerNewKind = 4;
    /// <summary>Kinds the first generated level draws from.</summary>
    public const int KindsAtStart = 3;

    public int Level { get; init; }
    /// <summary>0 at the first generated level, 1 at the last planned one (and beyond).</summary>
    public float Step { get; init; }
    /// <summary>About how long the main line is, start to finish (the runner covers 9 a second).</summary>
    public float RoadTarget { get; init; }
    /// <summary>Half the width of the ordinary road (its limits).</summary>
    public float RoadHalfWidth { get; init; }
    /// <summary>Half the width a saw alley narrows to.</summary>
    public float NarrowHalfWidth { get; init; }
    /// <summary>How fast walkers cross (legs per second) and how many stand in a walkers' stretch.</summary>
    public float WalkerSpeed { get; init; }
    public int Walkers { get; init; }
    /// <summary>Length of a mill's stick.</summary>
    public float StickLength { get; init; }
    /// <summary>Share of the crystals a quiet stretch gets, against the first generated level.</summary>
    public float CrystalShare { get; init; }
    /// <summary>Full progress as a share of what the poorer side can gather.</summary>
    public float FullShare { get; init; }
    /// <summary>The sharpest bend, in degrees.</summary>
    public float MaxBend { get; init; }
    /// <summary>How many kinds of stretch this level draws from.</summary>
    public int KindsAvailable { get; init; }

    public static LevelDifficulty For(int level)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), "Levels are numbered from 1.");
        float t = Math.Clamp((level - FirstGenerated) / (float)(LastPlanned - FirstGenerated), 0f, 1f);
        int kinds = Math.Clamp(KindsAtStart + Math.Max(0, level - FirstGenerated) / LevelsPerNewKind, KindsAtStart, StretchKinds.IntroductionOrder.Count);
        return new LevelDifficulty
        {
            Level = level,
            Step = t,
            RoadTarget = MathF.Round(310f + 130f * t),
            RoadHalfWidth = Round2(2.5f - 0.3f * t),
            NarrowHalfWidth = Round2(1.6f - 0.2f * t),
            WalkerSpeed = Round2(0.35f + 0.5f * t),
            Walkers = 2 + (int)MathF.Round(t * 2f),
            StickLength = Round2(1.8f + 0.8f * t),
            CrystalShare = Round2(1f - 0.5f * t),
            FullShare = Round2(0.55f + 0.2f * t),
            MaxBend = MathF.Round(20f + 25f * t),
            KindsAvailable = kinds,
        };
    }

    /// <summary>The kind first met in this level, or null when it brings none.</summary>
    public StretchKind? NewKind
    {
        get
        {
            if (Level < FirstGenerated) return null;
            int offset = Level - FirstGenerated;
            if (offset % LevelsPerNewKind != 0) return null;
            int index = KindsAtStart - 1 + offset / LevelsPerNewKind;
            if (offset == 0 || index >= StretchKinds.IntroductionOrder.Count) return null;
            return StretchKinds.IntroductionOrder[index];
        }
    }

    /// <summary>The figures as the generator prints them.</summary>
    public string Figures() => string.Create(CultureInfo.InvariantCulture,
        $"difficulty {Step:0.00}: road about {RoadTarget:0}, half-width {RoadHalfWidth:0.00}, narrows {NarrowHalfWidth:0.00}, walkers {Walkers} at {WalkerSpeed:0.00}/s, sticks {StickLength:0.00}, crystals x{CrystalShare:0.00}, full progress {FullShare:0.00} of reach, bends up to {MaxBend:0} deg");

    private static float Round2(float value) => MathF.Round(value * 100f) / 100f;
}
