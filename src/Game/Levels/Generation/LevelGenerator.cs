/*
 * Builds each level in passes over one LevelDraft, because later steps need figures that only a
 * read-back of the earlier ones gives. Generate first draws the road and reads it back for the
 * true start and length of each stretch, then fills the stretches and sets the finish. A second
 * reading gives what each side can gather, from which the stage lists follow. The header goes in
 * last, and the finished text is read once more and checked before it is returned. One random
 * sequence, started anew for each level, runs through these steps, so their order is part of the
 * result.
 */
using System.Globalization;
using SideRunner.Game.Levels.Check;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// Makes level files from a seed: the stretches of <see cref="StretchPlan"/> on a road of
/// <see cref="GeneratedRoad"/>, filled by <see cref="StretchFiller"/>, with stage lists set from what each side
/// can reach. A level depends only on the seed and its number. Every level made is read back and checked as
/// --check-levels checks it; a level that breaks a rule is a fault of the generator and stops it.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>
    /// Used both for the gates' own distance and for filler.Start, so the two stay in step.
    /// </summary>
    public const float StartGatesAt = 10f;

    /// <summary>
    /// Picked by a drawn index, so adding, removing or reordering words can rename levels that a
    /// seed already gives.
    /// </summary>
    private static readonly string[] Adjectives =
    {
        "Amber", "Brass", "Cobalt", "Dusty", "Ember", "Frosty", "Granite", "Hollow", "Iron", "Jade", "Lantern", "Misty",
        "Neon", "Ochre", "Pale", "Quartz", "Rusty", "Silver", "Timber", "Umber", "Velvet", "Willow", "Copper", "Scarlet",
        "Sunny", "Windy", "Midnight", "Golden", "Mossy", "Stormy",
    };

    private readonly StretchPlan _plan;

    public LevelGenerator(int seed)
    {
        Seed = seed;
        _plan = new StretchPlan(seed);
    }

    public int Seed { get; }

    public GeneratedLevel Generate(int level)
    {
        var difficulty = LevelDifficulty.For(level);
        var kinds = _plan.For(level);
        // Road, names, filler and finish share this one sequence. One draw more or fewer at any
        // point shifts the draws after it and so changes the rest of the level, though not other
        // levels, which start their own sequence.
        var random = GeneratorRandom.ForLevel(Seed, level);
        string fileName = GeneratedLevel.FileNameOf(level);
        var draft = new LevelDraft();

        var road = new GeneratedRoad(draft, difficulty, random);
        road.Start();
        var stretches = new List<Stretch>();
        for (int i = 0; i < kinds.Count; i++)
        {
            // Arguments run left to right, so the body length is drawn before NextTurn is called;
            // its flag is true for the last stretch only.
            var stretch = new Stretch(kinds[i], i + 1, BodyLength(kinds[i], difficulty, random), road.NextTurn(i + 1 == kinds.Count));
            road.Draw(stretch);
            stretches.Add(stretch);
        }
        int home = road.Home();
        draft.Name = Adjectives[random.Between(0, Adjectives.Length - 1)] + " " + Noun(kinds, difficulty, random);

        // Measured with the game's own path code, so every distance below lands where the game puts it.
        var route = LevelFileReader.Read(draft.Write(), fileName).Route;
        // Must come before filling: the filler places things by these measured figures.
        foreach (var stretch in stretches) Measure(stretch, route);
        float homeStart = route.MainLineStart(home);

        draft.StartGates = $"{{ \"distance\": {JsonNumber.Of(StartGatesAt)}, \"human\": {{ \"offset\": -1.25 }}, \"cyborg\": {{ \"offset\": 1.25 }} }}";
        var filler = new StretchFiller(draft, difficulty, random);
        filler.Start(StartGatesAt);
        foreach (var stretch in stretches) filler.Fill(stretch);
        filler.Home(homeStart, route.PathOf(home, 0).Length);

        // Rounded to tenths, so 4.237 becomes 4.2 and the header prints the same figure that the
        // finish uses.
        float parting = MathF.Round(random.Range(3.5f, 5f) * 10f) / 10f;
        bool humanLeft = random.Chance(0.5);
        float crystalRun = random.Between(42, 58);
        // Crystals stand at 2, 6, 10 and so on, the last at least 2 short of the run's end. A run
        // of 42 gives (42 - 4) / 4 = 9.5, cut to 9, plus 1: ten crystals, the last at 38.
        int finishCrystals = (int)((crystalRun - 4f) / 4f) + 1;
        draft.Finish = road.Finish(parting, humanLeft, crystalRun, $"{{ \"distance\": 2, \"count\": {finishCrystals}, \"spacing\": 4 }}");

        // Full progress: a share of what the poorer side can gather, in fives, rising with the level.
        draft.Stages = Stages(10, 10);
        // Read only now that gates, things and finish are all in the draft, so the reach is taken
        // from the filled level.
        var measured = LevelFileReader.Read(draft.Write(), fileName);
        int reachHuman = LevelReach.Of(measured, true).Net, reachCyborg = LevelReach.Of(measured, false).Net;
        // The poorer side decides, so the same target is within reach of both. Reaches of 210 and
        // 260 at a share of 0.55 give 115.5, cut down to 115. The floor of 25 leaves room for five
        // rising stages in fives.
        int full = Math.Max(25, (int)(Math.Min(reachHuman, reachCyborg) * difficulty.FullShare / 5f) * 5);
        draft.Stages = Stages(full, full);

        // Waits until here because it quotes the name, the bends, the finish and the measured
        // length.
        draft.Header.AddRange(Header(level, draft.Name, stretches, road, difficulty, parting, humanLeft, crystalRun, measured.Route.MainLineLength));
        string text = draft.Write();
        var file = LevelFileReader.Read(text, fileName);
        var problems = LevelChecker.Check(file);
        if (problems.Count > 0)
            throw new InvalidOperationException($"The generator made {fileName} (seed {Seed}) with problems:\n" + string.Join("\n", problems));

        int crystals = 0;
        foreach (var row in file.Crystals) crystals += row.Count;
        return new GeneratedLevel(level, fileName, text, draft.Name, kinds, difficulty, file.Route.MainLineLength, crystalRun, parting, humanLeft, crystals, full, reachHuman, reachCyborg);
    }

    private static void Measure(Stretch stretch, Builders.LevelRoute route)
    {
        stretch.Start = route.MainLineStart(stretch.Switch);
        stretch.Length = route.PathOf(stretch.Switch, 0).Length;
        // Only a fork uses the switches on either side of its own: the one before is its approach,
        // the one after its merge. The shorter lane is kept, so a distance within LaneLength
        // exists on both.
        if (stretch.Kind != StretchKind.Fork) return;
        stretch.ApproachStart = route.MainLineStart(stretch.Switch - 1);
        stretch.LaneLength = MathF.Min(route.LengthAlong(stretch.LeftLane), route.LengthAlong(stretch.RightLane));
        stretch.MergeStart = route.MainLineStart(stretch.Switch + 1);
        stretch.MergeLength = route.PathOf(stretch.Switch + 1, 0).Length;
    }

    /// <summary>
    /// Takes one draw whatever the kind. Walkers need 14 each because ObstacleStretches.Walkers
    /// sets them at 6, 20, 34 and 48: four walkers give a body of 60 to 64, which leaves room past
    /// the last for the closing pickups.
    /// </summary>
    private static float BodyLength(StretchKind kind, LevelDifficulty difficulty, GeneratorRandom random) => kind switch
    {
        StretchKind.Pickups => random.Between(44, 52),
        StretchKind.Gates => random.Between(40, 46),
        StretchKind.Crystals => random.Between(40, 48),
        StretchKind.Puddles => random.Between(40, 44),
        StretchKind.Fork => random.Between(42, 54),
        StretchKind.Planks => random.Between(46, 52),
        StretchKind.Ramp => random.Between(48, 60),
        StretchKind.Saws => random.Between(50, 60),
        StretchKind.Walkers => 14 * difficulty.Walkers + random.Between(4, 8),
        StretchKind.Windmills => random.Between(48, 60),
        StretchKind.Pistons => random.Between(46, 56),
        StretchKind.ColourLanes => random.Between(46, 52),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // The level is named after its new kind, else the kind it has most of.
    private static string Noun(IReadOnlyList<StretchKind> kinds, LevelDifficulty difficulty, GeneratorRandom random)
    {
        // Ties go to the kind with the lowest enum value, so the name does not hang on the order
        // of the stretches. The list must not be empty, or First throws.
        var main = difficulty.NewKind ?? kinds.GroupBy(k => k).OrderByDescending(g => g.Count()).ThenBy(g => (int)g.Key).First().Key;
        string[] nouns = main switch
        {
            StretchKind.Pickups => new[] { "Meadow", "Orchard", "Market" },
            StretchKind.Gates => new[] { "Gateway", "Arches", "Tollway" },
            StretchKind.Crystals => new[] { "Glitter", "Geodes", "Sparkle" },
            StretchKind.Puddles => new[] { "Pools", "Marsh", "Springs" },
            StretchKind.Fork => new[] { "Junction", "Crossroads", "Split" },
            StretchKind.Planks => new[] { "Yard", "Lumber", "Barricade" },
            StretchKind.Ramp => new[] { "Slopes", "Launch", "Rampway" },
            StretchKind.Saws => new[] { "Sawmill", "Blades", "Grinder" },
            StretchKind.Walkers => new[] { "Crosswalk", "Parade", "Promenade" },
            StretchKind.Windmills => new[] { "Windmills", "Turnstiles", "Whirl" },
            StretchKind.Pistons => new[] { "Pistons", "Presses", "Stamps" },
            StretchKind.ColourLanes => new[] { "Gallery", "Colour Lanes", "Prism" },
            _ => throw new ArgumentOutOfRangeException(nameof(kinds)),
        };
        return nouns[random.Between(0, nouns.Length - 1)];
    }

    private static string Stages(int human, int cyborg)
    {
        static string Good(int full) => $"[{Tenth(full, 1)}, {Tenth(full, 3)}, {Tenth(full, 5.5f)}, {Tenth(full, 8)}, {full}]";
        // The bad side has four steps to the good side's five: full progress itself has no
        // negative counterpart.
        static string Bad(int full) => $"[-{Tenth(full, 1)}, -{Tenth(full, 3)}, -{Tenth(full, 5.5f)}, -{Tenth(full, 8)}]";
        return "{\n" +
            $"    \"goodHuman\": {Good(human)}, \"badHuman\": {Bad(human)},\n" +
            $"    \"goodCyborg\": {Good(cyborg)}, \"badCyborg\": {Bad(cyborg)}\n  }}";
    }

    // A tenth-based share of full progress, in fives, kept apart from its neighbours.
    private static int Tenth(int full, float tenths)
    {
        // At a full of 115 the stages come to 10, 35, 65, 90 and 115; at 25, the least Generate
        // uses in the end, to 5, 10, 15, 20 and 25. The cap below holds a rounded value under
        // full: at 10, eight tenths would round up to 10 and is held to 9.
        int value = Math.Max(5, (int)MathF.Round(full * tenths / 10f / 5f) * 5);
        return Math.Min(value, full - (int)MathF.Ceiling((10f - tenths) / 3f));
    }

    private static IEnumerable<string> Header(int level, string name, IReadOnlyList<Stretch> stretches, GeneratedRoad road, LevelDifficulty difficulty,
        float parting, bool humanLeft, float crystalRun, float length)
    {
        var inv = CultureInfo.InvariantCulture;
        // Must contain LevelFolderWriter.GeneratedMark and stay the first header line, or the
        // writer will refuse to replace the file. It is not wrapped, so the mark cannot be split
        // over two lines.
        yield return string.Create(inv, $"Level {level}, \"{name}\", made by the level generator: make it again rather than edit it by hand.");
        var parts = new List<string>();
        foreach (var s in stretches) parts.Add(StretchKinds.Name(s.Kind) + (s.Kind == difficulty.NewKind ? " (new here)" : ""));
        foreach (string line in Wrap("Stretches: " + string.Join(", ", parts) + ".")) yield return line;
        if (difficulty.NewKind is { } kind) yield return $"New in this level: {StretchKinds.Name(kind)}, {StretchKinds.Describe(kind)}.";
        var bends = new List<string>();
        // The sign becomes a word: -20 reads "20 left".
        foreach (float b in road.Bends) bends.Add(string.Create(inv, $"{MathF.Abs(b):0} {(b > 0 ? "right" : "left")}"));
        foreach (string line in Wrap(string.Create(inv,
            $"The road: {length:0} long, a straight start, bends of {string.Join(", ", bends)} degrees, a home straight; the finish roads part by {parting:0.#}, the human one to the {(humanLeft ? "left" : "right")}, into crystal runs of {crystalRun:0}.")))
            yield return line;
        // The slice drops the 11 characters of "difficulty " so the line can open with a capital;
        // it depends on how Figures begins.
        foreach (string line in Wrap("Difficulty " + difficulty.Figures()[11..] + ".")) yield return line;
    }

    /// <summary>
    /// Breaks only at spaces, so a word longer than the width gets a line to itself, uncut. The
    /// width leaves out the indent and slashes that LevelDraft.Write puts in front.
    /// </summary>
    private static IEnumerable<string> Wrap(string text, int width = 110)
    {
        var words = text.Split(' ');
        string line = "";
        foreach (string word in words)
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line;
                line = word;
            }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) yield return line;
    }
}
