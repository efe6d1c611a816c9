/*
 * Registers a scene with a GameController as index 0 and a plain level scene as index 1, then
 * checks that loading leaves the first active and a single step moves to the second.
 */
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;

namespace SideRunner.Game.Tests.Screens;

public sealed class GameControllerTests
{
    [Fact]
    public void The_start_up_scene_loads_the_level_scene_at_the_end_of_its_first_frame()
    {
        var registry = new SceneRegistry();
        registry.Register(0, scene => scene.Create("Startup").AddComponent<GameController>());
        registry.Register(1, scene => scene.Create("Level"));
        using var host = new HeadlessHost(registry).Load(0);
        Assert.Equal(0, host.World.ActiveScene.Index);

        host.Step();
        Assert.Equal(1, host.World.ActiveScene.Index);
        Assert.NotNull(host.World.ActiveScene.FindRoot("Level"));

        host.Step(3);
        // Two loads after four frames are the start-up scene and the level, so the level was not
        // loaded again.
        Assert.Equal(2, host.World.ScenesLoaded);
        Assert.Equal(0, host.World.ErrorCount);
    }
}
