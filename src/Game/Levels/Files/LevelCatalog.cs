using SideRunner.Game.Content;
using SideRunner.Game.Levels.Builders;

namespace SideRunner.Game.Levels.Files;

/// <summary>
/// The level templates of the game: every content/levels/*.json, in play order (<see cref="LevelFileOrder"/>:
/// level01.json, level02.json, ..., level100.json). At start only the names are listed; each file is read and
/// checked when its level is first placed (<see cref="LazyLevelTemplate"/>), so start-up does not grow with the
/// number of levels. A file found faulty then is logged, naming it, and the next level stands in for it.
/// </summary>
public sealed class LevelCatalog
{
    public const string LevelsFolder = "levels";

    private LevelCatalog(LazyLevelTemplate[] levels)
    {
        var templates = new StageLevelsSO[levels.Length];
        for (int i = 0; i < levels.Length; i++) templates[i] = levels[i].Asset;
        Templates = templates;
        Files = new LazyLevelFiles(levels);
    }

    /// <summary>The files in play order, each read when first asked for.</summary>
    public IReadOnlyList<LevelFile> Files { get; }
    /// <summary>One template per file, same order.</summary>
    public IReadOnlyList<StageLevelsSO> Templates { get; }

    /// <summary>Lists the level files of <paramref name="contentDir"/>/levels; none is read yet.</summary>
    public static LevelCatalog Load(string contentDir)
    {
        string folder = Path.Combine(contentDir, LevelsFolder);
        if (!Directory.Exists(folder)) throw new ContentException(folder, "", "expected a folder of level files");
        foreach (string stray in LevelFolderEntries.NotFiles(folder)) throw new ContentException(stray, "", LevelFolderEntries.NotAFile);
        var paths = Directory.GetFiles(folder, "*.json");
        LevelFileOrder.Sort(paths);
        if (paths.Length == 0) throw new ContentException(folder, "", "expected at least one level file (*.json)");

        var levels = new LazyLevelTemplate[paths.Length];
        for (int i = 0; i < paths.Length; i++) levels[i] = new LazyLevelTemplate(paths[i]);
        // A faulty file is found when its level is first placed; the levels after it, as the play order goes on, stand in.
        for (int i = 0; i < levels.Length; i++) levels[i].StandIns = PlayOrderAfter(levels, i);
        return new LevelCatalog(levels);
    }

    /// <summary>A level template whose prefab builds the file's level, with the file's four stage lists (empty when it has none).</summary>
    public static StageLevelsSO ToTemplate(LevelFile file)
    {
        var template = new StageLevelsSO
        {
            LevelPreFab = LevelTemplateBuilder.Create(file),
            SourceName = file.Source,
        };
        FillStages(template, file);
        return template;
    }

    // The play order goes from the last level back to the third: the levels that follow i, each once.
    private static LazyLevelTemplate[] PlayOrderAfter(LazyLevelTemplate[] levels, int index)
    {
        var after = new List<LazyLevelTemplate>();
        int loopStart = Math.Min(2, levels.Length - 1);
        for (int step = 1, i = index; step < levels.Length; step++)
        {
            i = i + 1 < levels.Length ? i + 1 : loopStart;
            if (i == index || after.Contains(levels[i])) continue;
            after.Add(levels[i]);
        }
        for (int i = 0; i < levels.Length; i++)
            if (i != index && !after.Contains(levels[i])) after.Add(levels[i]);
        return after.ToArray();
    }

    internal static void FillStages(StageLevelsSO template, LevelFile file)
    {
        if (file.Stages is not { } stages) return;
        template.GoodHumanStages.AddRange(stages.GoodHuman);
        template.BadHumanStages.AddRange(stages.BadHuman);
        template.GoodCyborgStages.AddRange(stages.GoodCyborg);
        template.BadCyborgStages.AddRange(stages.BadCyborg);
    }
}
