/*
 * Checks how a stage number and a side become a visible model, animation requests, robot fire and
 * worn skins. StageDisplayRig supplies nine model slots and six skins, and notes each animation
 * request together with the model visible at that moment. PublishStage runs the whole change,
 * while calls on rig.Changer run a single part of it. Skin choices change the statuses in
 * SkinsData and the top slots of their side, which later stage changes then show.
 */
using SideRunner.Engine.Timing;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Presentation.Stages;

public class StageDisplayTests
{
    /// <summary>
    /// The slot is 4 − stage on the human side (true) and 4 + stage on the cyborg side, held within
    /// 0..8. Stage −2 with true gives slot 6, "Stage 6"; stage 6 with true gives −2, held at 0,
    /// "Skin 0".
    /// </summary>
    [Theory]
    // Slots 0 and 1 show the worn human skin (skin 0), 7 and 8 the worn cyborg skin (skin 1).
    [InlineData(4, true, "Skin 0")]
    [InlineData(3, true, "Skin 0")]
    [InlineData(2, true, "Stage 2")]
    [InlineData(1, true, "Stage 3")]
    [InlineData(0, true, "Stage 4")]
    [InlineData(-1, true, "Stage 5")]
    [InlineData(-2, true, "Stage 6")]
    [InlineData(-3, true, "Skin 1")]
    [InlineData(-4, true, "Skin 1")]
    [InlineData(-4, false, "Skin 0")]
    [InlineData(-3, false, "Skin 0")]
    [InlineData(-2, false, "Stage 2")]
    [InlineData(-1, false, "Stage 3")]
    [InlineData(0, false, "Stage 4")]
    [InlineData(1, false, "Stage 5")]
    [InlineData(2, false, "Stage 6")]
    [InlineData(3, false, "Skin 1")]
    [InlineData(4, false, "Skin 1")]
    // Outside −4..4 the nearest end model shows rather than none.
    [InlineData(6, true, "Skin 0")]
    [InlineData(-9, false, "Skin 0")]
    public void A_stage_change_shows_exactly_the_model_of_its_slot(int stage, bool side, string shown)
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;
        rig.PublishStage(side ? -2 : 2, side); // something else showing first

        rig.PublishStage(stage, side);

        Assert.Equal(shown, rig.Visible);
        Assert.Equal(0, host.World.ErrorCount);
    }

    /// <summary>
    /// The sides mirror each other: a stage sends on one side what its negative sends on the other.
    /// Beyond ±4 no request goes out, although the model shown is still the nearest end one. Each
    /// request reads as name, integer, float, so "human 0 0.6" is 0.6 with its truncated integer.
    /// </summary>
    [Theory]
    [InlineData(-4, true, "", "-")]
    [InlineData(-3, true, "robot 0 0|robotfly 1 1", "on")]
    [InlineData(-2, true, "robot 1 1|robotfly 0 0", "off")]
    [InlineData(-1, true, "robot 1 1", "-")]
    [InlineData(0, true, "neutral 1 1", "-")]
    [InlineData(1, true, "human 0 0.2", "-")]
    [InlineData(2, true, "human 0 0.6", "-")]
    [InlineData(3, true, "human 1 1", "-")]
    [InlineData(4, true, "human 1 1", "-")]
    [InlineData(-4, false, "human 1 1", "-")]
    [InlineData(-3, false, "human 1 1", "-")]
    [InlineData(-2, false, "human 0 0.6", "-")]
    [InlineData(-1, false, "human 0 0.2", "-")]
    [InlineData(0, false, "neutral 1 1", "-")]
    [InlineData(1, false, "robot 1 1", "-")]
    [InlineData(2, false, "robot 1 1|robotfly 0 0", "off")]
    [InlineData(3, false, "robot 0 0|robotfly 1 1", "on")]
    [InlineData(4, false, "", "-")]
    [InlineData(5, true, "", "-")]
    [InlineData(-5, false, "", "-")]
    public void Each_stage_sends_its_animation_requests_and_switches_the_robot_fire(int stage, bool side, string requests, string fire)
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;
        rig.Fires[0].SetActive(true); // a mixed state tells "on", "off" and "left alone" apart

        // Called directly, without a published stage, so that no model switch or "change" pulse
        // adds requests to the list.
        rig.Changer.ChangeAnimation(stage, side);

        Assert.Equal(requests, string.Join("|", rig.Requests.Select(r => r.Request)));
        string state = (rig.Fires[0].ActiveSelf, rig.Fires[1].ActiveSelf) switch
        {
            (true, true) => "on",
            (false, false) => "off",
            _ => "-",
        };
        Assert.Equal(fire, state);
    }

    [Fact]
    public void A_stage_change_asks_for_its_animation_before_and_after_the_new_model_shows_and_pulses_change()
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;
        host.Step(3);
        float changedAt = Time.GameTime;

        rig.PublishStage(2, true);

        // The old model is already hidden at the first request, hence the empty name. The request
        // is repeated once the new model shows, because a controller created only at that moment
        // could not have heard the first one.
        Assert.Equal(new[]
        {
            ("human 0 0.6", ""),
            ("change 1 0", ""),
            ("human 0 0.6", "Stage 2"),
        }, rig.Requests);
        Assert.True(rig.ChangeEffect.IsPlaying);

        // Leaves only what comes after the change, so the next entry must be the end of the pulse.
        rig.Requests.Clear();
        Assert.True(host.StepUntil(() => rig.Requests.Count > 0, 200));
        Assert.Equal(("change 0 0", "Stage 2"), rig.Requests.Single());
        // The end falls on the first frame at or past 0.9 s, so it may be up to one frame of 1/60
        // s late; 1e-4 absorbs float rounding.
        Assert.InRange(Time.GameTime - changedAt, 0.9f - 1e-4f, 0.9f + 1f / 60f);
    }

    [Fact]
    public void Two_changes_close_together_each_end_their_own_pulse_09_s_after_they_began()
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;
        float start = Time.GameTime;
        rig.PublishStage(1, true);
        host.StepSeconds(0.5f);
        rig.PublishStage(2, true);
        // Drops the requests sent when both changes began; only the ends are counted from here.
        rig.Requests.Clear();

        var ends = new List<float>();
        // 120 frames are about 2 s, enough to pass both ends and to catch a third one if it came.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            if (rig.Requests.Any(r => r.Request == "change 0 0")) ends.Add(Time.GameTime - start);
            rig.Requests.Clear();
        }

        Assert.Equal(2, ends.Count);
        Assert.InRange(ends[0], 0.9f - 1e-4f, 0.9f + 1f / 60f);
        // The second change began at 0.5 s, so its pulse ends at 0.5 + 0.9 = 1.4 s. The window
        // allows one frame of rounding for the start and one for the end.
        Assert.InRange(ends[1], 1.4f - 1e-4f, 1.4f + 2f / 60f);
    }

    /// <summary>
    /// Status 2 is worn and 1 is what a worn skin drops to. The rig starts at 2, 2, 1, 0, 0, 1 with
    /// skins 0 and 1 worn, so Human 2 lowers skin 0 to 1, raises skin 2 to 2 and leaves the
    /// cyborg's skin 1 alone.
    /// </summary>
    [Theory]
    [InlineData("Human", 2, new[] { 1, 2, 2, 0, 0, 1 }, 2, 1)]
    [InlineData("Cyborg", 5, new[] { 2, 1, 1, 0, 0, 2 }, 0, 5)]
    [InlineData("Cyborg", 3, new[] { 2, 1, 1, 2, 0, 1 }, 0, 3)]
    public void Choosing_a_skin_wears_it_demotes_the_side_s_worn_one_and_shows_it(string side, int number, int[] statuses,
        int wornHuman, int wornCyborg)
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;

        EventAggregator.SkinChoiсe.Publish(side, number);

        Assert.Equal(statuses, rig.SkinsData.skins.Select(s => s.skinStatus));
        Assert.Equal((wornHuman, wornCyborg), (rig.SkinsData.actualHumanSkin, rig.SkinsData.actualCyborgSkin));
        Assert.Equal($"Skin {number}", rig.Visible);
        // Both top slots of the side must hold the new skin, or one of its two highest stages
        // would still show the old one.
        int[] topSlots = side == "Human" ? new[] { 0, 1 } : new[] { 7, 8 };
        foreach (int slot in topSlots) Assert.Same(rig.Skins[number], rig.Changer.stages[slot]);
    }

    [Theory]
    [InlineData("Neutral", -1, "Stage 4")]
    // A number that is no skin must not take the worn status from anything.
    [InlineData("Human", -1, "Stage 4")]
    [InlineData("Human", 99, "Skin 2")]
    public void A_skin_choice_that_is_no_skin_changes_no_status_and_neutral_minus_one_brings_the_neutral_model_back(
        string side, int number, string shown)
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;
        EventAggregator.SkinChoiсe.Publish("Human", 2);
        // Copied into an array because Select is lazy: without the copy, the later comparison
        // would read the statuses after the second choice and match itself.
        var statuses = rig.SkinsData.skins.Select(s => s.skinStatus).ToArray();

        EventAggregator.SkinChoiсe.Publish(side, number);

        Assert.Equal(shown, rig.Visible);
        Assert.Equal(statuses, rig.SkinsData.skins.Select(s => s.skinStatus));
        Assert.Equal((2, 1), (rig.SkinsData.actualHumanSkin, rig.SkinsData.actualCyborgSkin));
        // Even with the neutral model showing, slot 0 keeps skin 2, so the human top stages still
        // lead to the worn skin.
        Assert.Same(rig.Skins[2], rig.Changer.stages[0]);
        Assert.Equal(0, host.World.ErrorCount);
    }

    [Fact]
    public void When_created_it_puts_the_worn_skins_in_the_top_slots_but_switches_no_model()
    {
        var rig = StageDisplayRig.Create(humanSkin: 4, cyborgSkin: 3);
        using var host = rig.Host;

        var slots = rig.Changer.stages.Select(s => s!.Name);
        // Skin 4 fills slots 0 and 1, and skin 3 fills slots 7 and 8; the five slots between keep
        // their own stage models.
        Assert.Equal(new[] { "Skin 4", "Skin 4", "Stage 2", "Stage 3", "Stage 4", "Stage 5", "Stage 6", "Skin 3", "Skin 3" }, slots);
        Assert.Equal("Stage 4", rig.Visible);
        Assert.Empty(rig.Requests);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Neutral")]
    [InlineData("human")]
    public void Setting_a_skin_for_no_known_side_does_nothing(string? side)
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;
        // A copy, so that a change made in place to the slots would show. The side name is matched
        // by case, which is why "human" counts as unknown.
        var before = rig.Changer.stages.ToArray();

        rig.Changer.SetSkin(side, 2);

        Assert.Equal(before, rig.Changer.stages);
        Assert.Equal((0, 1), (rig.SkinsData.actualHumanSkin, rig.SkinsData.actualCyborgSkin));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_ramp_shows_the_board_of_its_side_and_leaves_the_other_alone_until_both_are_hidden(bool side, bool otherShown)
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;
        var board = side ? rig.Skate : rig.Rocket;
        var other = side ? rig.Rocket : rig.Skate;
        // Set beforehand to both states, so that leaving the other board alone can be told from
        // hiding or showing it.
        other.SetActive(otherShown);

        rig.Changer.SkyRockEnable(side);
        Assert.True(board.ActiveSelf);
        Assert.Equal(otherShown, other.ActiveSelf);

        rig.Changer.SkyRockDisable();
        Assert.False(rig.Skate.ActiveSelf);
        Assert.False(rig.Rocket.ActiveSelf);
    }

    /// <summary>
    /// Truncation drops the fraction: 2.9 gives 2 and −1.7 gives −1, where rounding down would give
    /// −2. For "human" 0.6 the integer is 0, so a listener needs the float to see the value.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0)]
    [InlineData(1f, 1)]
    [InlineData(2.9f, 2)]
    [InlineData(-1.7f, -1)]
    public void An_animation_request_carries_the_value_truncated_toward_zero_and_the_value_itself(float value, int truncated)
    {
        var rig = StageDisplayRig.Create();
        using var host = rig.Host;
        var heard = new List<(string, int, float)>();
        // A listener of its own receives the raw numbers, where the rig's Requests hold them as
        // text.
        EventAggregator.Animation.Subscribe((n, i, f) => heard.Add((n, i, f)));

        rig.Changer.SetAnim("human", value);

        Assert.Equal(("human", truncated, value), heard.Single());
    }
}
