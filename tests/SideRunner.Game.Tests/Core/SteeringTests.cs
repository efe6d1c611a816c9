/*
 * Checks how pointer movement becomes a sideways offset on the road. Road builds a runner with no
 * forward speed, lets the road manager wire the steering and starts the run; tests then press,
 * move and step the host and read rig.Offset. The offset grows by pixels × 1080 / screen width ×
 * steering speed × 1/60 s, and is held within the road's half width less the road offset.
 */
using System.Numerics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Input;
using SideRunner.Engine.Mathematics;
using SideRunner.Game.Tests.Support;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Tests.Core;

public class SteeringTests
{
    private const float Y = 900f;

    // A runner standing at the start of one straight road, run started, steering wired by the road manager.
    private static (HeadlessHost host, RunnerRig rig) Road(float halfWidth, float roadOffset, float steeringSpeed, int screenWidth = 1080)
    {
        RunnerRig rig = null!;
        var host = RunnerRig.Host(scene =>
        {
            // Forward speed 0 keeps the runner at the start of the road, so the limits stay the
            // same however long a test steps.
            rig = RunnerRig.Add(scene, forwardSpeed: 0f, steeringSpeed: steeringSpeed, roadOffset: roadOffset);
            var road = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, 50f, new PathData { constDirection = halfWidth });
            var manager = rig.AddManager(scene);
            RunnerRig.AddRouteHandOver(scene, manager, RunnerRig.Route(scene, RunnerRig.SwitchPoint(scene, "Switch 0", road)));
        }, screenWidth);
        rig.StartRun();
        return (host, rig);
    }

    [Theory]
    [InlineData(1080, 0.54f)]
    [InlineData(2160, 0.27f)]
    public void A_540_pixel_drag_in_one_frame_steers_by_the_same_share_of_the_screen_on_every_width(int screenWidth, float expected)
    {
        // A half width of 100 keeps the edges out of reach, so the offset shows the bare steering
        // distance.
        var (host, rig) = Road(halfWidth: 100f, roadOffset: 0f, steeringSpeed: 0.06f, screenWidth);
        using var _ = host;

        host.Press(100f, Y).Step();
        // Touching down only sets the reference point. Measured from x = 0, the 100 pixels would
        // already have moved the runner by 0.1 at width 1080.
        Assert.Equal(0f, rig.Offset);

        host.MoveTo(640f, Y).Step();
        // 540 px × 1080 / width × speed 0.06 × 1/60 s.
        Assert.Equal(expected, rig.Offset, 4);
    }

    [Fact]
    public void The_touch_down_frame_does_not_steer_but_still_keeps_the_runner_on_the_road()
    {
        var (host, rig) = Road(halfWidth: 1f, roadOffset: 0.3f, steeringSpeed: 1f);
        using var _ = host;
        // Placed outside the road by hand: the limit is 1 - 0.3 = 0.7, and it must be applied
        // although this frame brings no steering.
        rig.Sideways.Transform.LocalPosition = new Vector3(3f, 0f, 0f);

        host.Press(1000f, Y).Step(); // far from the remembered (0, 0): a reading would be a big jump

        Assert.Equal(0.7f, rig.Offset, 5);
    }

    [Theory]
    [InlineData(5000f, 0.7f)]
    [InlineData(-5000f, -0.7f)]
    public void Steering_past_an_edge_stops_at_the_edge_less_the_road_offset_with_height_and_depth_restored(float drag, float edge)
    {
        var (host, rig) = Road(halfWidth: 1f, roadOffset: 0.3f, steeringSpeed: 1f);
        using var _ = host;
        // Turned a little and lifted, as after a switch: moving along its own right axis also changes its local z.
        rig.Sideways.Transform.LocalRotation = Rotation.FromEuler(0f, 30f, 0f);
        rig.Sideways.Transform.LocalPosition = new Vector3(0f, 0.4f, 0.25f);
        host.Press(6000f, Y).Step();

        // 5000 pixels at speed 1 ask for about 83 units. Along an axis turned by 30 degrees that
        // would also shift local z by about 42, which is why depth has to be put back after the
        // move.
        host.MoveTo(6000f + drag, Y).Step();

        Assert.Equal(new Vector3(edge, 0.4f, 0.25f), rig.Sideways.Transform.LocalPosition);
        for (int i = 0; i < 30; i++)
        {
            // The sine throws the pointer back and forth in large jumps, so the limits are tried
            // from both sides in successive frames.
            host.MoveTo(6000f + drag * MathF.Sin(i), Y).Step();
            Assert.InRange(rig.Offset, -0.7f, 0.7f);
        }
    }

    [Fact]
    public void Before_the_run_starts_the_pointer_does_not_steer()
    {
        var (host, rig) = Road(halfWidth: 100f, roadOffset: 0f, steeringSpeed: 1f);
        using var _ = host;
        // Road has already started the run, so the flag is taken back here. On this wide road the
        // 800 pixel drag would otherwise move the runner about 13 units.
        rig.Horizontal.isGameStart = false;

        host.Drag(100f, 900f, Y, 10);

        Assert.Equal(0f, rig.Offset);
    }

    [Theory]
    [InlineData(1f / 30f, 5)]
    [InlineData(1f / 60f, 10)]
    [InlineData(1f / 144f, 24)]
    [InlineData(1f / 3f, 1)]
    public void A_drag_steers_as_far_at_any_frame_rate_as_at_60_hz(float frameTime, int frames)
    {
        var (host, rig) = Road(halfWidth: 100f, roadOffset: 0f, steeringSpeed: 0.06f);
        using var _ = host;
        host.Press(100f, Y).Step(1, frameTime);

        // Each position is worked out from the start, so every case ends on x = 640. Scaling by
        // the real frame time would double the result at 30 Hz, to 1.08.
        for (int i = 1; i <= frames; i++) host.MoveTo(100f + 540f * i / frames, Y).Step(1, frameTime);

        // 540 px × 1080 / 1080 × speed 0.06 × 1/60 s, however the drag is cut into frames.
        Assert.Equal(0.54f, rig.Offset, 4);
    }

    [Fact]
    public void After_the_window_is_resized_mid_level_a_drag_is_scaled_for_the_new_width()
    {
        var (host, rig) = Road(halfWidth: 100f, roadOffset: 0f, steeringSpeed: 0.06f, screenWidth: 1080);
        using var _ = host;
        host.Press(100f, Y).Step();

        Screen.Set(540, 960);
        // 270 pixels × 1080 / 540 counts as 540 pixels. A scale remembered from the old width
        // would give 0.27.
        host.MoveTo(370f, Y).Step();

        // Half the new width's 540 px: as far as half of the old width was.
        Assert.Equal(0.54f, rig.Offset, 4);
    }
}
