/*
 * Drives the pause menu and settings screens of a running level scene, mostly by invoking button
 * handlers and then stepping the host. LevelRig builds the scene, which leaves its screens in
 * LevelScene.Screens and its menu in PauseMenu.Active. The pause state and the settings are static
 * as well, so the constructor installs fresh settings and Dispose resets the pause for the next
 * test. Time matters in the run tests: resuming starts a count, and only when it ends does
 * GamePause.IsPaused clear and the runner move again.
 */
using SideRunner.Engine.Timing;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Platform;
using SideRunner.Game.Screens;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Screens;

/// <summary>The pause menu in the level scene: the run clock stands still while it is open, and its controls.</summary>
public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the level scene exists by the time
    /// LevelScene.Screens is read there.
    /// </summary>
    private readonly LevelRig _rig = LevelRig.Start();
    private readonly GameScreens _screens;

    public PauseMenuTests()
    {
        _screens = LevelScene.Screens!;
        // Gives each test the default values, such as sound on and 60% volume, and no Changed
        // listeners left from an earlier test.
        GameSettings.Current = new GameSettings();
    }

    public void Dispose()
    {
        _rig.Dispose();
        // The pause is static; a test that ends with the menu open would otherwise leave the next
        // one paused.
        GamePause.Reset();
    }

    private void StartRun() => _screens.Controller.StartGame();

    /// <summary>
    /// Invokes the handler directly, without pointer input or hit-testing.
    /// </summary>
    private static void Click(SideRunner.Engine.UI.UIButton button) => button.OnClick.Invoke();

    [Fact]
    public void Paused_the_runner_and_the_game_clock_stand_still_and_go_on_after_resume()
    {
        StartRun();
        _rig.Host.Step(30);
        float distance = _rig.Manager.DistanceTravelled;
        Assert.True(distance > 1f);

        PauseMenu.Active!.Open();
        float clock = Time.GameTime;
        _rig.Host.Step(60);
        Assert.True(_screens.Pause.Root.ActiveSelf);
        Assert.Equal(distance, _rig.Manager.DistanceTravelled);
        Assert.Equal(clock, Time.GameTime);

        Click(_screens.Pause.ResumeButton);
        Assert.False(_screens.Pause.Root.ActiveSelf);
        // The run goes on after the 3-2-1 count of a second, over the still scene.
        int counted = 0;
        // The bound of 120 frames keeps a count that never ends from hanging the test; about 60
        // frames of 1/60 s are expected.
        while (GamePause.IsPaused && counted < 120)
        {
            _rig.Host.Step(1);
            counted++;
        }
        Assert.InRange(counted, 58, 62);
        Assert.Equal(distance, _rig.Manager.DistanceTravelled);
        _rig.Host.Step(30);
        Assert.False(GamePause.IsPaused);
        // Half a second of running at the runner's speed, none of the paused second nor of the count.
        Assert.Equal(distance + RunnerTuning.ForwardSpeed * 0.5f, _rig.Manager.DistanceTravelled, 1);
    }

    [Fact]
    public void A_drag_while_paused_steers_nothing()
    {
        StartRun();
        _rig.Host.Step(10);
        PauseMenu.Active!.Open();
        float offset = _rig.Offset;
        _rig.Host.Press(100, 200).Step(1);
        // Drags 400 pixels to the right, from 100 to 500 over 20 frames, which leaves the steering
        // ample movement to react to if it were listening.
        for (int i = 1; i <= 20; i++) _rig.Host.MoveTo(100 + 20 * i, 200).Step(1);
        _rig.Host.Release().Step(1);

        Assert.Equal(offset, _rig.Offset);
    }

    [Fact]
    public void Escape_goes_into_the_menu_into_the_settings_back_to_the_menu_and_out()
    {
        // Toggle depends on what is open: with nothing open it opens the menu, from the settings
        // it goes back to the menu, and from the menu it closes and lifts the pause.
        var menu = PauseMenu.Active!;
        menu.Toggle();
        Assert.True(menu.IsOpen && GamePause.IsPaused);
        Click(_screens.Pause.SettingsButton);
        Assert.True(menu.SettingsOpen && !menu.IsOpen);
        menu.Toggle();
        Assert.True(menu.IsOpen && !menu.SettingsOpen && GamePause.IsPaused);
        menu.Toggle();
        Assert.False(menu.IsOpen || menu.SettingsOpen || GamePause.IsPaused);
    }

    [Fact]
    public void Settings_opened_from_the_start_menu_go_back_to_it_without_pausing()
    {
        Click(_screens.Menu.SettingsButton);
        Assert.True(PauseMenu.Active!.SettingsOpen);
        Assert.False(GamePause.IsPaused);
        // Back returns to wherever the settings were opened from, here the start menu, so the
        // pause menu must stay closed.
        Click(_screens.Settings.BackButton);
        Assert.False(PauseMenu.Active.SettingsOpen || PauseMenu.Active.IsOpen);
        Assert.True(_screens.Menu.Root.ActiveSelf);
    }

    [Fact]
    public void The_settings_buttons_change_the_settings_show_them_and_say_so()
    {
        int changes = 0;
        GameSettings.Current.Changed += () => changes++;
        Click(_screens.Menu.SettingsButton);
        Assert.Equal("ON", _screens.Settings.SoundLabel.Text);
        Assert.Equal("60%", _screens.Settings.VolumeLabel.Text);

        Click(_screens.Settings.SoundButton);
        Click(_screens.Settings.HapticsButton);
        Click(_screens.Settings.FpsButton);
        Click(_screens.Settings.FullscreenButton);
        // From 60% in steps of 10%, the fourth click reaches 100% and the last two change nothing;
        // one step down then gives 90%.
        for (int i = 0; i < 6; i++) Click(_screens.Settings.VolumeUpButton);
        Click(_screens.Settings.VolumeDownButton);

        var s = GameSettings.Current;
        Assert.Equal((false, false, true, true), (s.SoundOn, s.HapticClicks, s.FpsOverlay, s.Fullscreen));
        // Six steps up stop at full volume; one down from there.
        Assert.Equal(0.9f, s.Volume, 4);
        Assert.Equal(("OFF", "OFF", "ON", "ON", "90%"), (_screens.Settings.SoundLabel.Text, _screens.Settings.HapticsLabel.Text,
            _screens.Settings.FpsLabel.Text, _screens.Settings.FullscreenLabel.Text, _screens.Settings.VolumeLabel.Text));
        // Four switches, six clicks up and one down make 11, so the two clicks at full volume
        // raise Changed too.
        Assert.Equal(11, changes);
    }

    [Fact]
    public void Restart_from_the_pause_menu_runs_again_and_reloads_the_level()
    {
        StartRun();
        _rig.Host.Step(10);
        PauseMenu.Active!.Open();
        // Read before the click, so that only a load caused by the restart counts. The pause lifts
        // at once, while the reload may take up to 200 frames.
        int loads = _rig.Host.World.ScenesLoaded;
        Click(_screens.Pause.RestartButton);
        Assert.False(GamePause.IsPaused);
        Assert.True(_rig.Host.StepUntil(() => _rig.Host.World.ScenesLoaded > loads, 200), "the level was not reloaded");
    }

    [Fact]
    public void Nothing_opens_over_the_fade_before_a_reload()
    {
        // An active restart screen is what blocks the menu: Open then returns without showing it
        // or pausing.
        _screens.Controller.restartScreen!.GameObject.SetActive(true);
        PauseMenu.Active!.Open();
        Assert.False(PauseMenu.Active.IsOpen);
        Assert.False(GamePause.IsPaused);
    }

    [Fact]
    public void Quit_is_asked_of_the_window()
    {
        PauseMenu.Active!.Open();
        Click(_screens.Pause.QuitButton);
        // The menu only raises this flag; closing is left to whoever reads it.
        Assert.True(GamePause.QuitRequested);
    }
}
