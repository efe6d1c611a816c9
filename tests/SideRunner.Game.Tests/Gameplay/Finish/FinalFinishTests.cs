/*
 * Plays the end of a level frame by frame in a headless host and checks where the runner stops and
 * when the level ends. Most tests get a rig from Level, where the game manager hands the runner
 * over at the end of the level road; those using Direct call SwitchToNecessaryDirection
 * themselves. The runner then follows the begin, crystal and end paths of one side. The tests read
 * its path, distance and speed, the log lines, and the times in rig.Ends. Each rig's host is
 * disposed when its test ends.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Physics;
using SideRunner.Game.Tests.Support;
using Source.View;
using static SideRunner.Game.Tests.Support.FinishRig;

namespace SideRunner.Game.Tests.Gameplay.Finish;

public class FinalFinishTests
{
    /// <summary>
    /// The end can only be noticed on a whole frame, so time checks allow one frame beyond the
    /// exact moment.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrameDuration;
    /// <summary>
    /// Absorbs float rounding, in distances and in times alike.
    /// </summary>
    private const float Slack = 1e-3f;

    /// <summary>
    /// The limit is progress divided by the side's last stage, times the crystal length of 40: 60 /
    /// 120 gives 20 and 60 / 240 gives 10. The sign in the logged line comes from the gate, as
    /// progress is passed in as a positive number.
    /// </summary>
    [Theory]
    [InlineData(true, 60, "Result data = 60", 20f)]
    // The other gate taken: cyborg road, against the cyborg maximum of 240.
    [InlineData(false, 60, "Result data = -60", 10f)]
    [InlineData(false, 0, "Result data = 0", 0f)]
    public void The_hand_over_logs_the_signed_progress_and_sends_the_runner_down_that_sides_road(
        bool positiveGatePassed, int progress, string line, float limit)
    {
        var rig = Level(positiveGatePassed, progress, lastHumanStage: 120, lastCyborgStage: 240);
        using var _ = rig.Host;
        var road = positiveGatePassed ? rig.Human : rig.Cyborg;

        // The hand-over happens at the end of the level road, so once the runner is on the begin
        // path the road is marked done and the line has been logged.
        rig.StepUntilOn(road.begin);
        Assert.True(rig.Manager!.IsRoadDone);
        Assert.Equal(1, rig.Host.LogLines.Count(l => l == line));

        rig.StepUntilOn(road.crystal);
        // limit / Speed is the travel time to the stopping point; the extra half second would
        // carry a runner that had not stopped out of the range below.
        rig.Host.StepSeconds(limit / Speed + 0.5f);
        Assert.Same(road.crystal, rig.CurrentPath);
        // The distance is checked once a frame, so the runner may pass the limit by up to one
        // frame's travel before it is halted.
        Assert.InRange(rig.DistanceAlong(road.crystal), limit - Slack, limit + FrameTravel + Slack);
        Assert.Equal(0f, rig.Runner.Vertical.model.speed);
        Assert.Equal(0, rig.Host.World.ErrorCount);
    }

    /// <summary>
    /// The expected values do not depend on finishFirst, so both ways of building the level must
    /// behave alike.
    /// </summary>
    [Theory]
    [InlineData(60, 20f, true)]
    [InlineData(60, 20f, false)]
    // Negative progress counts as 0: stopped on its first frame on the crystal path.
    [InlineData(-30, 0f, true)]
    [InlineData(-30, 0f, false)]
    public void A_run_below_full_progress_stops_at_its_share_and_ends_a_second_after_it_was_due_there(
        int progress, float limit, bool finishFirst)
    {
        var rig = Level(true, progress, lastHumanStage: 120, finishFirst: finishFirst);
        using var _ = rig.Host;

        float entered = rig.StepUntilOn(rig.Human.crystal);
        Assert.True(rig.Host.StepUntil(() => rig.Ends.Count > 0, 600), "no end");

        // Travel time to the limit plus a countdown of one second. With a limit of 0 the level
        // ends one second after the runner enters the crystal path.
        float due = limit / Speed + 1f;
        Assert.InRange(rig.Ends[0] - entered, due - Slack, due + Frame + Slack);
        Assert.Same(rig.Human.crystal, rig.CurrentPath);
        Assert.InRange(rig.DistanceAlong(rig.Human.crystal), limit - Slack, limit + FrameTravel + Slack);
        Assert.Equal(0f, rig.Runner.Vertical.model.speed);
        Assert.Equal(0f, rig.Runner.Horizontal.model.speed);
        // Three more seconds show that the countdown does not fire again while the runner stands
        // still.
        rig.Host.StepSeconds(3f);
        Assert.Single(rig.Ends);
        Assert.Equal(0, rig.Host.World.ErrorCount);
    }

    /// <summary>
    /// All four cases earn the whole crystal path, so only the test for full progress separates
    /// them. It compares the uncapped numbers: 150 against 120 and 500 against 1000 are not equal,
    /// so those runners are stopped.
    /// </summary>
    [Theory]
    [InlineData(120, 120, false)]
    [InlineData(120, 150, true)]
    // 1000 counts as 150 for the distance only: 1000 of 1000 is full, 500 of 1000 is not.
    [InlineData(1000, 1000, false)]
    [InlineData(1000, 500, true)]
    public void Only_exactly_full_progress_runs_on_to_the_finish_trigger_otherwise_the_runner_stops_after_the_crystal_length(
        int lastStage, int progress, bool stopped)
    {
        var rig = Level(true, progress, lastHumanStage: lastStage);
        using var _ = rig.Host;

        float entered = rig.StepUntilOn(rig.Human.crystal);
        Assert.True(rig.Host.StepUntil(() => rig.Ends.Count > 0, 600), "no end");
        // The whole crystal path is earned each time: the countdown ends a second after the runner was due at its end.
        float due = CrystalLength / Speed + 1f;
        // The countdown ends at the same moment in all cases, whether the runner is stopped later
        // or runs on.
        Assert.InRange(rig.Ends[0] - entered, due - Slack, due + Frame + Slack);

        // Enough for an unstopped runner to reach the trigger at the end path's far end.
        rig.Host.StepSeconds(EndLength / Speed);
        Assert.Same(rig.Human.end, rig.CurrentPath);
        if (stopped)
        {
            // On the end path the check reads the distance along that path, so the runner stops there after the crystal length.
            Assert.InRange(rig.DistanceAlong(rig.Human.end), CrystalLength - Slack, CrystalLength + FrameTravel + Slack);
            Assert.Equal(0f, rig.Runner.Vertical.model.speed);
            Assert.False(rig.Host.Logged("finish end"));
            Assert.Single(rig.Ends);
        }
        else
        {
            // Nothing halts a full run: its speed keeps the starting value even after it has
            // reached the trigger.
            Assert.Equal(Speed, rig.Runner.Vertical.model.speed);
            Assert.True(rig.Host.Logged("finish end"));
            // One end comes from the countdown and one from the finish trigger.
            Assert.Equal(2, rig.Ends.Count);
        }
        Assert.Equal(0, rig.Host.World.ErrorCount);
    }

    [Fact]
    public void A_runner_standing_still_as_it_enters_the_crystal_path_is_ended_only_by_the_finish_trigger()
    {
        var rig = Direct(withFinal: true, progress: 120, lastStage: 120);
        using var _ = rig.Host;
        var movement = rig.Movement!;
        var model = rig.Runner.Vertical.model;
        // Listens before the finish does, so the runner is halted just as it is put on the crystal path.
        movement.EndMovePath += _ =>
        {
            // Compares with the begin path because the event is raised for other paths too;
            // halting at the end of the level road would keep the runner from ever reaching the
            // crystal path.
            if (ReferenceEquals(model.pathCurve, rig.Human.begin)) model.speed = 0f;
        };
        // A sign of 1 picks the positive side, here the human road.
        rig.Final!.SwitchToNecessaryDirection(movement, rig.Runner.Horizontal.model, rig.Progress!, 1);
        rig.Runner.StartRun();

        rig.StepUntilOn(rig.Human.crystal);
        // A whole minute passes without an end, so a runner with no speed starts no countdown.
        rig.Host.StepSeconds(60f);
        Assert.Empty(rig.Ends);

        // Moving again does not start the countdown either: after both paths are run, the single
        // end is the one from the trigger.
        model.speed = Speed;
        rig.Host.StepSeconds((CrystalLength + EndLength) / Speed + 1f);
        Assert.True(rig.Host.Logged("finish end"));
        Assert.Single(rig.Ends);
        Assert.Equal(0, rig.Host.World.ErrorCount);
    }

    [Fact]
    public void A_sign_of_zero_starts_no_finish_road()
    {
        var rig = Direct(withFinal: true, progress: 60);
        using var _ = rig.Host;
        rig.Final!.SwitchToNecessaryDirection(rig.Movement!, rig.Runner.Horizontal.model, rig.Progress!, 0);
        rig.Runner.StartRun();

        // Time to run the whole level road and then stand at its end for a while, so a late switch
        // to another path would show.
        rig.Host.StepSeconds(RoadLength / Speed + 5f);

        Assert.Same(rig.Road, rig.CurrentPath);
        Assert.Equal(rig.Road.PointAtDistance(RoadLength, 2), rig.Runner.Runner.Transform.Position);
        // A finish controller logs a line with this text when it starts a road, so its absence
        // shows that none was started.
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("Total length"));
        Assert.Empty(rig.Ends);
    }

    /// <summary>
    /// The second value is the tail of the logged error and names the part left out of the level.
    /// </summary>
    [Theory]
    [InlineData("finish", "no finish set on the level route")]
    [InlineData("progress", "no progress controller set on the game manager")]
    [InlineData("gate", "no positive start gate set on the level route")]
    public void A_hand_over_missing_a_part_says_so_once_and_leaves_the_runner_at_the_road_end(string missing, string message)
    {
        // Exactly one part is missing in each case, since missing equals only one of the three
        // names.
        var rig = Level(true, 60, withFinish: missing != "finish", withProgress: missing != "progress", withGate: missing != "gate");
        using var _ = rig.Host;

        rig.Host.StepSeconds(RoadLength / Speed + 3f);

        Assert.True(rig.Manager!.IsRoadDone);
        // Counted after several seconds at the road end, so an error repeated on each frame would
        // fail here.
        Assert.Equal(1, rig.Host.LogLines.Count(l => l == "<color=#FF0000>[error]</color> Can't start the finish: " + message));
        Assert.DoesNotContain(rig.Host.LogLines, l => l.StartsWith("Result data", StringComparison.Ordinal));
        Assert.Same(rig.Road, rig.CurrentPath);
        Assert.Equal(rig.Road.PointAtDistance(RoadLength, 2), rig.Runner.Runner.Transform.Position);
        Assert.Equal(0, rig.Host.World.ErrorCount);
        Assert.Empty(rig.Ends);
    }

    [Fact]
    public void The_finish_trigger_ends_the_level_each_time_the_runner_enters_and_ignores_other_bodies()
    {
        GameObject stranger = null!, stopZoneBody = null!;
        RunnerRig runner = null!;
        using var host = RunnerRig.Host(scene =>
        {
            var trigger = scene.Create("Finish trigger");
            trigger.Transform.Position = new Vector3(0f, 0f, 5f);
            trigger.AddComponent<TriggerVolume>().AsBox(new Vector3(4f, 4f, 1f));
            trigger.AddComponent<finish>();
            stranger = scene.Create("Stranger");
            stranger.AddComponent<Body>().AsBox(Vector3.One);
            // Carries what stop zones look for, but not the runner controller.
            stopZoneBody = scene.Create("Walker");
            stopZoneBody.AddComponent<VerticalMovementView>();
            stopZoneBody.AddComponent<Body>().AsBox(Vector3.One);
            // With no forward speed, only MoveThrough carries the runner through the trigger.
            runner = RunnerRig.Add(scene, forwardSpeed: 0f);
        });
        var messages = new List<string>();
        EventAggregator.Finish.Subscribe(messages.Add);
        host.Step();

        MoveThrough(host, stranger);
        MoveThrough(host, stopZoneBody);
        Assert.Empty(messages);
        Assert.False(host.Logged("finish end"));

        // Two separate passes must give two messages: the trigger does not switch itself off after
        // the first.
        MoveThrough(host, runner.Sideways);
        MoveThrough(host, runner.Sideways);
        Assert.Equal(new[] { "end", "end" }, messages);
        Assert.Equal(2, host.LogLines.Count(l => l == "finish end"));
    }

    /// <summary>
    /// 60 stops at half the crystal path and then counts down; 120 runs on to the trigger. Between
    /// them the measured frames cover watching, counting and standing.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    public void Watching_the_limit_counting_down_and_standing_at_the_end_allocate_nothing(int progress)
    {
        var rig = Level(true, progress, lastHumanStage: 120);
        using var _ = rig.Host;
        rig.StepUntilOn(rig.Human.crystal);
        rig.Host.Step();
        // A full run is measured once it stands at the road's end with both "end"s behind it.
        if (progress == 120) Assert.True(rig.Host.StepUntil(() => rig.Ends.Count == 2, 1200), "no second end");
        rig.Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // For 60 this span holds both the run to the limit and the countdown, which the single end
        // below confirms. For 120 the runner only stands, as both ends were awaited before
        // measuring.
        rig.Host.StepSeconds(4f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(progress == 120 ? 2 : 1, rig.Ends.Count);
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// Takes a body from z = 0 through the trigger at z = 5 to z = 10, with a step at each place so
    /// that the physics sees it before, inside and beyond. The body must have a Body component.
    /// </summary>
    private static void MoveThrough(HeadlessHost host, GameObject body)
    {
        body.Transform.Position = Vector3.Zero;
        // On a second pass the body jumps back from z = 10, and that jump must not count as
        // another crossing of z = 5.
        body.GetComponent<Body>()!.ResetSweep();
        host.Step();
        body.Transform.Position = new Vector3(0f, 0f, 5f);
        host.Step();
        body.Transform.Position = new Vector3(0f, 0f, 10f);
        host.Step();
    }

    [Theory]
    // Short of the crystal run's end: at its share of it. Earning all of it (or more, or exactly full progress):
    // held on the end path when the level ends, a second after it was due at the crystal run's end.
    [InlineData(60, false)]
    [InlineData(150, true)]
    [InlineData(120, true)]
    public void The_finish_line_stands_where_the_run_stops(int progress, bool onEnd)
    {
        var rig = Level(true, progress, lastHumanStage: 120);
        using var _ = rig.Host;
        var line = new GameObject("Human line").AddComponent<FinishLine>();
        var other = new GameObject("Cyborg line").AddComponent<FinishLine>();
        // Only the line of the side being run may be placed; the other one is there to show that
        // it is left alone.
        rig.Final!.positiveLine = line;
        rig.Final.negativeLine = other;
        // As the level's progress controller does, the end holds the runner.
        EventAggregator.Finish.Subscribe(_ =>
        {
            // This changes where full and overfull runs stop: they are held where the countdown
            // catches them on the end path, about one second of travel along it, and the line has
            // to stand there.
            rig.Runner.Vertical.model.speed = 0f;
            rig.Runner.Horizontal.model.speed = 0f;
        });

        rig.StepUntilOn(rig.Human.crystal);
        // The line is already in place when the runner enters the crystal path, well before the
        // run stops.
        Assert.True(line.IsPlaced);
        Assert.False(other.IsPlaced);
        Assert.True(rig.Host.StepUntil(() => rig.Ends.Count > 0, 900), "no end");
        rig.Host.StepSeconds(1f);
        Assert.Same(onEnd ? rig.Human.end : rig.Human.crystal, rig.CurrentPath);
        // The runner may halt up to one frame's travel past the exact spot, so the same margin
        // applies between it and the line.
        float apart = Vector3.Distance(line.Transform.Position, rig.Runner.Runner.Transform.Position);
        Assert.InRange(apart, 0f, FrameTravel + Slack);
    }
}
