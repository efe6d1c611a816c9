using SideRunner.Engine.Core;
using SideRunner.Engine.Scenes;
using SideRunner.Game.Levels;
using SideRunner.Game.Levels.Check;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Report;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Meta;
using SideRunner.Game.Presentation.Looks;
using SideRunner.Game.Platform.Analytics;
using SideRunner.Game.Meta.Report;

namespace SideRunner.Game;

/// <summary>
/// Where a host (the desktop program, a test) meets the game: the scenes it can load, what it was asked
/// for on the command line, and the game's own sections of the run report.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The scene a host loads first.</summary>
    public const int StartupSceneIndex = 0;
    /// <summary>The level scene: every level and every retry is one load of it.</summary>
    public const int LevelSceneIndex = 1;

    // The running world's sections and assets (see WorldState).
    private static List<(string Name, Func<object?> Read)> Sections => WorldState.Current.Get<Run>().Sections;

    /// <summary>
    /// Extra top-level sections of the run report, in the order added. Each is read once, when the run ends,
    /// and written as JSON (a plain object, a list, a number...); a section that throws is written as its error.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<object?> Read)> ReportSections => Sections;

    /// <summary>Adds a report section, or replaces the one of the same name (so a reloaded scene can add it again).</summary>
    public static void AddReportSection(string name, Func<object?> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(read);
        for (int i = 0; i < Sections.Count; i++)
        {
            if (Sections[i].Name != name) continue;
            Sections[i] = (name, read);
            return;
        }
        Sections.Add((name, read));
    }

    public static void RemoveReportSection(string name) => Sections.RemoveAll(s => s.Name == name);

    /// <summary>The data assets of this run, made once from the content folder by <see cref="CreateScenes"/>.</summary>
    public static GameAssets? Assets { get => WorldState.Current.Get<Run>().Assets; private set => WorldState.Current.Get<Run>().Assets = value; }

    /// <summary>
    /// Reads the content once (level files, skins, puzzle) and returns the game's scenes: 0 starts up and goes
    /// on to 1, the level scene. A malformed content file stops here with a message naming it.
    /// </summary>
    /// <param name="autoplay">Not read: the host installs the built-in player as the pointer. Kept so the many callers that pass it go on compiling.</param>
    public static SceneRegistry CreateScenes(bool autoplay = false, string? contentDir = null)
    {
        string content = contentDir ?? GameContent.Find();
        var catalog = LevelCatalog.Load(content);
        var assets = LoadAssets(content, catalog.Templates);
        Assets = assets;
        LevelHistory.Clear();
        OffsetRange.Clear();
        ShopVisits.Clear();

        var scenes = new SceneRegistry();
        scenes.Register(StartupSceneIndex, scene => scene.Create("GameController").AddComponent<GameController>());
        scenes.Register(LevelSceneIndex, scene => LevelScene.Build(scene, assets));
        AddReportSection("runner", LevelScene.ReadReport);
        AddReportSection("level", LevelScene.ReadLevelReport);
        AddReportSection("levels", () => LevelHistory.Levels);
        AddReportSection("analytics", () => AnalyticsJournal.Current.Counts());
        AddReportSection("meta", () => MetaReader.Read(Assets));
        return scenes;
    }

    /// <summary>
    /// The run's data assets as the start makes them: read from <paramref name="contentDir"/>, and the skins' looks
    /// checked against the models the game has (which the saved data's reader does not know).
    /// </summary>
    public static GameAssets LoadAssets(string contentDir, IReadOnlyList<StageLevelsSO> levelTemplates)
    {
        var assets = GameAssets.Load(contentDir, levelTemplates);
        SkinLookCheck.Check(assets.Skins.skins, Path.Combine(contentDir, GameAssets.SkinsFile));
        return assets;
    }

    /// <summary>Checks the level files, the skins and the puzzle, and returns the process exit code (0: all good).</summary>
    public static int CheckLevels()
    {
        string content;
        try
        {
            content = GameContent.Find();
        }
        catch (DirectoryNotFoundException ex)
        {
            Console.Out.WriteLine(ex.Message);
            return 1;
        }
        return LevelChecker.RunContent(content, Console.Out);
    }

    private sealed class Run
    {
        public readonly List<(string Name, Func<object?> Read)> Sections = new();
        public GameAssets? Assets;
    }
}
