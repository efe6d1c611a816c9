/*
 * Checks how VerticalMovement carries a runner along a PathCurve: arriving at the end, raising
 * EndMovePath, turning and restarting. Each test builds its scene inside RunnerRig.Host, joins the
 * movement to the rig through Construct or Attach, and then calls ChangePath. Speed and current
 * path live in the forward view's model, which the tests read and write directly. Four tests set
 * isGameStart and let host.Step drive the view; the handler test calls Move itself.
 */
using System.Numerics;
using SideRunner.Engine.Mathematics;
using SideRunner.Game.Tests.Support;
using Source.Controller.Interfaces;
using Source.Controller.Movement;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Tests.Core;

public class PathFollowingTests
{
    /// <summary>
    /// Seconds per step. Being a power of two, it adds no rounding: 2 path lengths a second × 0.25
    /// s is exactly half a path, so the frame that reaches the end is certain.
    /// </summary>
    private const float Frame = 0.25f;

    [Theory]
    [InlineData(2f)] // half the path per frame: the second frame lands exactly on the end
    [InlineData(3f)] // three quarters per frame: the second frame carries past it
    public void Reaching_or_passing_the_end_stands_on_the_end_point_and_raises_EndMovePath_in_that_frame(float pathLengthsPerSecond)
    {
        RunnerRig rig = null!;
        PathCurve path = null!;
        using var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene);
            path = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, 10f);
        });
        var movement = new VerticalMovement();
        rig.Vertical.Construct(movement);
        movement.ChangePath(path);
        // Scaled by the measured path.Length, not by the nominal 10, so that two half steps add up
        // to the very end. The other case goes to 0.75 and then 1.5 lengths.
        rig.Vertical.model.speed = pathLengthsPerSecond * path.Length;
        int raised = 0;
        movement.EndMovePath += _ => raised++;
        rig.Vertical.isGameStart = true;

        host.Step(1, Frame);
        Assert.Equal(0, raised);

        host.Step(1, Frame);
        Assert.Equal(1, raised);
        Assert.True(movement.DstTravelled >= path.Length);
        // Exact equality holds the runner to the path's own end point even when the distance has
        // run past it. The next check ties that point to z = 10 in the scene, with a tolerance for
        // curve sampling.
        Assert.Equal(path.PointAtDistance(path.Length, 2), rig.Runner.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f), rig.Runner.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void A_handler_that_leaves_the_path_alone_is_called_again_every_frame_also_standing_still_at_the_end()
    {
        RunnerRig rig = null!;
        PathCurve path = null!;
        using var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene, forwardSpeed: 30f);
            path = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, 10f);
        });
        var movement = new VerticalMovement();
        rig.Vertical.Construct(movement);
        movement.ChangePath(path);
        int raised = 0;
        movement.EndMovePath += _ => raised++;
        rig.Vertical.isGameStart = true;
        // At 30 units a second a frame covers 7.5 units: 7.5 after the first frame, 15 after the
        // second, which is past the 10 unit road and raises once.
        host.Step(2, Frame);
        Assert.Equal(1, raised);

        rig.Vertical.model.speed = 0f;
        host.Step(5, Frame);

        // One raise on arrival plus one for each of the five frames at speed 0. A handler that
        // must act once has to unsubscribe or change the path.
        Assert.Equal(6, raised);
        Assert.Equal(path.PointAtDistance(path.Length, 2), rig.Runner.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_path_that_asks_for_it_turns_the_runner_along_the_way(bool useThisRotation)
    {
        RunnerRig rig = null!;
        PathCurve path = null!;
        using var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene, forwardSpeed: 12f);
            // A quarter turn to the right: from heading +z to heading +x.
            path = RunnerRig.Path(scene, "Bend", Vector3.Zero, new PathData { useThisRotation = useThisRotation },
                new Vector3(0f, 0f, 0f), new Vector3(2.93f, 0f, 7.07f), new Vector3(10f, 0f, 10f));
        });
        var movement = new VerticalMovement();
        rig.Vertical.Construct(movement);
        movement.ChangePath(path);
        var start = rig.Runner.Transform.Rotation;
        // ChangePath itself gives the runner the path's starting rotation, in both cases. The flag
        // matters for the turning after that.
        Assert.Equal(path.RotationAtDistance(0f, 1), start);
        rig.Vertical.isGameStart = true;

        float largestTurn = 0f;
        bool keptStart = true;
        // 120 frames of 1/60 s at 12 units a second cover 24 units, so the whole bend is passed
        // and the checks below see the runner at its end.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            largestTurn = MathF.Max(largestTurn, Rotation.Angle(start, rig.Runner.Transform.Rotation));
            // Compared in each frame, because a runner that turned and came back would pass a
            // single check at the end.
            keptStart &= rig.Runner.Transform.Rotation == start;
        }

        Assert.True(movement.DstTravelled > path.Length);
        if (useThisRotation)
        {
            Assert.True(largestTurn > 60f, $"turned only {largestTurn} degrees");
            Assert.True(Rotation.Angle(path.RotationAtDistance(path.Length, 2), rig.Runner.Transform.Rotation) < 0.01f);
        }
        else
        {
            Assert.True(keptStart);
        }
    }

    [Fact]
    public void Changing_to_the_path_already_followed_goes_back_to_its_start()
    {
        RunnerRig rig = null!;
        PathCurve path = null!;
        using var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene, forwardSpeed: 10f);
            // A start at z = 5 keeps the path's beginning apart from the world origin, so a plain
            // reset to zero could not pass for a return to the start.
            path = RunnerRig.StraightPath(scene, "Road", new Vector3(0f, 0f, 5f), 10f);
        });
        var movement = new VerticalMovement();
        rig.Vertical.Construct(movement);
        movement.ChangePath(path);
        rig.Vertical.isGameStart = true;
        host.Step(30);
        Assert.True(movement.DstTravelled > 4f);

        movement.ChangePath(path);

        // No frame is stepped after ChangePath, so the call itself must have reset both distance
        // and position.
        Assert.Equal(0f, movement.DstTravelled);
        Assert.Equal(new Vector3(0f, 0f, 5f), rig.Runner.Transform.Position);
        Assert.Same(path, rig.Vertical.model.pathCurve);
    }

    [Fact]
    public void EndMovePath_calls_the_handlers_present_when_raising_began_in_order_and_removes_the_latest_matching_entry()
    {
        RunnerRig rig = null!;
        PathCurve path = null!;
        using var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene, forwardSpeed: 0f);
            path = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, 10f);
        });
        var movement = new VerticalMovement();
        movement.Attach(rig.Vertical.model);
        movement.ChangePath(path);
        // Park the runner on the end point, standing still: every Move raises.
        host.Step();
        // 1000 units a second over a 1/60 s frame is about 16.7 units, so a single Move passes the
        // end of the 10 unit road.
        rig.Vertical.model.speed = 1000f;
        movement.Move();
        rig.Vertical.model.speed = 0f;

        var calls = new List<string>();
        Action<IVerticalMovement> a = _ => calls.Add("a");
        Action<IVerticalMovement> b = _ => calls.Add("b");
        Action<IVerticalMovement> late = _ => calls.Add("late");
        Action<IVerticalMovement> t = _ => calls.Add("t");
        Action<IVerticalMovement>? r = null;
        // Changes the handler list from inside a raise. Starting from [r, t], the list becomes
        // [t], [t, late] and then [t, late, r], while the raise under way still goes through r and
        // t.
        r = m =>
        {
            calls.Add("r");
            m.EndMovePath -= r;
            m.EndMovePath += late;
            m.EndMovePath += r;
        };

        movement.EndMovePath += a;
        movement.EndMovePath += b;
        movement.EndMovePath += a;
        movement.Move();
        Assert.Equal(new[] { "a", "b", "a" }, calls);

        calls.Clear();
        movement.EndMovePath -= a; // the later of the two a's goes
        movement.Move();
        Assert.Equal(new[] { "a", "b" }, calls);

        calls.Clear();
        movement.EndMovePath -= a;
        movement.EndMovePath -= b;
        movement.EndMovePath += r;
        movement.EndMovePath += t;
        movement.Move();
        Assert.Equal(new[] { "r", "t" }, calls); // t still called; late only from the next raise

        calls.Clear();
        movement.Move();
        Assert.Equal(new[] { "t", "late", "r" }, calls);
    }
}
