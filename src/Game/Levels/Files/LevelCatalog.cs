using SideRunner.Game.Levels.Build;

namespace SideRunner.Game.Levels.Files;

/// <summary>
/// The level templates of the game: every content/levels/*.json, read and checked once at start, in file-name
/// order (level01.json, level02.json, ...). A faulty file stops the load with a message naming it.
/// </summary>
public sealed class LevelCatalog
{
    public const string LevelsFolder = "levels";

    private LevelCatalog(IReadOnlyList<LevelFile> files, IReadOnlyList<StageLevelsSO> templates)
    {
        Files = files;
        Templates = templates;
    }

    /// <summary>The files as read, in play order.</summary>
    public IReadOnlyList<LevelFile> Files { get; }
    /// <summary>One template per file, same order.</summary>
    public IReadOnlyList<StageLevelsSO> Templates { get; }

    /// <summary>Reads the level files of <paramref name="contentDir"/>/levels.</summary>
    public static LevelCatalog Load(string contentDir)
    {
        string folder = Path.Combine(contentDir, LevelsFolder);
        if (!Directory.Exists(folder)) throw new LevelFormatException(folder, "", "expected a folder of level files");
        foreach (string stray in LevelFolderEntries.NotFiles(folder)) throw new LevelFormatException(stray, "", LevelFolderEntries.NotAFile);
        var paths = Directory.GetFiles(folder, "*.json");
        // Ordinal order of the names, the same on every machine: number them with the same count of digits.
        Array.Sort(paths, (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        if (paths.Length == 0) throw new LevelFormatException(folder, "", "expected at least one level file (*.json)");

        var files = new LevelFile[paths.Length];
        var templates = new StageLevelsSO[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            files[i] = LevelFileReader.ReadFile(paths[i]);
            templates[i] = ToTemplate(files[i]);
        }
        return new LevelCatalog(files, templates);
    }

    /// <summary>A level template whose prefab builds the file's level, with the file's four stage lists (empty when it has none).</summary>
    public static StageLevelsSO ToTemplate(LevelFile file)
    {
        var template = new StageLevelsSO
        {
            LevelPreFab = LevelTemplateBuilder.Create(file),
            SourceName = file.Source,
        };
        if (file.Stages is { } stages)
        {
            template.GoodHumanStages.AddRange(stages.GoodHuman);
            template.BadHumanStages.AddRange(stages.BadHuman);
            template.GoodCyborgStages.AddRange(stages.GoodCyborg);
            template.BadCyborgStages.AddRange(stages.BadCyborg);
        }
        return template;
    }
}
