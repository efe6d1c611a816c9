/*
 * Plays the real level headlessly to check that the keys, passed through DesktopPointer, do what a
 * mouse would. StartLevel builds a fresh host for each run; Offset and Running then read the
 * runner's sideways position and whether the run has begun from the active scene. One test plays
 * the same moves by keys and by mouse and compares the offsets, so both runs must take the same
 * number of frames at each stage.
 */
using SideRunner.Desktop.Input;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Input;
using SideRunner.Game;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Desktop.Tests.Input;

/// <summary>The keys in the real level: Enter starts the run and held steer moves the runner as a drag of the same speed does.</summary>
public sealed class LevelSteeringTests
{
    private const int Width = 540;

    private static HeadlessHost StartLevel(IPointerSource? pointer)
    {
        EventAggregator.Restart();
        var host = new HeadlessHost(GameBootstrap.CreateScenes(), screenWidth: Width, screenHeight: 960);
        // With null the host keeps its own pointer source, the one its Press, MoveTo and Release
        // calls drive.
        if (pointer is not null) host.World.PointerSource = pointer;
        host.Load(GameBootstrap.StartupSceneIndex);
        host.Step(2);
        return host;
    }

    private static float Offset(HeadlessHost host) => host.World.ActiveScene.Find(LevelScene.PlayerBodyName)!.Transform.LocalPosition.X;

    private static bool Running(HeadlessHost host) => host.World.ActiveScene.FindComponent<Source.View.VerticalMovementView>()!.isGameStart;

    [Fact]
    public void Enter_starts_the_run_and_held_right_steers_as_far_as_a_drag_at_the_same_speed()
    {
        var devices = new ScriptedDevices();
        using var keys = StartLevel(new DesktopPointer(devices, new MainButton().Find));
        Assert.False(Running(keys));
        devices.PressConfirm();
        keys.Step(30);
        Assert.True(Running(keys), "Enter did not start the run");
        devices.Steer = 1f;
        keys.Step(21);
        devices.Steer = 0f;
        keys.Step(1);
        // Read before the second StartLevel restarts the event aggregator.
        float keyOffset = Offset(keys);

        using var mouse = StartLevel(null);
        // One frame pressed and 29 after it match the 30 frames the key run was given to start.
        mouse.Press(Width / 2f, 480).Step(1).Release().Step(29);
        float perFrame = DesktopPointer.SteerSpeed * Width / 1080f / 60f;
        mouse.Press(100, 100).Step(1);
        // Held steer spends the first of its 21 frames putting the finger down, so 20 moves give
        // the same distance.
        for (int i = 0; i < 20; i++) mouse.MoveTo(100 + (i + 1) * perFrame, 100).Step(1);
        mouse.Release().Step(1);

        // Guards the comparison below, which two runners that never moved would also pass.
        Assert.True(keyOffset > 0.5f, $"the runner moved only to {keyOffset}");
        Assert.Equal(Offset(mouse), keyOffset, 3);
    }

    [Fact]
    public void Enter_alone_starts_a_level_and_takes_every_screen_after_it_on_to_the_next_level()
    {
        var devices = new ScriptedDevices();
        using var host = StartLevel(new DesktopPointer(devices, new MainButton().Find));
        int loads = host.World.ScenesLoaded;
        var levels = SideRunner.Game.Levels.Report.LevelHistory.Levels;
        // StartLevel has already loaded a scene, so the loop waits for the count to rise above
        // that. 6000 frames are 100 seconds at 60 a second, a limit that makes a stuck game fail
        // instead of hang.
        for (int frame = 0; frame < 6000 && host.World.ScenesLoaded == loads; frame++)
        {
            // Once a second, as a player tapping Enter through the screens would.
            if (frame % 60 == 0) devices.PressConfirm();
            host.Step(1);
        }

        Assert.True(host.World.ScenesLoaded > loads, "Enter never took the game on to another level");
        Assert.Contains(levels, l => l.result == SideRunner.Game.Levels.Report.LevelHistory.Won);
    }
}
