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
        var pool = new List<StretchKind>();
        for (int i = 0; i < difficulty.KindsAvailable; i++) pool.Add(StretchKinds.IntroductionOrder[i]);

        var kinds = new StretchKind[difficulty.Stretches];
        int featured = difficulty.NewKind is null ? -1 : kinds.Length / 2;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (i == featured)
            {
                kinds[i] = difficulty.NewKind!.Value;
                continue;
            }
            StretchKind pick;
            do
            {
                // The newer half of the pool comes up twice as often: what was met lately is what is practised.
                int index = random.Chance(0.6) ? random.Between(pool.Count / 2, pool.Count - 1) : random.Between(0, pool.Count - 1);
                pick = pool[index];
            }
            while ((i > 0 && kinds[i - 1] == pick) || (i + 1 == featured && pick == difficulty.NewKind));
            kinds[i] = pick;
        }
        return kinds;
    }
}
