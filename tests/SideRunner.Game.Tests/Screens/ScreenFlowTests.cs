/*
 * Drives the game's screens through UIController operations, published events and simulated
 * presses, and checks which objects end up shown. The expected states are strings with one letter
 * per column, in the order ScreenRig.States() returns them, and a dash in a table row means the
 * column keeps its earlier letter. ScreenRig also records skin choices and animation requests at
 * the moment they are published, so the tests can check order as well as outcome. The
 * EventAggregator channels are static and are restarted before listeners subscribe and screens are
 * built.
 */
using SideRunner.Engine.Core;
using SideRunner.Game.Screens;

namespace SideRunner.Game.Tests.Screens;

public sealed class ScreenFlowTests
{
    // Columns: menu game play shop pazzle end lose shopCamera playCamera; s shown/on, h hidden/off, - unchanged.
    private const string CreationState = "shshhhhhs";

    public static IEnumerable<object[]> TableRows()
    {
        var rows = new (string Operation, string Expected)[]
        {
            ("StartGame", "hs-------"),
            ("ShopUI(true)", "--hsh--sh"),
            ("ShopUI(false)", "--shh--hs"),
            ("PazzleUI(true)", "--hhs----"),
            ("PazzleUI(false)", "--shh----"),
            ("EndUI", "hh---sh--"),
            ("LoseUI", "hh---hs--"),
        };
        foreach (var (operation, expected) in rows)
        {
            // The last value is fromOppositeState, so the seven rows give fourteen cases.
            yield return [operation, expected, false];
            // From the opposite of every state, so an unchanged column cannot pass by chance.
            yield return [operation, expected, true];
        }
    }

    [Fact]
    public void Creation_shows_the_start_menu_with_the_play_camera()
    {
        using var rig = ScreenRig.Create();
        Assert.Equal(CreationState, rig.States());
        Assert.False(rig.Screens.Unlock.GetSkinButtonObject.ActiveSelf);
        Assert.False(rig.Screens.Fade.Cover.GameObject.ActiveSelf);
    }

    [Fact]
    public void Screens_built_into_a_running_scene_start_in_the_same_state()
    {
        // The registry is empty and nothing is loaded: the screens go straight into the scene the
        // host already has active.
        using var host = new SideRunner.Engine.Hosting.HeadlessHost(new SideRunner.Engine.Scenes.SceneRegistry());
        EventAggregator.Restart();
        var choices = new List<string>();
        // The listener must be in place before Build, because the neutral choice is published
        // while Build runs.
        EventAggregator.SkinChoiсe.Subscribe((name, number) => choices.Add($"{name} {number}"));
        var scene = host.World.ActiveScene;
        var shopCamera = scene.Create("ShopCamera");
        var playCamera = scene.Create("PlayCamera");

        var screens = GameScreens.Build(scene, ScreenTheme.Default, shopCamera, playCamera);

        Assert.Equal(["Neutral -1"], choices);
        Assert.True(screens.Menu.Root.ActiveInHierarchy);
        Assert.False(screens.Run.Root.ActiveSelf);
        Assert.False(screens.Shop.Root.ActiveSelf);
        Assert.False(shopCamera.ActiveSelf);
        Assert.True(playCamera.ActiveSelf);
        // No ScreenRig cleans up here, so the screens are destroyed by hand; enabled canvases stay
        // in a global list and would take part in later tests.
        screens.Root.Destroy();
    }

    [Theory]
    [MemberData(nameof(TableRows))]
    public void Each_operation_sets_its_row_of_the_screen_table(string operation, string expected, bool fromOppositeState)
    {
        using var rig = ScreenRig.Create();
        var objects = rig.TableObjects();
        // Flipping turns the creation state shshhhhhs into hshsssssh.
        if (fromOppositeState) foreach (var o in objects) o.SetActive(!o.ActiveSelf);
        // Taken after the flip and before the operation, since the dashes refer to this state.
        var before = rig.States();

        rig.Run(operation);

        var wanted = new char[expected.Length];
        // For StartGame from the creation state, hs------- over shshhhhhs gives hsshhhhhs.
        for (int i = 0; i < expected.Length; i++) wanted[i] = expected[i] == '-' ? before[i] : expected[i];
        Assert.Equal(new string(wanted), rig.States());
    }

    [Fact]
    public void Every_creation_of_the_level_scene_publishes_the_neutral_skin_once()
    {
        using var rig = ScreenRig.Create();
        // Each pass checks the creation before it and then asks for the next one. The restart has
        // to come before the load: the scene builder subscribes its recorder again each time, and
        // with the old one still listening a single choice would be noted twice.
        for (int load = 1; load <= 3; load++)
        {
            Assert.Equal(load, rig.SkinChoices.Count);
            Assert.Equal("Neutral -1", rig.SkinChoices[^1].Choice);
            // As the level does before it reloads: fresh channels, then the load at the end of the frame.
            EventAggregator.Restart();
            rig.Host.World.RequestLoad(1);
            rig.Host.Step();
        }
        // One load inside ScreenRig.Create plus the three requested in the loop.
        Assert.Equal(4, rig.LevelScenesBuilt);
    }

    [Fact]
    public void Opening_the_shop_publishes_nothing_and_closing_it_publishes_before_any_screen_changes()
    {
        using var rig = ScreenRig.Create();
        // Drops the choice already recorded at creation, so that only what the shop causes is
        // left.
        rig.SkinChoices.Clear();

        rig.Ui.ShopUI(true);
        Assert.Empty(rig.SkinChoices);

        var shopShown = rig.States();
        rig.Ui.ShopUI(false);
        // The recorder stores the screen states at the moment of publishing. Finding the open
        // shop's state there proves that the choice went out before ShopUI(false) changed any
        // column.
        Assert.Equal(("Neutral -1", shopShown), Assert.Single(rig.SkinChoices));
        Assert.Equal(CreationState, rig.States());
    }

    [Fact]
    public void The_puzzle_opened_from_the_shop_replaces_it_but_keeps_the_shop_camera()
    {
        using var rig = ScreenRig.Create();
        rig.Ui.ShopUI(true);
        rig.Ui.PazzleUI(true);
        // Opening the shop gives shhshhhsh. The puzzle then hides the shop column and shows its
        // own, while both camera columns have a dash in its row and stay at sh.
        Assert.Equal("shhhshhsh", rig.States());
    }

    [Theory]
    [InlineData("creation", true)]
    [InlineData("creation", false)]
    [InlineData("StartGame", true)]
    [InlineData("ShopUI(true)", false)]
    [InlineData("PazzleUI(true)", true)]
    [InlineData("EndUI", false)]
    public void A_side_choice_names_and_pictures_the_side_whatever_screen_is_shown(string screen, bool human)
    {
        using var rig = ScreenRig.Create();
        rig.Run(screen);
        // The other side is chosen first, so the second choice must make a real change and a
        // default text or picture cannot pass.
        rig.ChooseSide(!human);
        rig.ChooseSide(human);

        Assert.Equal(human ? "HUMAN" : "CYBORG", rig.Screens.Run.SideText.Text);
        Assert.Same(human ? rig.Screens.Run.HumanPicture : rig.Screens.Run.CyborgPicture, rig.Screens.Run.SidePicture.Sprite);
    }

    [Fact]
    public void StartGame_asks_for_the_neutral_animation_before_it_starts_both_views()
    {
        using var rig = ScreenRig.Create();
        Assert.False(rig.Vertical.isGameStart);

        rig.Ui.StartGame();

        // The flags in the text are read when the request is published, so False/False means
        // neither view had started by then.
        Assert.Equal(["neutral 1 0.0 started=False/False"], rig.Animations);
        Assert.True(rig.Vertical.isGameStart);
        Assert.True(rig.Horizontal.isGameStart);
    }

    [Theory]
    [InlineData("anywhere", "hs-------")]
    [InlineData("shop", "--hsh--sh")]
    [InlineData("puzzle", "--hhs----")]
    public void On_the_menu_a_press_anywhere_starts_the_run_at_once_but_the_small_buttons_open_their_screens(string where, string expected)
    {
        using var rig = ScreenRig.Create(540, 960);
        // The point (80, 700) must stay clear of both small buttons in the 540x960 window; if the
        // layout moves one there, the "anywhere" case opens a screen instead of starting the run.
        var at = where switch
        {
            "shop" => rig.Screens.Menu.ShopButton.RectTransform.ScreenPivot,
            "puzzle" => rig.Screens.Menu.PuzzleButton.RectTransform.ScreenPivot,
            _ => new System.Numerics.Vector2(80f, 700f),
        };

        rig.Host.Press(at.X, at.Y).Step();
        // Read between press and release, because the run must start on the press itself and not
        // wait for the release.
        bool startedOnPress = rig.Vertical.isGameStart;
        rig.Host.Release().Step();

        var wanted = expected.ToCharArray();
        for (int i = 0; i < wanted.Length; i++) if (wanted[i] == '-') wanted[i] = CreationState[i];
        Assert.Equal(new string(wanted), rig.States());
        Assert.Equal(where == "anywhere", startedOnPress);
        // Starting the run publishes one animation request, while opening the shop or the puzzle
        // publishes none, which shows that the press did not also reach the control behind the
        // button.
        Assert.Equal(where == "anywhere" ? 1 : 0, rig.Animations.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void While_the_restart_screen_is_shown_it_takes_every_press(bool fading, int clicks)
    {
        using var rig = ScreenRig.Create(540, 960);
        int nextClicks = 0;
        rig.Screens.Win.NextButton.OnClick.AddListener(() => nextClicks++);
        rig.Ui.EndUI();
        rig.Host.Step();
        // The fade before a reload shows the screen while it darkens.
        rig.Ui.restartScreen!.GameObject.SetActive(fading);

        // The tap lands on the middle of the next button in both cases; with the restart screen
        // active above it the click must not arrive, so the count stays 0.
        rig.Tap(rig.Screens.Win.NextButton.RectTransform.ScreenPivot);

        Assert.Equal(clicks, nextClicks);
    }
}
