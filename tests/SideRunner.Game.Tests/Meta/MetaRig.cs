using SideRunner.Engine.Storage;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Meta;
using SideRunner.Game.Screens;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Meta;

/// <summary>
/// The level scene of the shipped content over a store the test fills first, with the screens at hand. The data
/// assets are shared by every test (as by every level of a run); the one value the store never holds, the
/// just-unlocked flag, is set here for each test.
/// </summary>
internal sealed class MetaRig : IDisposable
{
    private MetaRig(LevelRig level, InMemoryKeyValueStore store)
    {
        Level = level;
        Store = store;
        Screens = LevelScene.Screens!;
    }

    public LevelRig Level { get; }
    public InMemoryKeyValueStore Store { get; }
    public GameScreens Screens { get; }
    public SideRunner.Engine.Hosting.HeadlessHost Host => Level.Host;
    public static GameAssets Assets => LevelRig.Assets;
    public PlayerDataSO Data => Assets.PlayerData;
    public SkinsDataSO Skins => Assets.Skins;
    public ProgressController Progress => Host.World.ActiveScene.FindComponent<ProgressController>()!;

    /// <param name="fill">Stored values (ints, or floats for "openSkinProgress") before the level scene loads.</param>
    public static MetaRig Start(Action<InMemoryKeyValueStore>? fill = null, bool goToGetSkin = false)
    {
        var store = new InMemoryKeyValueStore();
        fill?.Invoke(store);
        Assets.PlayerData.GoToGetSkin = goToGetSkin;
        int template = store.GetInt("StageLevel", 1);
        return new MetaRig(LevelRig.Start(template, store: store), store);
    }

    /// <summary>The win screen, then the unlock screen as the claim opens it.</summary>
    public void OpenUnlockScreen()
    {
        Screens.Controller.EndUI();
        Screens.Unlock.Root.SetActive(true);
    }

    public void Dispose()
    {
        Assets.PlayerData.GoToGetSkin = false;
        Level.Dispose();
    }
}
