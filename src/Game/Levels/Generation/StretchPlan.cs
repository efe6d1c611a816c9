namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// The sequence of stretch kinds of each generated level: drawn from the kinds met so far, the newest kind of the
/// level (when it brings one) in the middle, no kind twice in a row, and never the sequence of the level before.
/// A level's plan depends only on the seed and its number, so any range of levels gives the same levels.
/// </summary>
public sealed class StretchPlan
{
    private readonly int _seed;
    private readonly Dictionary<int, IReadOnlyList<StretchKind>> _plans = new();

    public StretchPlan(int seed) => _seed = seed;

    public IReadOnlyList<StretchKind> For(int level)
    {
        if (_plans.TryGetValue(level, out var known)) return known;
        // Planned from the first generated level on, so the level before is always known: no deep recursion.
        for (int l = Math.Max(LevelDifficulty.FirstGenerated, LowestUnplanned()); l < level; l++) Plan(l);
        return Plan(level);
    }

    private int LowestUnplanned()
    {
        int l = LevelDifficulty.FirstGenerated;
        while (_plans.ContainsKey(l)) l++;
        return l;
    }

    private IReadOnlyList<StretchKind> Plan(int level)
    {
        if (_plans.TryGetValue(level, out var known)) return known;
        _plans.TryGetValue(level - 1, out var before);
        IReadOnlyList<StretchKind> plan = Draw(level, 0);
        for (int attempt = 1; before is not null && plan.SequenceEqual(before); attempt++) plan = Draw(level, attempt);
        _plans[level] = plan;
        return plan;
    }

    private IReadOnlyList<StretchKind> Draw(int level, int attempt)
    {
        var difficulty = LevelDifficulty.For(level);
        var random = GeneratorRandom.ForLevel(_seed, level, 1000 + attempt);
        var featured = difficulty.NewKind;
        var pool = new List<StretchKind>();
        for (int i = 0; i < difficulty.KindsAvailable; i++)
            if (StretchKinds.IntroductionOrder[i] != featured) pool.Add(StretchKinds.IntroductionOrder[i]);

        // Stretches are added while the road stays within its length: a fork is about two stretches long.
        float budget = difficulty.RoadTarget - GeneratedRoad.StartAndHome - (featured is { } f ? NominalLength(f, difficulty) : 0f);
        var kinds = new List<StretchKind>();
        while (true)
        {
            // A few draws for one that still fits; the last one may run past the budget by up to a third of its
            // length, which comes closer to the target than stopping short.
            StretchKind? fitting = null;
            for (int draw = 0; draw < 8 && fitting is null; draw++)
            {
                // The newer half of the pool comes up more often: what was met lately is what is practised.
                int index = random.Chance(0.6) ? random.Between(pool.Count / 2, pool.Count - 1) : random.Between(0, pool.Count - 1);
                var pick = pool[index];
                if (kinds.Count > 0 && kinds[^1] == pick) continue;
                if (NominalLength(pick, difficulty) <= budget * 1.5f || kinds.Count < MinStretches - (featured is null ? 0 : 1)) fitting = pick;
            }
            if (fitting is not { } chosen) break;
            kinds.Add(chosen);
            budget -= NominalLength(chosen, difficulty);
        }
        if (featured is { } kind) kinds.Insert(kinds.Count / 2, kind);
        return kinds;
    }

    public const int MinStretches = 3;

    /// <summary>About how much main line a stretch of a kind takes, its paths' lead-ins and lead-outs included.</summary>
    public static float NominalLength(StretchKind kind, LevelDifficulty difficulty) => kind switch
    {
        StretchKind.Fork => GeneratedRoad.ApproachLength + 12f + 60f + GeneratedRoad.MergeLength + 12f,
        StretchKind.Walkers => 14f * difficulty.Walkers + 6f + 12f,
        StretchKind.Gates or StretchKind.Crystals or StretchKind.Puddles => 55f,
        StretchKind.Ramp or StretchKind.Saws or StretchKind.Windmills => 66f,
        _ => 61f,
    };
}
