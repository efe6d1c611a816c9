using System.Numerics;
using SideRunner.Game.Tests.Support;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Tests.Core;

public class RunCoreAllocationTests
{
    [Fact]
    public void Running_steering_and_tilting_allocate_nothing_frame_after_frame()
    {
        RunnerRig rig = null!;
        GameManager manager = null!;
        PathCurve[] paths = null!;
        using var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene, forwardSpeed: 10f, steeringSpeed: 0.5f, roadOffset: 0.3f, tiltSpeed: 8f);
            var data = new PathData { directionLimiter = DirectionLimiter.DynamicDouble, maxRightDirection = 2f, maxLeftDirection = 1.5f };
            var first = RunnerRig.StraightPath(scene, "Road 0", Vector3.Zero, 40f, data);
            var left = RunnerRig.StraightPath(scene, "Road 1 left", new Vector3(-1f, 0f, 40f), 400f, data);
            var right = RunnerRig.StraightPath(scene, "Road 1 right", new Vector3(1f, 0f, 40f), 400f, data);
            paths = new[] { first, left, right };
            manager = rig.AddManager(scene);
            RunnerRig.AddRouteHandOver(scene, manager, RunnerRig.Route(scene,
                RunnerRig.SwitchPoint(scene, "Switch 0", first),
                RunnerRig.SwitchPoint(scene, "Switch 1", left, right)));
        });
        // Sampled at load, as a level's road meshes do, not on the first visit mid-run.
        foreach (var path in paths) Assert.True(path.Length > 0f);
        rig.StartRun();
        host.Press(540f, 900f).Step();

        // Warm up: every branch once (drag, rest, clamp at both edges, the tilt limits).
        Drag(host, 120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Drag(host, 600); // crosses the switch point at 40 units, too
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, manager.PathsFollowed);
        Assert.Equal(0, host.World.ErrorCount);
        Assert.Equal(0L, allocated);
    }

    private static void Drag(SideRunner.Engine.Hosting.HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Sweeps across the screen and rests a little at each turn.
            float x = 540f + 900f * MathF.Sin(i * 0.05f);
            host.MoveTo(MathF.Round(x / 40f) * 40f, 900f).Step();
        }
    }
}
