using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Meta;

namespace SideRunner.Game.Tests.Support;

/// <summary>The shipped level files, and a headless host whose scene 1 is the level scene built from one of them.</summary>
internal sealed class LevelRig : IDisposable
{
    // Each test thread has its own: the templates' assets keep what the last placing of them set (the first path),
    // and the assets hold the player data a level load overwrites from its store.
    [ThreadStatic] private static LevelCatalog? _catalog;
    [ThreadStatic] private static GameAssets? _assets;

    private LevelRig(HeadlessHost host)
    {
        Host = host;
        var scene = host.World.ActiveScene;
        Manager = scene.FindComponent<GameManager>()!;
        Runner = scene.FindRoot(LevelScene.RunnerName)!;
        PlayerBody = scene.Find(LevelScene.PlayerBodyName)!;
        Level = scene.FindComponent<LevelPathOrder>()!;
    }

    public HeadlessHost Host { get; }
    public GameManager Manager { get; }
    public GameObject Runner { get; }
    public GameObject PlayerBody { get; }
    public LevelPathOrder Level { get; }

    /// <summary>The runner's sideways offset from the centre line of its path.</summary>
    public float Offset => PlayerBody.Transform.LocalPosition.X;

    /// <summary>Read once per test thread (each level file when first placed): the files do not change under the tests.</summary>
    public static LevelCatalog Catalog => _catalog ??= LevelCatalog.Load(ContentDir());

    public static string ContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, LevelCatalog.LevelsFolder))) return candidate;
        }
        throw new DirectoryNotFoundException("content/levels not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The run's data assets over the shipped content, made once (for each test thread) like the game makes them.</summary>
    public static GameAssets Assets => _assets ??= GameAssets.Load(ContentDir(), Catalog.Templates);

    /// <summary>The level scene with template <paramref name="template"/> (1-based) placed, chosen through the saved data as the game does.</summary>
    public static LevelRig Start(int template = 1, int screenWidth = 1080, SideRunner.Engine.Storage.IKeyValueStore? store = null)
    {
        EventAggregator.Restart();
        store ??= new SideRunner.Engine.Storage.InMemoryKeyValueStore();
        store.SetInt("StageLevel", template);
        var assets = Assets;
        var registry = new SceneRegistry();
        registry.Register(1, scene => LevelScene.Build(scene, assets));
        var host = new HeadlessHost(registry, store, screenWidth: screenWidth);
        host.Load(1);
        return new LevelRig(host);
    }

    // Destroyed first, so its camera leaves the engine's list of cameras for the tests that follow.
    public void Dispose()
    {
        foreach (var root in Host.World.ActiveScene.Roots.ToArray()) root.Destroy();
        Host.Dispose();
    }
}
