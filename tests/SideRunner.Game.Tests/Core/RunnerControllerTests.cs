/*
 * Checks the player controller over time: halts that stop and restore both speeds, the repeated
 * clearing of the stop flag, and the spin at the finish. Runner builds a started run and records
 * the animation events; the tests then call the controller or publish through EventAggregator and
 * step the host. Speeds are read from the two movement models, which the controller and the tests
 * both write.
 */
using System.Numerics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Timing;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Core;

public class RunnerControllerTests
{
    private static (HeadlessHost host, RunnerRig rig, List<string> animations) Runner()
    {
        RunnerRig rig = null!;
        var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene, forwardSpeed: 8f, steeringSpeed: 2f);
            // At 8 units a second this road lasts about a minute, far longer than the few seconds
            // a test steps, so the road's end never interferes.
            var road = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, 500f);
            var manager = rig.AddManager(scene);
            RunnerRig.AddRouteHandOver(scene, manager, RunnerRig.Route(scene, RunnerRig.SwitchPoint(scene, "Switch 0", road)));
        });
        var animations = new List<string>();
        EventAggregator.Animation.Subscribe((name, i, f) => animations.Add($"{name} {i} {f}"));
        rig.StartRun();
        host.Step();
        return (host, rig, animations);
    }

    private static (float forward, float steering) Speeds(RunnerRig rig) => (rig.Vertical.model.speed, rig.Horizontal.model.speed);

    [Fact]
    public void A_halt_of_one_second_stops_both_speeds_then_ends_the_hit_animations_and_restores_them()
    {
        var (host, rig, animations) = Runner();
        using var _ = host;

        rig.Player.StopMovingForAWhile(1f);
        // Checked before any step: the stop takes effect within the call, and the waiting comes
        // afterwards.
        Assert.Equal((0f, 0f), Speeds(rig));
        host.StepSeconds(0.95f);
        Assert.Equal((0f, 0f), Speeds(rig));
        Assert.Empty(animations);

        host.StepSeconds(0.1f);
        Assert.Equal((8f, 2f), Speeds(rig));
        Assert.Equal(new[] { "damage 0 0", "wall 0 0" }, animations);
    }

    [Fact]
    public void Overlapping_halts_resume_at_the_first_end_and_the_later_end_writes_the_same_speeds_again()
    {
        var (host, rig, animations) = Runner();
        using var _ = host;
        rig.Player.StopMovingForAWhile(1f);
        host.StepSeconds(0.5f);
        // Begins at 0.5 s while both speeds are 0. The first halt ends at 1 s and this one at 2.5
        // s, so the checks fall at about 1.05 s and 2.55 s.
        rig.Player.StopMovingForAWhile(2f);

        host.StepSeconds(0.55f);
        Assert.Equal((8f, 2f), Speeds(rig)); // moving again, though the second halt still waits
        // Values unlike the saved ones, so that the write at the second end can be seen: 5 and 1
        // turn back into 8 and 2.
        rig.Vertical.model.speed = 5f;
        rig.Horizontal.model.speed = 1f;

        host.StepSeconds(1.5f);
        Assert.Equal((8f, 2f), Speeds(rig));
        Assert.Equal(4, animations.Count);
    }

    [Theory]
    [InlineData(true, 8f, 2f)]
    [InlineData(false, 0f, 0f)]
    public void A_halt_after_the_finish_stopped_the_runner_writes_back_what_the_last_earlier_halt_saved(bool earlierHalt, float forward, float steering)
    {
        var (host, rig, _) = Runner();
        using var _h = host;
        if (earlierHalt)
        {
            rig.Player.StopMovingForAWhile(0.1f);
            host.StepSeconds(0.2f);
        }
        rig.Vertical.model.speed = 0f;
        rig.Horizontal.model.speed = 0f;

        // Both speeds are already 0 here, and such a halt does not replace what was saved before.
        // After an earlier halt 8 and 2 come back; without one, 0 and 0.
        rig.Player.StopMovingForAWhile(0.5f);
        host.StepSeconds(0.6f);

        Assert.Equal((forward, steering), Speeds(rig));
    }

    [Fact]
    public void A_stop_announced_after_the_first_touch_is_cleared_one_second_later()
    {
        var (host, _, _) = Runner();
        using var _h = host;
        var cleared = new List<float>();
        EventAggregator.StopPlayer.Subscribe(stop => { if (!stop) cleared.Add(Time.GameTime); });
        host.Press(500f, 900f).Step(1, 0.02f); // a frame with a physics step sees the touch
        host.Release().Step(100, 0.02f);
        // Two seconds pass after the touch without a clear, so the one counted below belongs to
        // the announcement.
        Assert.Empty(cleared);

        float announced = Time.GameTime;
        EventAggregator.StopPlayer.Publish(true);
        host.Step(100, 0.02f);

        Assert.Single(cleared);
        Assert.InRange(cleared[0] - announced, 0.99f, 1.03f);
    }

    [Fact]
    public void Before_the_first_touch_the_stop_flag_is_cleared_every_second()
    {
        var (host, _, _) = Runner();
        using var _h = host;
        var cleared = new List<float>();
        EventAggregator.StopPlayer.Subscribe(stop => { if (!stop) cleared.Add(Time.GameTime); });

        // 3.1 seconds, enough for three clears one second apart but not for a fourth.
        host.Step(155, 0.02f);

        Assert.Equal(3, cleared.Count);
        Assert.InRange(cleared[2] - cleared[1], 0.99f, 1.03f);
    }

    [Fact]
    public void The_finish_spin_turns_the_runner_half_round_one_degree_a_frame_and_drags_no_longer_tilt_it()
    {
        var (host, rig, _) = Runner();
        using var _h = host;
        var start = rig.Tilt.Transform.LocalRotation;

        rig.Player.RotatePlayerOnFinish();
        // 89 frames bring the runner to 90 degrees, so the first degree is already turned before
        // they begin.
        host.Press(500f, 900f).Step(89);
        Assert.Equal(90f, Rotation.Yaw(rig.Tilt.Transform.LocalRotation), 2);
        // 90 frames finish the half turn; the other 60 keep dragging, and any tilt would spoil the
        // final angle.
        for (int i = 0; i < 150; i++) host.MoveTo(500f + 40f * i, 900f).Step();

        Assert.Equal(180f, Rotation.Angle(start, rig.Tilt.Transform.LocalRotation), 2);
        // The angle alone would also fit a half turn about another axis; the yaw pins it to the
        // vertical one.
        Assert.Equal(180f, Rotation.Yaw(rig.Tilt.Transform.LocalRotation), 2);
    }
}
