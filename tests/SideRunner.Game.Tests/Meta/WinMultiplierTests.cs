/*
 * Checks the arithmetic behind the win screen's arrow, then the claim and the crystal report that
 * build on it. PingPong folds time into a swing from 0 to 1; the swing gives the arrow's angle and
 * a sector index, and the index picks the multiplier for the crystals gathered in the level. The
 * scene tests start a LevelRig before they read LevelScene.Screens, which is reached through the
 * type and not through the rig. LevelHistory and the WinMenu events are static as well, so the
 * tests that count history entries clear it first, and handlers are taken off at the end.
 */
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Storage;
using SideRunner.Game.Levels.Report;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Meta;

/// <summary>The win screen's swinging multiplier and its claim.</summary>
public sealed class WinMultiplierTests
{
    /// <summary>
    /// The angle is -80 plus 160 times the folded time. At 0.25 s that is -80 + 40 = -40, and at
    /// 1.5 s the time folds back to 0.5, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.0f, 80f)]
    [InlineData(1.5f, 0f)]
    [InlineData(2.0f, -80f)]
    [InlineData(0.25f, -40f)]
    [InlineData(3.0f, 80f)]
    public void The_arrow_swings_from_minus_80_to_80_degrees_and_back_every_two_seconds(float time, float degrees)
    {
        Assert.Equal(degrees, WinMenu.ArrowAngle(PingPong.Of(time, 1f), 80f), 3);

        using var rig = LevelRig.Start();
        var menu = LevelScene.Screens!.Win.Menu;
        menu.Swing(time);
        float turned = LevelScene.Screens.Win.MultiplierArrow.RectTransform.RotationDegrees;
        // Brings the angle into -180..180 before comparing, since a turn of -80 may read back as
        // 280: (280 + 540) % 360 - 180 = -80.
        Assert.Equal(degrees, (turned + 540f) % 360f - 180f, 2);
    }

    /// <summary>
    /// With five sectors, 0.79 gives 3.95 and so index 3. At the far end the product equals the
    /// count, yet the index has to stop at count - 1 to remain usable on the multiplier array.
    /// </summary>
    [Theory]
    [InlineData(4, 0.3f, 1)]
    [InlineData(4, 0.75f, 3)]
    [InlineData(4, 1f, 3)]
    [InlineData(5, 1f, 4)]
    [InlineData(5, 0.1f, 0)]
    [InlineData(5, 0.5f, 2)]
    [InlineData(5, 0.79f, 3)]
    // Exactly at the −80° end the rounding goes to the even neighbour: the second sector.
    [InlineData(5, 0f, 1)]
    public void The_sector_under_the_arrow_is_the_whole_part_of_its_swing_times_the_count(int count, float t, int index)
    {
        Assert.Equal(index, WinMenu.IndexOf(t, count));
    }

    /// <summary>
    /// The time is folded first, so 1.95 s is a swing of 0.05 on the way back, where the multiplier
    /// is 2 and 7 crystals show as +14. With nothing gathered the text is still "+0".
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, "+0")]
    [InlineData(0.5f, 7, "+35")]
    [InlineData(1.95f, 7, "+14")]
    [InlineData(1.3f, 4, "+12")]
    public void The_amount_shown_is_the_crystals_gathered_in_the_level_times_the_multiplier_under_the_arrow(float time, int gathered, string shown)
    {
        using var rig = LevelRig.Start();
        var screens = LevelScene.Screens!;
        for (int i = 0; i < gathered; i++) screens.Crystals.System.GetCristall();
        var menu = screens.Win.Menu;
        menu.InitAndOpenMenu();
        // The swing is set by hand and the host is not stepped afterwards, so the sector read
        // below is the one for this time.
        menu.Swing(time);

        Assert.Equal(gathered, menu.initCost);
        Assert.Equal(shown, screens.Win.MultiplierText.Text);
        Assert.Equal(gathered * menu.coinMults[menu.SectorIndex], menu.currentCost);
    }

    /// <summary>
    /// The 6 crystals gathered are in the count before the claim, so the claim adds only the rest.
    /// With a multiplier of 3, 26 + 12 = 38, which is the starting 20 plus the 18 shown.
    /// </summary>
    [Fact]
    public void The_claim_freezes_the_arrow_pays_out_what_is_shown_and_goes_on_one_second_later_once()
    {
        LevelHistory.Clear();
        var store = new InMemoryKeyValueStore();
        store.SetInt("CrystalCount", 20);
        // Every skin unlocked already: the claim goes straight on to the next level, not to the unlock screen.
        store.SetInt("actualOpenSkin", LevelRig.Assets.Skins.skins.Length);
        using var rig = LevelRig.Start(store: store);
        var screens = LevelScene.Screens!;
        var system = screens.Crystals.System;
        for (int i = 0; i < 6; i++) system.GetCristall();
        Assert.Equal(26, system.cristallOnLvl);

        var paid = new List<int>();
        int pressed = 0;
        // The delegates are kept in variables so that the finally block removes the same ones.
        // Left on the static events, they would go on being called after this test.
        Action<int> onGot = paid.Add;
        Action onPressed = () => pressed++;
        WinMenu.OnCoinGot += onGot;
        WinMenu.OnCoinPressed += onPressed;
        try
        {
            EventAggregator.Finish.Publish("end");
            rig.Host.Step(20);
            var menu = screens.Win.Menu;
            Assert.True(screens.Win.Root.ActiveInHierarchy);
            int multiplier = menu.coinMults[menu.SectorIndex];
            string shown = screens.Win.MultiplierText.Text;
            Assert.Equal("+" + 6 * multiplier, shown);

            screens.Win.Menu.GetWinCoinMult();
            float angle = screens.Win.MultiplierArrow.RectTransform.RotationDegrees;
            Assert.True(menu.isCointGot);
            Assert.False(screens.Win.NextButton.GameObject.ActiveSelf);
            // The event carries the extra crystals, not the whole amount shown, because the
            // gathered ones are already counted.
            Assert.Equal(new[] { 6 * (multiplier - 1) }, paid);
            Assert.Equal(1, pressed);
            // The level's whole gain is the amount shown.
            Assert.Equal(20 + 6 * multiplier, system.cristallOnLvl);
            Assert.Equal(20 + 6 * multiplier, rig.Host.World.ActiveScene.FindComponent<ProgressController>()!.PlayerData.CristallsCount);
            Assert.Equal((20 + 6 * multiplier).ToString(), screens.Run.CrystalCountText.Text);

            // These 58 steps stop just short of the one-second delay. The arrow and text must
            // stand still, while the store still holds 20 and the history is empty: the claim
            // changes the running count at once, but saving and reporting wait.
            rig.Host.Step(58);
            Assert.Equal(angle, screens.Win.MultiplierArrow.RectTransform.RotationDegrees);
            Assert.Equal(shown, screens.Win.MultiplierText.Text);
            Assert.Equal(20, store.GetInt("CrystalCount", 0));
            Assert.Empty(LevelHistory.Levels);

            // Two more steps pass the delay, and the save, the next level number and the report
            // entry all arrive together.
            rig.Host.Step(2);
            Assert.Equal(20 + 6 * multiplier, store.GetInt("CrystalCount", 0));
            Assert.Equal(2, store.GetInt("LevelNumber", 1));
            var entry = Assert.Single(LevelHistory.Levels);
            Assert.Equal(new LevelCrystals(6, multiplier, 6 * multiplier, 20 + 6 * multiplier), entry.crystals);

            // A second claim changes nothing, and the update is not run again before the next level loads.
            screens.Win.Menu.GetWinCoinMult();
            int loads = rig.Host.World.ScenesLoaded;
            Assert.True(rig.Host.StepUntil(() => rig.Host.World.ScenesLoaded > loads, 200));
            Assert.Single(paid);
            Assert.Single(LevelHistory.Levels);
            Assert.Equal(2, store.GetInt("LevelNumber", 1));
            // Counted after the next scene has loaded, so a second save caused by the repeated
            // claim or by the load would show up here.
            Assert.Equal(1, rig.Host.LogLines.Count(l => l.EndsWith(" Data saved", StringComparison.Ordinal)));
        }
        finally
        {
            WinMenu.OnCoinGot -= onGot;
            WinMenu.OnCoinPressed -= onPressed;
        }
    }

    /// <summary>
    /// Leaving by a restart reports the 2 crystals gathered with multiplier 0 and gain 0, and the
    /// total stays at the 9 the level began with.
    /// </summary>
    [Fact]
    public void A_level_left_without_a_win_reports_its_crystals_as_not_kept()
    {
        LevelHistory.Clear();
        var store = new InMemoryKeyValueStore();
        store.SetInt("CrystalCount", 9);
        using var rig = LevelRig.Start(store: store);
        var system = LevelScene.Screens!.Crystals.System;
        system.GetCristall();
        system.GetCristall();

        rig.Host.World.ActiveScene.FindComponent<ProgressController>()!.RestartScene();

        var entry = Assert.Single(LevelHistory.Levels);
        Assert.Equal(LevelHistory.Restarted, entry.result);
        Assert.Equal(new LevelCrystals(2, 0, 0, 9), entry.crystals);
    }

    /// <summary>
    /// The open menu takes up a changed crystal count on the next step, so initCost is not fixed at
    /// the moment of opening.
    /// </summary>
    [Fact]
    public void A_crystal_landing_after_the_win_screen_opened_counts_in_the_amount()
    {
        using var rig = LevelRig.Start();
        var screens = LevelScene.Screens!;
        screens.Crystals.System.GetCristall();
        EventAggregator.Finish.Publish("end");
        rig.Host.Step();
        Assert.Equal(1, screens.Win.Menu.initCost);

        screens.Crystals.System.GetCristall();
        rig.Host.Step();
        Assert.Equal(2, screens.Win.Menu.initCost);
    }
}
