/*
 * Runs the first shipped level headless and checks the scene from its set-up to the end of the
 * road. Most tests start a rig, press once to set the runner going, then step frames or drag the
 * pointer and read the runner's state from the rig. Waits are capped by a number of frames, so a
 * runner that gets stuck fails the test instead of hanging it. PathsFollowed counts from one while
 * stretches are indexed from zero, which the fork test relies on.
 */
using System.Numerics;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Tests.Support;
using Source.View;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Tests.Levels.Scenes;

public sealed class LevelSceneTests
{
    [Fact]
    public void The_shipped_level_is_placed_with_its_route_handed_to_the_road_set_up()
    {
        using var rig = LevelRig.Start();
        var file = LevelRig.Catalog.Files[0];

        var order = rig.Level.pathOrder;
        Assert.Equal(file.Road.Count, order.Count);
        for (int s = 0; s < order.Count; s++)
        {
            Assert.Equal(file.Road[s].Candidates.Count, order[s].model.paths.Count);
            Assert.NotNull(order[s].PathSwitch);
            foreach (var path in order[s].model.paths)
            {
                // The scene path must hold the very data object of the file's candidate at the
                // same index, not a rebuilt equal one.
                Assert.Same(path.data, file.Road[s].Candidates[order[s].model.paths.IndexOf(path)].Data);
                var road = path.GetComponent<RoadMeshBuilder>()!;
                Assert.True(road.Mesh!.TriangleCount > 0);
                Assert.NotNull(path.GetComponent<MeshRenderer>()!.Material);
            }
        }
        var stop = rig.Host.World.ActiveScene.FindComponent<VerticalStopper>()!;
        Assert.NotNull(stop.GetComponent<TriggerVolume>());
        Assert.Same(order[0].model.paths[0], LevelRig.Catalog.Templates[0].Path);
        Assert.True(Vector3.Distance(order[0].model.paths[0].PointAt(0), rig.Runner.Transform.Position) < 1e-3f);
        // The path the runner starts on is already counted, before it has moved.
        Assert.Equal(1, rig.Manager.PathsFollowed);
        Assert.True(rig.Runner.GetComponentInChildren<Camera>()!.IsMain);
        Assert.Equal(0, rig.Host.World.ErrorCount);

        // A retry loads the same template again, into a fresh copy.
        rig.Host.Load(1);
        var again = rig.Host.World.ActiveScene.FindComponent<LevelPathOrder>()!;
        Assert.NotSame(rig.Level, again);
        Assert.Equal(0, rig.Host.World.ErrorCount);
    }

    [Fact]
    public void Nothing_moves_before_the_first_press_and_that_press_does_not_throw_the_runner_sideways()
    {
        using var rig = LevelRig.Start();
        rig.Host.Step(30);
        Assert.Equal(0f, rig.Manager.DistanceTravelled);

        // Pressed far right of where the steering last read the pointer.
        rig.Host.Press(1000f, 1500f).Step(10);

        Assert.True(rig.Manager.DistanceTravelled > 1f);
        Assert.Equal(0f, rig.Offset, 3);
    }

    [Fact]
    public void A_run_started_by_one_press_reaches_the_end_of_the_road_without_errors_or_garbage()
    {
        using var rig = LevelRig.Start();
        // The press is held for one frame so that the game can see it before the release.
        rig.Host.Press(540f, 600f).Step().Release();
        rig.Host.Step(120); // warm-up

        // Frame after frame the run allocates nothing; a touch or a stage change (a model shown for the first
        // time, a routine started) may allocate once, in its own frame.
        int lastPath = rig.Level.pathOrder.Count;
        int frames = 0, allocatingFrames = 0;
        while (rig.Manager.PathsFollowed < lastPath && frames < 4000)
        {
            // The counter covers this thread only, so tests running on others do not add to it.
            // Stepping one frame at a time shows how many frames allocate, not just how much.
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            if (GC.GetAllocatedBytesForCurrentThread() - before > 0) allocatingFrames++;
            frames++;
        }
        Assert.True(rig.Manager.PathsFollowed == lastPath, "never reached the last path");
        Assert.True(allocatingFrames <= 4, $"{allocatingFrames} of {frames} frames allocated");

        Assert.True(rig.Host.StepUntil(() => rig.Manager.IsRoadDone, 1000));
        Assert.Equal(0, rig.Host.World.ErrorCount);
        // The fork's lanes mirror each other, so whichever a runner kept in the middle takes, it runs the main line's length.
        var report = LevelScene.ReadReport()!;
        Assert.Equal(LevelRig.Catalog.Files[0].Route.MainLineLength, (float)report.Distance, 1);
        Assert.Equal(lastPath, report.PathsFollowed);
        Assert.True(report.RoadDone);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Steering_to_one_side_before_the_fork_takes_that_sides_lane(int side)
    {
        using var rig = LevelRig.Start();
        var file = LevelRig.Catalog.Files[0];
        int fork = file.Road.ToList().FindIndex(s => s.Candidates.Count == 2);
        float approachStart = 0f;
        // Adds up the stretches before the one leading to the fork. With the fork at index 3,
        // stretches 0 and 1 are summed, and steering starts just over 4 units into stretch 2.
        for (int s = 0; s < fork - 1; s++) approachStart += file.Route.PathOf(s, 0).Length;
        rig.Host.Press(540f, 600f).Step().Release();

        Assert.True(rig.Host.StepUntil(() => rig.Manager.DistanceTravelled > approachStart + 4f, 3000));
        rig.Host.Drag(540f, 540f + side * 400f, 600f, 12);
        Assert.Equal(side, MathF.Sign(rig.Offset));
        // The fork's index plus one is the count reached on entering it, so the lane has been
        // chosen by now.
        Assert.True(rig.Host.StepUntil(() => rig.Manager.PathsFollowed == fork + 1, 1000));

        var taken = rig.PlayerBody.GetComponent<VerticalMovementView>()!.model.pathCurve;
        // Candidate 0 is the left lane and candidate 1 the right, matching the sign of the offset.
        Assert.Same(rig.Level.pathOrder[fork].model.paths[side > 0 ? 1 : 0], taken);
        Assert.True(rig.Host.StepUntil(() => rig.Manager.PathsFollowed == fork + 2, 1000), "the lanes rejoin");
        Assert.Equal(0, rig.Host.World.ErrorCount);
    }

    [Fact]
    public void The_stop_zone_halts_the_runner_and_steering_still_works_while_it_stands()
    {
        using var rig = LevelRig.Start();
        var vertical = rig.PlayerBody.GetComponent<VerticalMovementView>()!;
        rig.Host.Press(540f, 600f).Step().Release();
        rig.Host.Drag(540f, 860f, 600f, 10); // about +1.5: into the zone's side of the road
        Assert.InRange(rig.Offset, 1.2f, 1.8f);

        Assert.True(rig.Host.StepUntil(() => vertical.model.speed == 0f, 1200), "halted at the zone");
        Assert.True(rig.Host.Logged("Disable speed " + LevelScene.PlayerBodyName));
        float halted = rig.Manager.DistanceTravelled;
        rig.Host.Step(30);
        // Exact equality is meant: a halted runner may not creep at all.
        Assert.Equal(halted, rig.Manager.DistanceTravelled);

        float offset = rig.Offset;
        // Moving 60 pixels back from 860 shifts the runner by roughly 0.28, going by the 320
        // pixels that gave about 1.5. That clears the 0.2 asked for but leaves the runner halted
        // in the zone.
        rig.Host.MoveTo(800f, 600f).Step();
        Assert.True(rig.Offset < offset - 0.2f, "steered while standing");
        Assert.Equal(0f, vertical.model.speed);

        // Seven moves of 40 pixels end at 520, just left of where the drag began, which takes the
        // runner out of the zone's side and lets it go on.
        for (int x = 760; x >= 520; x -= 40) rig.Host.MoveTo(x, 600f).Step();
        Assert.Equal(RunnerTuning.ForwardSpeed, vertical.model.speed);
        rig.Host.Step(10);
        Assert.True(rig.Manager.DistanceTravelled > halted + 1f);
        Assert.Equal(0, rig.Host.World.ErrorCount);
    }
}
