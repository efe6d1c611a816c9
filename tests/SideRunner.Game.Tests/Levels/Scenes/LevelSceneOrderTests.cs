/*
 * Starts the level scene and checks results that come out right only if its components are created
 * in a certain order.
 */
using SideRunner.Engine.Storage;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Levels.Scenes;

/// <summary>The order in which the level scene creates its components, where the game relies on it.</summary>
public class LevelSceneOrderTests
{
    [Fact]
    public void The_saved_data_is_loaded_before_the_runners_looks_put_on_the_worn_skins()
    {
        var store = new InMemoryKeyValueStore();
        // The save must be filled before the rig starts, because the looks are chosen while the
        // scene is built.
        store.SetInt("actualHumanSkin", 2);
        store.SetInt("skinStatus2", 1);
        using var rig = LevelRig.Start(store: store);
        var looks = rig.Host.World.ActiveScene.FindComponent<PlayerStageChanger>()!;

        Assert.Equal(2, looks._skinsData!.actualHumanSkin);
        Assert.Same(looks._skins[2], looks.stages[0]);
        Assert.Same(looks._skins[2], looks.stages[1]);
    }

    [Fact]
    public void The_pickups_placed_with_the_template_find_the_main_camera_to_face()
    {
        using var rig = LevelRig.Start();
        var items = new List<GoodItem>();
        foreach (var root in rig.Host.World.ActiveScene.Roots) root.GetComponentsInChildren(items, includeInactive: true);
        Assert.NotEmpty(items);
        // One source means the item found the camera; a camera created too late would leave none.
        Assert.All(items, item => Assert.Equal(1, item._look.SourceCount));
    }
}
