/*
 * Plays the real game headlessly from scripted pad presses and checks which screen is up and which
 * button the focus ring holds. Start resets the shared game state, wires the pad into the world's
 * pointer source and loads the first scene, so it comes before any use of LevelScene.Screens.
 * Press and A queue an input and step enough frames for the game to react. Within a test the order
 * matters, since each direction moves the focus from where the previous press left it.
 */
using SideRunner.Desktop.Input;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Storage;
using SideRunner.Game;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Platform;
using SideRunner.Game.Screens;

namespace SideRunner.Desktop.Tests.Input;

/// <summary>
/// The pad's way through the game, through the window's own input devices (no pad exists under a virtual display):
/// the d-pad moves the focus, A presses, B goes back; the same path the keyboard takes in the window's X input test.
/// </summary>
public sealed class PadPathTests
{
    private readonly ScriptedDevices _pad = new();
    private readonly AutoPlayScene _scene = new();

    private HeadlessHost Start(IKeyValueStore store)
    {
        // The event aggregator and the settings are static and would otherwise carry over from an
        // earlier test. The store belongs to the caller, so values written to it before Start act
        // as saved progress.
        EventAggregator.Restart();
        GameSettings.Current = new GameSettings();
        var host = new HeadlessHost(GameBootstrap.CreateScenes(), screenWidth: 540, screenHeight: 960, store: store);
        host.World.PointerSource = new DesktopPointer(_pad, new MainButton(), static () => GamePause.IsPaused);
        host.Load(GameBootstrap.StartupSceneIndex);
        host.Step(2);
        return host;
    }

    private AutoScreen Screen(HeadlessHost host)
    {
        // Scanned anew at each question, because a win or a restart replaces the active scene.
        _scene.Scan(host.World.ActiveScene);
        return _scene.CurrentScreen();
    }

    private void Press(HeadlessHost host, NavKeys keys, int frames = 3)
    {
        _pad.Press(keys);
        host.Step(frames);
    }

    private void A(HeadlessHost host, int frames = 3)
    {
        // A confirm on the main button goes down in one frame and up in the next, so the default
        // of three frames sees it finished. Callers pass more when the press starts a run.
        _pad.PressConfirm();
        host.Step(frames);
    }

    [Fact]
    public void The_pad_alone_wears_a_skin_opens_the_puzzle_and_the_settings_and_wins_a_level()
    {
        var store = new InMemoryKeyValueStore();
        // Status 1 lets the second skin be put on; wearing it raises the status to 2, which is
        // checked further down.
        store.SetInt("skinStatus2", 1);
        using var host = Start(store);
        var screens = LevelScene.Screens!;
        var ring = screens.Focus.Ring;

        Press(host, NavKeys.Down); // the first press shows the ring on TAP TO PLAY
        Assert.Same(screens.Menu.TapToPlayButton, ring.Focused);
        Assert.True(ring.RingShown);
        Press(host, NavKeys.Down);
        Assert.Same(screens.Menu.ShopButton, ring.Focused);
        A(host);
        Assert.Equal(AutoScreen.Shop, Screen(host));

        // From the close button (top right): down to the nearer tab, down to the nearest skin of the first row, left to the second skin.
        Assert.Same(screens.Shop.CloseButton, ring.Focused);
        Press(host, NavKeys.Down);
        Assert.Same(screens.Shop.CyborgTabButton, ring.Focused);
        Press(host, NavKeys.Down);
        Assert.Same(screens.Shop.HumanSkinSlots[2].Button, ring.Focused);
        Press(host, NavKeys.Left);
        Assert.Same(screens.Shop.HumanSkinSlots[1].Button, ring.Focused);
        A(host);
        Assert.Equal(2, screens.Shop.HumanSkinSlots[1].SkinButton._skinInfo!.skinStatus);
        Press(host, NavKeys.Back);
        Assert.Equal(AutoScreen.Menu, Screen(host));

        Press(host, NavKeys.Right);
        Press(host, NavKeys.Right);
        Assert.Same(screens.Menu.PuzzleButton, ring.Focused);
        A(host);
        Assert.Equal(AutoScreen.Puzzle, Screen(host));
        Press(host, NavKeys.Back);
        Assert.Equal(AutoScreen.Menu, Screen(host));

        Press(host, NavKeys.Up);
        Assert.Same(screens.Menu.SettingsButton, ring.Focused);
        A(host);
        Assert.True(PauseMenu.Active!.SettingsOpen);
        Assert.Same(screens.Settings.BackButton, ring.Focused);
        Press(host, NavKeys.Up);
        Press(host, NavKeys.Up);
        Assert.Same(screens.Settings.FpsButton, ring.Focused);
        A(host);
        Assert.True(GameSettings.Current.FpsOverlay);
        Press(host, NavKeys.Back);
        Assert.False(PauseMenu.Active!.SettingsOpen);

        // With the settings closed again, the same button starts the run, and the ring is hidden
        // for as long as steering is in charge.
        A(host, 10);
        Assert.Equal(AutoScreen.Play, Screen(host));
        Assert.False(ring.RingShown);
        // A rise in this count is the sign that the next level has loaded. The loop is capped at
        // 9000 frames, so a run that never ends fails the assertion after it instead of hanging.
        int loads = host.World.ScenesLoaded;
        for (int frame = 0; frame < 9000 && host.World.ScenesLoaded == loads; frame++)
        {
            // Integer division makes blocks of thirty frames: 0 to 29 steer left, 30 to 59 steer
            // right, and so on.
            _pad.Steer = (frame / 30) % 2 == 0 ? -1f : 1f;
            if (Screen(host) is not AutoScreen.Play) _pad.Steer = 0f;
            // The win's claim, then the unlock screen's way on, pressed once a second.
            if (frame % 60 == 0 && Screen(host) is AutoScreen.Win or AutoScreen.Unlock) _pad.PressConfirm();
            host.Step(1);
        }
        Assert.True(host.World.ScenesLoaded > loads, "the pad never reached the next level");
        host.Step(2);
        Assert.Equal(AutoScreen.Menu, Screen(host));
        // Read from the store and not from the screens, which shows that the win and the worn skin
        // were saved.
        Assert.Equal(2, store.GetInt("LevelNumber", 0));
        Assert.Equal(2, store.GetInt("actualHumanSkin", 0));
    }

    [Fact]
    public void Get_skin_opens_the_shop_on_the_skin_just_won_marked_new_and_focused_one_press_from_wearing_it()
    {
        var store = new InMemoryKeyValueStore();
        // One more win fills the second human skin.
        store.SetFloat("openSkinProgress", 0.7f);
        using var host = Start(store);
        A(host, 10);
        int loads = host.World.ScenesLoaded;
        for (int frame = 0; frame < 9000 && host.World.ScenesLoaded == loads; frame++)
        {
            // The "or" belongs to the pattern, so the limit of one press in sixty frames covers
            // both screens. Nothing steers here; the run is left to reach its win straight ahead.
            if (frame % 60 == 0 && Screen(host) is AutoScreen.Win or AutoScreen.Unlock) _pad.PressConfirm();
            host.Step(1);
        }
        host.Step(3);
        // Fetched after the loop, so that these are the screens of the newly loaded scene.
        var screens = LevelScene.Screens!;
        Assert.Equal(AutoScreen.Shop, Screen(host));
        var slot = screens.Shop.HumanSkinSlots[1];
        // Slots count from zero and skins from one, so slot 1 holds skin 2.
        Assert.Equal(2, slot.SkinButton._skinInfo!.skinNumber);
        Assert.True(slot.SkinButton._newMark!.ActiveSelf, "the skin just won is not marked NEW");
        Assert.Same(slot.Button, screens.Focus.Ring.Focused);

        A(host);
        Assert.Equal(2, slot.SkinButton._skinInfo.skinStatus);
        Assert.False(slot.SkinButton._newMark.ActiveSelf);
    }

    [Fact]
    public void A_locked_skin_pressed_in_the_shop_says_how_many_wins_unlock_it()
    {
        using var host = Start(new InMemoryKeyValueStore());
        var screens = LevelScene.Screens!;
        Press(host, NavKeys.Down);
        Press(host, NavKeys.Down);
        A(host);
        Assert.Equal(AutoScreen.Shop, Screen(host));
        Press(host, NavKeys.Down);
        Press(host, NavKeys.Down);
        Press(host, NavKeys.Left);
        Assert.Same(screens.Shop.HumanSkinSlots[1].Button, screens.Focus.Ring.Focused);
        // Nothing may be shown before the press, so the text below is known to come from it.
        Assert.Null(screens.Shop.LockHint.Shown);
        A(host);
        Assert.Equal("WIN 3 MORE LEVELS TO UNLOCK IT", screens.Shop.LockHint.Shown);
    }

    [Fact]
    public void In_the_run_the_arrows_steer_and_tab_alone_reaches_the_restart_button()
    {
        using var host = Start(new InMemoryKeyValueStore());
        var screens = LevelScene.Screens!;
        var ring = screens.Focus.Ring;
        A(host, 10);
        Assert.Equal(AutoScreen.Play, Screen(host));
        Press(host, NavKeys.Right);
        Press(host, NavKeys.Down);
        // The arrows must not wake the focus during a run, or a confirm could land on a button
        // while the player steers.
        Assert.Null(ring.Focused);
        Assert.False(ring.RingShown);

        Press(host, NavKeys.Next);
        Assert.Same(screens.Run.RestartButton, ring.Focused);
        Assert.True(ring.RingShown);
        // Counted before the press, since the restart may load its scene in any of the frames that
        // follow.
        int loads = host.World.ScenesLoaded;
        A(host);
        host.Step(120);
        Assert.True(host.World.ScenesLoaded > loads, "Enter on the ringed restart did not restart the level");
    }
}
