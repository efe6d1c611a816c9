/*
 * Runs a runner along straight paths in a headless host and checks how the manager takes it from
 * one switch point to the next. Each test builds its scene inside the host's callback: the rig
 * with its movement views, the paths, the manager, and the hand-over that gives the manager its
 * route. The creation steps have run once the host is returned, so the first path is already set
 * by then. The runner waits until the run is started, after which frames are stepped and the
 * manager's path count, distance and done flag are compared with the runner's position.
 */
using System.Numerics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Mathematics;
using SideRunner.Game.Tests.Support;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Tests.Gameplay.Road;

/// <summary>
/// The rule held here: reaching a path's end moves on to the next switch point, and the road is
/// done only when no switch point is left.
/// </summary>
public class LevelRouteTests
{
    /// <summary>
    /// Matches whole log lines, so a view initialised twice gives 2 instead of passing as found.
    /// </summary>
    private static int Count(HeadlessHost host, string line) => host.LogLines.Count(l => l == line);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Whichever_comes_first_the_views_are_built_once_with_their_own_readers_and_the_runner_starts_on_the_nearest_candidate(bool managerFirst)
    {
        RunnerRig rig = null!;
        PathCurve far = null!, near = null!;
        using var host = RunnerRig.Host(scene =>
        {
            // A forward speed of 0 keeps the runner at the start of its path, so its position
            // shows only which candidate was chosen.
            rig = RunnerRig.Add(scene, forwardSpeed: 0f, steeringSpeed: 0.5f, tiltSpeed: 2f, maxDeflectionAngle: 40f);
            far = RunnerRig.StraightPath(scene, "Far", new Vector3(3f, 0f, 0f), 10f, new PathData { constDirection = 100f });
            near = RunnerRig.StraightPath(scene, "Near", new Vector3(-0.5f, 0f, 0f), 10f, new PathData { constDirection = 100f });
            // The far path is listed first, so simply taking the first candidate would fail the
            // test.
            var route = RunnerRig.Route(scene, RunnerRig.SwitchPoint(scene, "Switch 0", far, near));
            if (managerFirst)
            {
                var manager = rig.AddManager(scene);
                RunnerRig.AddRouteHandOver(scene, manager, route);
            }
            else
            {
                // The hand-over is created first, so the route arrives before the manager's own creation step.
                var managerObject = scene.Create("GameManager");
                // The manager's object comes first, but its component is added after this one; the
                // order of the components is what counts here.
                var loader = scene.Create("LevelLoader").AddComponent<RouteHandOver>();
                var manager = managerObject.AddComponent<GameManager>();
                manager.verticalObject = rig.Vertical;
                manager.horizontalObject = rig.Horizontal;
                manager.rotationObject = rig.Rotation;
                // Both references are set before the callback returns, so the hand-over has them
                // when its creation step runs.
                loader.Manager = manager;
                loader.Route = route;
            }
        });

        // The views can be built from the manager's creation step or from the arrival of the
        // route. Whichever runs second must leave them alone, or the counts become 2.
        Assert.Equal(1, Count(host, "<color=##0059ff>[debug]</color> Initialize VerticalMovementView"));
        Assert.Equal(1, Count(host, "<color=##0059ff>[debug]</color> Initialize HorizontalMovementView"));
        Assert.Equal(1, Count(host, "<color=##0059ff>[debug]</color> Initialize RotationMovementView"));
        Assert.Same(near, rig.Vertical.model.pathCurve);
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), rig.Runner.Transform.Position);

        // One drag frame reaches both views: a shared reader would give the second one no movement.
        rig.StartRun();
        // The press only sets where the drag starts; the movement of 100 comes with the next
        // frame.
        host.Press(300f, 800f).Step();
        host.MoveTo(400f, 800f).Step();
        Assert.True(rig.Offset > 0.5f, $"offset {rig.Offset}");
        float tilt = Rotation.Yaw(rig.Tilt.Transform.LocalRotation);
        // The upper limit is the rig's deflection angle of 40, with a little room for rounding.
        Assert.True(tilt > 0.5f && tilt < 40.001f, $"tilt {tilt}");
        Assert.Equal(0, host.World.ErrorCount);
    }

    [Fact]
    public void With_one_switch_point_the_end_of_its_path_ends_the_level_road_at_once()
    {
        RunnerRig rig = null!;
        GameManager manager = null!;
        PathCurve only = null!;
        using var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene, forwardSpeed: 10f);
            only = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, 10f);
            manager = rig.AddManager(scene);
            RunnerRig.AddRouteHandOver(scene, manager, RunnerRig.Route(scene, RunnerRig.SwitchPoint(scene, "Switch 0", only)));
        });
        // The first path counts as followed from the moment it is set, before the run starts.
        Assert.Equal(1, manager.PathsFollowed);
        host.Step(10);
        Assert.Equal(0f, manager.DistanceTravelled); // waiting for the start

        rig.StartRun();
        float zBefore = 0f;
        // 10 units at speed 10 take about a second of play; the frame limit only ends a run that
        // would otherwise go on for good.
        for (int i = 0; i < 200 && !manager.IsRoadDone; i++)
        {
            // Read before the step, so after the loop it holds where the runner stood at the start
            // of the final frame.
            zBefore = rig.Runner.Transform.Position.Z;
            host.Step();
        }

        Assert.True(manager.IsRoadDone);
        // Had the manager noticed the end one frame late, the runner would already have stood at
        // the end when that last frame began.
        Assert.True(zBefore < only.Length - 0.1f, "the road should end in the frame the end is reached");
        // The runner stops exactly at the end and does not overshoot by the rest of the frame's
        // movement.
        Assert.Equal(only.Length, rig.Runner.Transform.Position.Z, 4);
        Assert.Equal(1, manager.PathsFollowed);
        Assert.Equal(only.Length, manager.DistanceTravelled, 4);
    }

    [Fact]
    public void With_three_switch_points_each_is_used_once_in_order_and_the_third_end_switches_nothing()
    {
        RunnerRig rig = null!;
        GameManager manager = null!;
        var paths = new PathCurve[3];
        using var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene, forwardSpeed: 12f);
            // The three paths lie end to end along z, from 0 to 10, 16 and 20, so z and the
            // distance travelled should agree.
            paths[0] = RunnerRig.StraightPath(scene, "Road 0", Vector3.Zero, 10f);
            paths[1] = RunnerRig.StraightPath(scene, "Road 1", new Vector3(0f, 0f, 10f), 6f);
            paths[2] = RunnerRig.StraightPath(scene, "Road 2", new Vector3(0f, 0f, 16f), 4f);
            manager = rig.AddManager(scene);
            RunnerRig.AddRouteHandOver(scene, manager, RunnerRig.Route(scene,
                RunnerRig.SwitchPoint(scene, "Switch 0", paths[0]),
                RunnerRig.SwitchPoint(scene, "Switch 1", paths[1]),
                RunnerRig.SwitchPoint(scene, "Switch 2", paths[2])));
        });

        // Starts with the path set during creation, since the loop only adds changes.
        var followed = new List<PathCurve> { rig.Vertical.model.pathCurve };
        rig.StartRun();
        for (int i = 0; i < 240 && !manager.IsRoadDone; i++)
        {
            host.Step();
            if (rig.Vertical.model.pathCurve != followed[^1]) followed.Add(rig.Vertical.model.pathCurve);
            if (!manager.IsRoadDone) Assert.Equal(followed.Count, manager.PathsFollowed);
        }

        Assert.True(manager.IsRoadDone);
        // Compares order as well as content, so a skipped, repeated or swapped path fails.
        Assert.Equal(paths, followed);
        Assert.Equal(20f, manager.DistanceTravelled, 3);

        // Further frames after the end must not start another switch or move the runner.
        host.Step(30);
        Assert.Same(paths[2], rig.Vertical.model.pathCurve);
        Assert.Equal(3, manager.PathsFollowed);
        Assert.Equal(20f, rig.Runner.Transform.Position.Z, 4);
        Assert.Equal(0, host.World.ErrorCount);
    }

    [Fact]
    public void A_switch_point_that_cannot_switch_leaves_the_runner_at_the_end_of_its_path_with_one_error()
    {
        RunnerRig rig = null!;
        GameManager manager = null!;
        PathCurve first = null!;
        using var host = RunnerRig.Host(scene =>
        {
            // At speed 20 the 10 units take about half a second, so the end comes long before the
            // 120 frames are over.
            rig = RunnerRig.Add(scene, forwardSpeed: 20f);
            first = RunnerRig.StraightPath(scene, "Road 0", Vector3.Zero, 10f);
            manager = rig.AddManager(scene);
            RunnerRig.AddRouteHandOver(scene, manager, RunnerRig.Route(scene,
                RunnerRig.SwitchPoint(scene, "Switch 0", first),
                RunnerRig.SwitchPoint(scene, "Switch 1")));
        }, expectErrors: true); // the switch point's own error is what this test is about
        rig.StartRun();

        host.Step(120);

        // The runner stands at the path's end for many frames, so a failed switch that was tried
        // again on each of them would log more than one error.
        Assert.Equal(1, host.World.ErrorCount);
        Assert.True(host.Logged("<color=#FF0000>[error]</color> Switch path couldn't contain zero or less paths"));
        Assert.Same(first, rig.Vertical.model.pathCurve);
        Assert.Equal(10f, rig.Runner.Transform.Position.Z, 4);
        // The second switch point was not used, so the road does not count as done although the
        // runner can go no further.
        Assert.False(manager.IsRoadDone);
        Assert.Equal(first.Length, manager.DistanceTravelled, 4);
    }
}
