/*
 * Checks how dragging turns the runner's body aside and how it comes back. Runner builds the scene
 * without starting the run, and the tests press, move and step the host, then read the tilt
 * object's local rotation. Each frame blends towards a quarter turn while the pointer moves and
 * towards no turn while it rests or is lifted, within the maximum angle.
 */
using System.Numerics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Mathematics;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Core;

public class TiltTests
{
    private const float Y = 900f;

    private static (HeadlessHost host, RunnerRig rig) Runner(float tiltSpeed, float maxDeflectionAngle)
    {
        RunnerRig rig = null!;
        var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene, forwardSpeed: 0f, tiltSpeed: tiltSpeed, maxDeflectionAngle: maxDeflectionAngle);
            var road = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, 50f);
            var manager = rig.AddManager(scene);
            RunnerRig.AddRouteHandOver(scene, manager, RunnerRig.Route(scene, RunnerRig.SwitchPoint(scene, "Switch 0", road)));
        });
        return (host, rig);
    }

    private static Quaternion Tilt(RunnerRig rig) => rig.Tilt.Transform.LocalRotation;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_or_lifted_finger_turns_back_three_times_as_fast_as_a_drag_turns_aside(bool lift)
    {
        // Speed 6 at 1/60 s: a drag frame goes a tenth of the way to the side, a rest frame three tenths back.
        var (host, rig) = Runner(tiltSpeed: 6f, maxDeflectionAngle: 80f);
        using var _ = host;
        host.Press(500f, Y).Step();
        Assert.Equal(Quaternion.Identity, Tilt(rig));

        // The blend gives about 8.3 degrees, well below the limit of 80, so the limit does not
        // disturb the comparison. The rest frame then brings it back to about 5.8.
        host.MoveTo(520f, Y).Step();
        var aside = Tilt(rig);
        Assert.Equal(Rotation.Yaw(Rotation.Nlerp(Quaternion.Identity, Rotation.FromEuler(0f, 90f, 0f), 0.1f)), Rotation.Yaw(aside), 3);

        if (lift) host.Release();
        host.Step();
        Assert.Equal(Rotation.Yaw(Rotation.Nlerp(aside, Quaternion.Identity, 0.3f)), Rotation.Yaw(Tilt(rig)), 3);
    }

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(-1f, 330f)]
    public void The_tilt_never_rests_beyond_the_maximum_angle_on_either_side(float side, float limit)
    {
        var (host, rig) = Runner(tiltSpeed: 20f, maxDeflectionAngle: 30f);
        using var _ = host;
        host.Press(500f, Y).Step();

        // At speed 20 a frame goes a third of the way: the first reaches about 29.3 degrees, and
        // the second would pass 30. Hence the check in each frame.
        for (int i = 1; i <= 120; i++)
        {
            host.MoveTo(500f + side * 15f * i, Y).Step();
            float yaw = Rotation.Yaw(Tilt(rig));
            // Yaw is read from 0 to 360, so 30 degrees to the left appears as 330 and the allowed
            // range has two parts.
            bool allowed = yaw <= 30.001f || yaw >= 329.999f;
            Assert.True(allowed, $"frame {i}: yaw {yaw}");
        }
        // While the drag goes on, the tilt must stay at the limit and not fall back from it.
        Assert.Equal(limit, Rotation.Yaw(Tilt(rig)), 2);
    }
}
