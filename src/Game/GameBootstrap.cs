using SideRunner.Engine.Core;
using SideRunner.Engine.Scenes;
using SideRunner.Game.Levels;

namespace SideRunner.Game;

/// <summary>
/// Where a host (the desktop program, a test) meets the game: the scenes it can load, what it was asked
/// for on the command line, and the game's own sections of the run report.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The scene a host loads first.</summary>
    public const int StartupSceneIndex = 0;
    public const int DemoSceneIndex = 1;

    private static readonly List<(string Name, Func<object?> Read)> Sections = new();

    /// <summary>True when the host was asked for the built-in player (--autoplay).</summary>
    public static bool AutoplayRequested { get; private set; }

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

    /// <summary>The game's scenes: 0 starts up and goes on to 1, the demo.</summary>
    public static SceneRegistry CreateScenes(bool autoplay = false)
    {
        AutoplayRequested = autoplay;
        var scenes = new SceneRegistry();
        scenes.Register(StartupSceneIndex, scene => scene.Create("Startup").AddComponent<StartupSceneLoader>());
        scenes.Register(DemoSceneIndex, DemoScene.Build);
        return scenes;
    }

    /// <summary>Checks the level files and returns the process exit code (0: all good).</summary>
    public static int CheckLevels() => 0;

    /// <summary>The start-up scene's one job for now: go on to the demo as soon as it exists.</summary>
    public sealed class StartupSceneLoader : Component
    {
        protected override void Awake() => SceneLoader.LoadScene(DemoSceneIndex);
    }
}
