/*
 * Checks the star rule and the stage line as plain functions, then the win screen that displays
 * them and the light that follows the multiplier needle. In the scene tests, publishing Finish
 * opens the win screen, and the host has to be stepped before its stars or boxes can be read. The
 * star count is followed further, through the claim, into the LevelHistory entry. The box light
 * takes its sector from the same menu state as the multiplier, so the two are compared after a
 * step.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Storage;
using SideRunner.Game.Levels.Report;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Meta.Win;
using SideRunner.Game.Screens;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Meta;

/// <summary>The stars of the win screen count how far the runner got; the box under the needle is lit.</summary>
public sealed class WinStarsTests
{
    /// <summary>
    /// Any finish gives one star, a stage above 0 gives two, and reaching the top gives three.
    /// Stage 0 with top 0 equals its top but still gives one, so the top stage counts only when it
    /// is above neutral.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 4, 0)]
    [InlineData(true, -4, 4, 1)]
    [InlineData(true, 0, 4, 1)]
    [InlineData(true, 1, 4, 2)]
    [InlineData(true, 3, 4, 2)]
    [InlineData(true, 4, 4, 3)]
    // A level whose side has no stages above neutral cannot give the third star, nor the second.
    [InlineData(true, 0, 0, 1)]
    public void One_star_for_finishing_a_second_on_its_own_side_a_third_on_its_top_stage(bool finished, int stage, int top, int stars)
    {
        Assert.Equal(stars, WinStars.For(finished, stage, top));
    }

    /// <summary>
    /// The sign is relative to the chosen side: -3 for a human run means stage 3 on the cyborg
    /// side, printed without its minus.
    /// </summary>
    [Theory]
    [InlineData(4, 4, true, "TOP HUMAN STAGE!")]
    [InlineData(2, 4, false, "CYBORG STAGE 2 OF 4")]
    [InlineData(0, 4, true, "NEUTRAL FINISH")]
    [InlineData(-3, 4, true, "ENDED CYBORG - STAGE 3")]
    public void The_stage_line_says_where_the_run_ended(int stage, int top, bool human, string line)
    {
        Assert.Equal(line, WinStars.StageLine(stage, top, human));
    }

    [Theory]
    [InlineData(140, 3)]
    [InlineData(30, 2)]
    [InlineData(-60, 1)]
    public void The_win_screen_lights_the_stars_the_run_earned_and_the_report_keeps_them(int progressValue, int stars)
    {
        LevelHistory.Clear();
        var store = new InMemoryKeyValueStore();
        store.SetInt("actualOpenSkin", LevelRig.Assets.Skins.skins.Length);
        using var rig = LevelRig.Start(store: store);
        var screens = LevelScene.Screens!;
        var progress = screens.Win.Menu._progressCtrl!;
        // The gate is made by hand and the side chosen before the progress changes, so that the
        // value counts towards the human side. The true passed to StageLine below names the same
        // side.
        var gate = new GameObject("HumanGate").AddComponent<Gate>();
        gate._sideChoice = true;
        progress.OnPlayerChoise(gate);
        progress.ChangeProgressValue(progressValue);

        EventAggregator.Finish.Publish("end");
        // Gives the stars time to finish appearing, as the check below wants lit stars at a scale
        // of exactly 1.
        rig.Host.Step(60);

        var display = screens.Win.StarsDisplay;
        Assert.Equal(stars, display.Count);
        var lit = display.Stars.Count(s => s.Color == display.Lit);
        Assert.Equal(stars, lit);
        Assert.Equal(stars, display.Stars.Count(s => s.Transform.LocalScale.X == 1f && s.Color == display.Lit));
        Assert.Equal(WinStars.StageLine(progress.PlayerStatus, progress.TopStage, true), screens.Win.StageText.Text);

        screens.Win.Menu.GetWinCoinMult();
        // The entry is written only when the delay after the claim has run out, so the test steps
        // 0.1 s past it.
        rig.Host.StepSeconds(WinMenu.NextLevelDelay + 0.1f);
        var entry = Assert.Single(LevelHistory.Levels);
        Assert.Equal(LevelHistory.Won, entry.result);
        Assert.Equal(stars, entry.stars);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void The_box_under_the_needle_is_lit_and_only_that_one(float swing)
    {
        using var rig = LevelRig.Start();
        var screens = LevelScene.Screens!;
        EventAggregator.Finish.Publish("end");
        rig.Host.Step(2);
        var light = screens.Win.BoxLight;
        var menu = screens.Win.Menu;
        menu.isCointGot = true; // hold the needle where the test puts it
        menu.Swing(swing);
        // The light changes on a step, not inside Swing, so one step is needed before the boxes
        // are read.
        rig.Host.Step(1);

        Assert.Equal(WinMenu.IndexOf(swing, menu.coinMults.Length), light.LitBox);
        for (int i = 0; i < light.Boxes.Length; i++)
        {
            bool lit = i == light.LitBox;
            Assert.Equal(lit ? MultiplierBoxLight.LitScale : 1f, light.Boxes[i].Transform.LocalScale.X);
            // The lit box must be at least as red as its base colour and the others strictly
            // darker, so an undimmed neighbour fails.
            Assert.Equal(lit, light.Boxes[i].Color.R >= light.Colors[i].R);
        }
    }

    [Fact]
    public void While_the_needle_swings_the_box_lit_is_the_one_under_it_in_the_same_frame()
    {
        using var rig = LevelRig.Start();
        var screens = LevelScene.Screens!;
        EventAggregator.Finish.Publish("end");
        // Long frames, as on a slow machine: a frame behind would be a box behind.
        for (int i = 0; i < 12; i++)
        {
            // Twelve frames of 0.15 s cover 1.8 s of the two-second swing, so the needle passes
            // over the sectors in both directions.
            rig.Host.Step(1, duration: 0.15f);
            Assert.Equal(screens.Win.Menu.SectorIndex, screens.Win.BoxLight.LitBox);
        }
    }
}
