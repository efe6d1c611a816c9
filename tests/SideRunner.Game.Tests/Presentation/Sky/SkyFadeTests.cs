/*
 * Runs the sky's colour fades through StageDisplayRig and compares two things: the colours drawn
 * in the skybox material, read by Top and Bottom, and the CurrentTop and CurrentBottom held by
 * rig.Sky. A fade starts through rig.Changer.SetSkyboxColor or a published PlayerChoice, draws its
 * first step at once and then takes one step per host frame. The frame that reaches the full
 * length draws nothing and only sets the current colours to the targets, so the two pairs can
 * differ after a fade. The next fade starts from the current colours, not from the drawn ones.
 */
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Tests.Support;
using static SideRunner.Game.Tests.Support.StageDisplayRig;

namespace SideRunner.Game.Tests.Presentation.Sky;

/// <summary>The sky fades, run as the stage display runs them, in frames of 0.25 s so elapsed times are exact.</summary>
public class SkyFadeTests
{
    /// <summary>
    /// Also serves as the expected lerp fraction one step into a fade, because that fraction is the
    /// elapsed seconds and not their share of the fade's length.
    /// </summary>
    private const float Frame = 0.25f;

    [Fact]
    public void The_level_starts_with_a_neutral_sky_on_the_property_ids_the_window_draws()
    {
        using var host = Rig(3f, out var rig);

        // The controller writes through its own ids, so they must equal the ones in RenderSettings
        // or its colours would land on properties the window does not draw.
        Assert.Equal(RenderSettings.SkyTop, ColorController.Top);
        Assert.Equal(RenderSettings.SkyBottom, ColorController.Bottom);
        Assert.Equal(NeutralTop, rig.Skybox.GetColor(RenderSettings.SkyTop));
        Assert.Equal(NeutralBottom, rig.Skybox.GetColor(RenderSettings.SkyBottom));
        Assert.Equal((NeutralTop, NeutralBottom), (rig.Sky.CurrentTop, rig.Sky.CurrentBottom));
        Assert.False(rig.Sky.IsActiveAction);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, true)]
    public void A_fade_of_no_length_makes_no_step_but_lands_on_the_targets(float time, bool human)
    {
        using var host = Rig(time, out var rig);
        // Taken after creation has painted the neutral sky, so an unchanged version later shows
        // that the fade wrote nothing to the material.
        int version = rig.Skybox.Version;

        rig.Changer.SetSkyboxColor(human ? rig.Sky.SetHumanColor : rig.Sky.SetCyborgColor);
        host.Step(2);

        Assert.False(rig.Sky.IsActiveAction);
        Assert.Equal(human ? (HumanTop, HumanBottom) : (CyborgTop, CyborgBottom), (rig.Sky.CurrentTop, rig.Sky.CurrentBottom));
        Assert.Equal(version, rig.Skybox.Version);
        Assert.Equal(NeutralTop, rig.Skybox.GetColor(ColorController.Top));
    }

    [Fact]
    public void A_three_second_human_fade_has_its_bottom_there_after_one_second_and_its_top_only_at_the_end()
    {
        using var host = Rig(3f, out var rig);
        rig.Changer.SetSkyboxColor(rig.Sky.SetHumanColor);

        // The first step runs at once with nothing elapsed: the sky shows where the fade starts.
        Assert.True(rig.Sky.IsActiveAction);
        Assert.Equal(NeutralBottom, Bottom(rig));
        var tops = new List<Color4> { Top(rig) };
        // Eleven frames reach 2.75 s, the last step drawn before the 3 s fade ends.
        for (int frame = 1; frame <= 11; frame++)
        {
            host.Step();
            tops.Add(Top(rig));
            // Elapsed is frame × 0.25 s; the bottom's fraction is the elapsed seconds themselves.
            if (frame < 4) Assert.NotEqual(HumanBottom, Bottom(rig));
            else Assert.Equal(HumanBottom, Bottom(rig));
        }
        // Each pair of neighbours differs, so the top colour is still moving at 2.75 s, long after
        // the bottom has arrived at 1 s.
        for (int i = 1; i < tops.Count; i++) Assert.NotEqual(tops[i - 1], tops[i]);
        Assert.True(rig.Sky.IsActiveAction);

        int version = rig.Skybox.Version;
        host.Step(); // elapsed reaches 3 s: the fade ends
        Assert.False(rig.Sky.IsActiveAction);
        Assert.Equal((HumanTop, HumanBottom), (rig.Sky.CurrentTop, rig.Sky.CurrentBottom));
        // The ending step sets only the current colours; the material keeps what it was given at
        // 2.75 s, so the drawn top stops short of HumanTop.
        Assert.Equal(version, rig.Skybox.Version);
        Assert.NotEqual(HumanTop, Top(rig));
        Assert.Equal(tops[^1], Top(rig));
    }

    [Fact]
    public void A_half_second_cyborg_fade_leaves_the_sky_short_while_the_current_colours_arrive()
    {
        using var host = Rig(0.5f, out var rig);

        rig.Changer.SetSkyboxColor(rig.Sky.SetCyborgColor);
        // Elapsed goes 0.25, 0.5, 0.75 s: the first frame draws, the second reaches the length and
        // ends the fade, and the third shows that nothing follows.
        host.Step(3);

        Assert.False(rig.Sky.IsActiveAction);
        Assert.Equal((CyborgTop, CyborgBottom), (rig.Sky.CurrentTop, rig.Sky.CurrentBottom));
        // Two steps were drawn, at 0 and 0.25 s: a quarter of the way.
        Assert.Equal(Color4.Lerp(NeutralTop, CyborgTop, 0.25f), Top(rig));
        Assert.Equal(Color4.Lerp(NeutralBottom, CyborgBottom, 0.25f), Bottom(rig));
    }

    [Fact]
    public void A_side_choice_during_a_fade_stops_it_and_the_new_fade_starts_from_the_colours_reached()
    {
        using var host = Rig(3f, out var rig);
        EventAggregator.PlayerChoice.Publish(StartGate(true));
        // Two frames bring the human fade to 0.5 s, far enough for its colours to differ from both
        // neutral and the target.
        host.Step(2);
        var reachedTop = rig.Sky.CurrentTop;
        var reachedBottom = rig.Sky.CurrentBottom;
        Assert.NotEqual(NeutralTop, reachedTop);

        EventAggregator.PlayerChoice.Publish(StartGate(false));
        // The cast turns the method group into a delegate; delegates are equal when target and
        // method match, so this tells which fade is running.
        Assert.Equal((ColorController.Coroutine)rig.Sky.SetCyborgColor, rig.Sky.CurrentCoroutine);
        Assert.Equal((reachedTop, reachedBottom), (Top(rig), Bottom(rig)));

        host.Step();
        // Only the cyborg fade moved the colours: one step from the reached ones.
        Assert.Equal(Color4.Lerp(reachedTop, CyborgTop, Frame), rig.Sky.CurrentTop);
        Assert.Equal(Color4.Lerp(reachedBottom, CyborgBottom, Frame), rig.Sky.CurrentBottom);
        // With the step above this makes 13 frames, or 3.25 s, which is past the 3 s length.
        host.Step(12);
        Assert.False(rig.Sky.IsActiveAction);
        Assert.Equal((CyborgTop, CyborgBottom), (rig.Sky.CurrentTop, rig.Sky.CurrentBottom));
    }

    [Fact]
    public void Neutral_again_without_the_first_time_flag_keeps_where_the_next_fade_starts()
    {
        using var host = Rig(1f, out var rig);
        rig.Changer.SetSkyboxColor(rig.Sky.SetHumanColor);
        host.Step(5);
        Assert.Equal(HumanTop, rig.Sky.CurrentTop);

        // Passing false repaints the material neutral but leaves the current colours at human, and
        // the cyborg fade below therefore begins by drawing human again.
        Assert.True(rig.Sky.SetNeutralColor(false));
        Assert.Equal((NeutralTop, NeutralBottom), (Top(rig), Bottom(rig)));
        Assert.Equal((HumanTop, HumanBottom), (rig.Sky.CurrentTop, rig.Sky.CurrentBottom));

        rig.Changer.SetSkyboxColor(rig.Sky.SetCyborgColor);
        Assert.Equal((HumanTop, HumanBottom), (Top(rig), Bottom(rig)));
    }

    private static SideRunner.Engine.Hosting.HeadlessHost Rig(float time, out StageDisplayRig rig)
    {
        // The host is returned so that the caller's using disposes it, while the rig comes back
        // through the out parameter.
        rig = StageDisplayRig.Create(skyTime: time, frameDuration: Frame);
        return rig.Host;
    }

    private static Color4 Top(StageDisplayRig rig) => rig.Skybox.GetColor(ColorController.Top);
    private static Color4 Bottom(StageDisplayRig rig) => rig.Skybox.GetColor(ColorController.Bottom);
}
