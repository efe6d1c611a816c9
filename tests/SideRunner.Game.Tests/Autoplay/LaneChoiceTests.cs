using SideRunner.Engine.Core;
using SideRunner.Game.Tests.Support;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Tests.Autoplay;

/// <summary>
/// The built-in player steering small levels through the real pointer path: what it runs into and what it
/// leaves alone, on screens of different widths, with the finger kept on the screen.
/// </summary>
public sealed class LaneChoiceTests
{
    private static void AssertFingerStayedOnScreen(AutoplayRig rig, int width)
    {
        foreach (var sample in rig.Samples)
            if (sample.Held) Assert.InRange(sample.Position.X, 0f, width);
    }

    [Theory]
    [InlineData(-1.5f, 1080)]
    [InlineData(1.5f, 1080)]
    [InlineData(-1.5f, 540)]
    [InlineData(1.5f, 2160)]
    public void Takes_the_good_pickup_and_leaves_the_bad_one_beside_it(float goodOffset, int width)
    {
        GameObject? good = null, bad = null;
        using var rig = AutoplayRig.Start(scene =>
        {
            good = AutoplayRig.AddPickup(scene, good: true, 20f, goodOffset, 3);
            bad = AutoplayRig.AddPickup(scene, good: false, 20f, -goodOffset, 3);
        }, screenWidth: width);

        Assert.True(rig.RunUntil(25f), "the runner did not get past the pickups");

        Assert.True(good!.IsDestroyed, "the good pickup was not taken");
        Assert.False(bad!.IsDestroyed, "the bad pickup was taken");
        AssertFingerStayedOnScreen(rig, width);
    }

    [Theory]
    [InlineData(-3.5f)]
    [InlineData(3.5f)]
    public void Zigzags_across_the_whole_road_at_120_fps_lifting_the_finger_at_the_edge_and_gripping_again(float firstOffset)
    {
        // A drag over the whole screen steers about 5 units at any frame rate; this road is 8 wide and the
        // pickups 7 apart, so the finger must be lifted at the edge and put down again on the way across.
        GameObject? first = null, second = null;
        using var rig = AutoplayRig.Start(scene =>
        {
            first = AutoplayRig.AddPickup(scene, good: true, 12f, firstOffset, 2);
            second = AutoplayRig.AddPickup(scene, good: true, 18f, -firstOffset, 2);
        }, roadHalfWidth: 4f);
        rig.Host.FrameDuration = 1f / 120f;

        Assert.True(rig.RunUntil(25f, 1000));

        Assert.True(first!.IsDestroyed, "the first pickup was missed");
        Assert.True(second!.IsDestroyed, "the second pickup, across the road, was missed");
        AssertFingerStayedOnScreen(rig, 1080);
        int presses = rig.Samples.Count(s => s.WentDown);
        Assert.True(presses >= 3, $"the finger should have been put down again on the way across; presses: {presses}");
    }

    [Theory]
    [InlineData(-1.2f, 1.2f)]
    [InlineData(1.2f, -1.2f)]
    public void Takes_the_human_gate_in_the_first_level_and_the_cyborg_gate_in_the_next(float humanOffset, float cyborgOffset)
    {
        Gate? human = null, cyborg = null;
        using var rig = AutoplayRig.Start(scene => (human, cyborg) = AutoplayRig.AddStartGates(scene, 12f, humanOffset, cyborgOffset));

        Assert.True(rig.RunUntil(15f));
        Assert.True(human!.IsEnter, "level 1 should take the human gate");
        Assert.False(cyborg!.IsEnter);

        rig.Reload();
        Assert.True(rig.RunUntil(15f));
        Assert.True(cyborg!.IsEnter, "level 2 should take the cyborg gate");
        Assert.False(human!.IsEnter);
    }

    [Fact]
    public void Goes_on_playing_after_start_gates_whose_group_leaves_the_other_gate_open()
    {
        GameObject? good = null;
        Gate? human = null, cyborg = null;
        using var rig = AutoplayRig.Start(scene =>
        {
            (human, cyborg) = AutoplayRig.AddStartGates(scene, 10f, -1.2f, 1.2f, grouped: false);
            good = AutoplayRig.AddPickup(scene, good: true, 25f, 1.5f, 2);
        });

        Assert.True(rig.RunUntil(30f));

        Assert.True(human!.IsEnter);
        Assert.False(cyborg!.IsEnter);
        Assert.True(good!.IsDestroyed, "the pickup after the gates was not taken");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Takes_the_fork_branch_worth_more_even_when_its_pickups_lie_far_along_it(bool goodOnRight)
    {
        const float forkAt = 30f;
        float side = goodOnRight ? 1f : -1f;
        float branch = AutoplayRig.BranchOffset;
        GameObject? dodge = null, far = null, further = null, near = null;
        using var rig = AutoplayRig.Start(scene =>
        {
            // On the better branch's side, 3 units before the fork: dodged first, with just time to swerve back.
            dodge = AutoplayRig.AddPickup(scene, good: false, forkAt - 3f, side * 1.5f, 2);
            far = AutoplayRig.AddPickup(scene, good: true, forkAt + 32f, side * branch, 2);
            further = AutoplayRig.AddPickup(scene, good: true, forkAt + 36f, side * branch, 2);
            // Worth less, but close: a look at the next few units alone would take this branch.
            near = AutoplayRig.AddPickup(scene, good: true, forkAt + 10f, -side * branch, 1);
        }, roadLength: forkAt, fork: true);

        Assert.True(rig.RunUntil(forkAt + 38f));

        Assert.Same(goodOnRight ? rig.RightBranch : rig.LeftBranch, rig.Vertical.model.pathCurve);
        Assert.False(dodge!.IsDestroyed, "the bad pickup before the fork was run into");
        Assert.True(far!.IsDestroyed && further!.IsDestroyed, "the better branch's pickups were not both taken");
        Assert.False(near!.IsDestroyed);
    }

    [Fact]
    public void Steers_round_a_stop_zone_in_the_middle_of_the_road()
    {
        using var rig = AutoplayRig.Start(scene => AutoplayRig.AddStopZone(scene, 15f, 0f, 1.6f));
        // At full speed the 30 units take 3.3 s; one held by the zone never gets there.
        int frames = (int)(30f / RunnerTuning.ForwardSpeed * 60f) + 20;

        Assert.True(rig.RunUntil(30f, frames), $"the runner was held: only {rig.Manager.DistanceTravelled:0.0} units in {frames} frames");
    }

    [Fact]
    public void Goes_back_to_the_centre_once_past_what_it_steered_for()
    {
        using var rig = AutoplayRig.Start(scene => AutoplayRig.AddPickup(scene, good: true, 10f, 1.8f, 1));

        Assert.True(rig.RunUntil(8.5f));
        Assert.InRange(rig.Offset, 1f, 2.05f);
        Assert.True(rig.RunUntil(12f));
        Assert.Equal(0f, rig.Offset, 0.03f);
    }
}
