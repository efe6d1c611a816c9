/*
 * Takes a level into pause and back out, and checks that game time stands still during the count
 * and moves again after it. RunningLevel returns a host already in the run with the devices that
 * drive it, and the test has to dispose that host. Back pauses, a confirm resumes through the
 * pause menu, and the count is then read from the current level's screens. The pause flag and the
 * screens are static, so they describe the scene loaded last.
 */
using SideRunner.Desktop.Input;
using SideRunner.Engine.Hosting;
using SideRunner.Game;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Screens;

namespace SideRunner.Desktop.Tests.Input;

/// <summary>A paused run goes on after a 3-2-1 count of about a second over the frozen scene, or at once when a press skips it.</summary>
public sealed class ResumeCountTests
{
    private static (HeadlessHost Host, ScriptedDevices Devices) RunningLevel()
    {
        EventAggregator.Restart();
        var devices = new ScriptedDevices();
        var host = new HeadlessHost(GameBootstrap.CreateScenes(), screenWidth: 540, screenHeight: 960);
        host.World.PointerSource = new DesktopPointer(devices, new MainButton(), static () => GamePause.IsPaused);
        host.Load(GameBootstrap.StartupSceneIndex);
        host.Step(2);
        // Presses the start menu's main button; the thirty frames after it get the run going.
        devices.PressConfirm();
        host.Step(30);
        return (host, devices);
    }

    /// <summary>
    /// Game time serves as the distance covered: it stops while the scene is frozen and grows while
    /// the run goes on.
    /// </summary>
    private static float Travelled(HeadlessHost host) => SideRunner.Engine.Timing.Time.GameTime;

    private static ResumeCount Count(HeadlessHost host) => LevelScene.Screens!.ResumeCount.Count;

    [Fact]
    public void Resuming_the_run_counts_three_two_one_for_a_second_with_the_scene_frozen_then_goes_on()
    {
        var (host, devices) = RunningLevel();
        // Here the underscore is a real variable, so the host is disposed when the test ends.
        using var _ = host;
        devices.Press(NavKeys.Back);
        host.Step(5);
        Assert.True(GamePause.IsPaused);
        devices.PressConfirm(); // resume, the pause menu's main button
        host.Step(3);
        var count = Count(host);
        Assert.True(count.Counting, "resuming did not start the count");
        Assert.Equal("3", count._digit!.Text);
        float frozen = Travelled(host);
        // A second of 60 frames split over three digits gives each about 20. The checks fall 3,
        // 23, 43 and 63 frames after the press, a little inside each digit and then just past the
        // end.
        host.Step(20);
        Assert.Equal("2", count._digit.Text);
        host.Step(20);
        Assert.Equal("1", count._digit.Text);
        Assert.Equal(frozen, Travelled(host));
        // The pause holds until the last digit is gone, which is what keeps the scene frozen under
        // the count.
        Assert.True(GamePause.IsPaused);
        host.Step(20);
        Assert.False(count.Counting);
        Assert.False(GamePause.IsPaused);
        host.Step(10);
        Assert.True(Travelled(host) > frozen, "the run did not go on after the count");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_skips_the_count(bool key)
    {
        var (host, devices) = RunningLevel();
        using var _ = host;
        devices.Press(NavKeys.Back);
        host.Step(5);
        devices.PressConfirm();
        host.Step(3);
        Assert.True(Count(host).Counting);
        // The mouse presses at a plain point of the screen, so the skip does not depend on hitting
        // a button.
        if (key) devices.PressConfirm();
        else devices.Mouse.Press(100, 700);
        host.Step(2);
        devices.Mouse.Release();
        host.Step(1);
        Assert.False(Count(host).Counting);
        Assert.False(GamePause.IsPaused);
    }

    [Fact]
    public void Escape_during_the_count_pauses_again_and_the_menu_resumes_without_a_count()
    {
        var (host, devices) = RunningLevel();
        using var _ = host;
        devices.Press(NavKeys.Back);
        host.Step(5);
        devices.PressConfirm();
        host.Step(3);
        // Back during the count has to end the count without ending the pause, and bring the menu
        // up again.
        devices.Press(NavKeys.Back);
        host.Step(2);
        Assert.False(Count(host).Counting);
        Assert.True(PauseMenu.Active!.IsOpen);
        Assert.True(GamePause.IsPaused);

        // Off the run (the start menu), resuming is at once.
        EventAggregator.Restart();
        // A second game with its own devices, left on the start menu. Loading it makes the static
        // screens and pause state refer to this scene, although the first host is still alive.
        var menuDevices = new ScriptedDevices();
        using var menu = new HeadlessHost(GameBootstrap.CreateScenes(), screenWidth: 540, screenHeight: 960);
        menu.World.PointerSource = new DesktopPointer(menuDevices, new MainButton(), static () => GamePause.IsPaused);
        menu.Load(GameBootstrap.StartupSceneIndex);
        menu.Step(2);
        menuDevices.Press(NavKeys.Back);
        menu.Step(2);
        Assert.True(GamePause.IsPaused);
        // The second Back closes the pause menu, and two frames later the pause is already over,
        // far sooner than a count would allow.
        menuDevices.Press(NavKeys.Back);
        menu.Step(2);
        Assert.False(GamePause.IsPaused);
        Assert.False(LevelScene.Screens!.ResumeCount.Count.Counting);
    }
}
