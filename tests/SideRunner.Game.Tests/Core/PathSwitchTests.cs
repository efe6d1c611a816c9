/*
 * Checks the three ways of choosing the next path at a junction: NearestPathSwitch by distance,
 * OrderPathSwitch by list order and ConcretePathSwitch by the path asked for. Junction builds the
 * shared situation, and each test then creates a switch on the same movement and sideways model. A
 * successful SwitchPath puts the new path into the forward model and moves the runner, while the
 * steered object must keep its world position.
 */
using System.Numerics;
using SideRunner.Engine.Hosting;
using SideRunner.Game.Tests.Support;
using Source.Controller.Movement;
using Source.Core.Controller.Path;
using Source.Model;

namespace SideRunner.Game.Tests.Core;

public class PathSwitchTests
{
    private const float EndOfSegmentZ = 10f;

    // The runner stands at the end of a segment at z = 10, steered to runnerX; candidates start at (x, 0, 10).
    private static (HeadlessHost host, RunnerRig rig, VerticalMovement movement, PathCurve[] candidates) Junction(float runnerX, params float[] startXs)
    {
        RunnerRig rig = null!;
        var candidates = new PathCurve[startXs.Length];
        var host = RunnerRig.Host(scene =>
        {
            rig = RunnerRig.Add(scene);
            for (int i = 0; i < startXs.Length; i++)
                candidates[i] = RunnerRig.StraightPath(scene, $"Candidate {i}", new Vector3(startXs[i], 0f, EndOfSegmentZ), 10f);
        });
        var movement = new VerticalMovement();
        // Attached without a ChangePath, so the tests that find a path in the model afterwards can
        // credit it to the switch or to their own call.
        movement.Attach(rig.Vertical.model);
        rig.Runner.Transform.Position = new Vector3(0f, 0f, EndOfSegmentZ);
        rig.Sideways.Transform.LocalPosition = new Vector3(runnerX, 0f, 0f);
        return (host, rig, movement, candidates);
    }

    /// <summary>
    /// Allows 0.00001 units, since holding a place while the runner moves means working out a new
    /// offset in floats.
    /// </summary>
    private static void AssertSamePlace(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"moved from {expected} to {actual}");

    [Theory]
    [InlineData(0f, new[] { 100f }, 0)]              // a single candidate is taken however far away
    [InlineData(0f, new[] { -1f, 1f }, 0)]           // equal distances: the first listed
    [InlineData(0f, new[] { 1f, -1f }, 0)]
    [InlineData(2f, new[] { 0.999995f, 1f }, 0)]     // starts under 0.00001 apart: the first listed, though the later is nearer
    [InlineData(-0.8f, new[] { 1f, 0f, -1f }, 2)]   // steered left: the left candidate
    [InlineData(0.8f, new[] { -1f, 0f, 1f }, 2)]
    public void The_nearest_start_is_taken_and_the_steered_object_stays_where_it_was(float runnerX, float[] startXs, int expected)
    {
        var (host, rig, movement, candidates) = Junction(runnerX, startXs);
        // Junction hands over a live host, so the caller owns it; the using variable disposes it
        // even when an assertion throws.
        using var _ = host;
        var switcher = new NearestPathSwitch(new PathSwitchModel { paths = candidates.ToList() }, movement, rig.Horizontal.model);
        // A world position, because the offset from the runner has to change. Steered to 0.8 with
        // the start at x = 1 taken, the runner goes from 0 to 1 and the offset from 0.8 to -0.2.
        var before = rig.Sideways.Transform.Position;

        // Null is enough here: the choice rests on the steered object's distance to each start,
        // not on the argument.
        var taken = switcher.SwitchPath(null);

        Assert.Same(candidates[expected], taken);
        Assert.Same(candidates[expected], rig.Vertical.model.pathCurve);
        Assert.Equal(candidates[expected].PointAt(0), rig.Runner.Transform.Position);
        AssertSamePlace(before, rig.Sideways.Transform.Position);
    }

    [Theory]
    [InlineData(true, "Switch path couldn't contain zero or less paths")]
    [InlineData(false, "Can't find nearest point")]
    public void A_switch_that_cannot_choose_logs_and_raises_its_fixed_text_and_leaves_the_runner_alone(bool noCandidates, string message)
    {
        var (host, rig, movement, candidates) = Junction(0f, 0f, 1f);
        using var _ = host;
        // The runner follows candidate 1 while the switch is asked for candidate 0, so both
        // following the asked path and losing the current one would show up below.
        movement.ChangePath(candidates[1]);
        var switcher = new NearestPathSwitch(new PathSwitchModel { paths = noCandidates ? new() : candidates.ToList() }, movement, rig.Horizontal.model);
        // A runner at no finite place is nearer to no start.
        if (!noCandidates) rig.Sideways.Transform.LocalPosition = new Vector3(float.NaN, 0f, 0f);
        var runnerBefore = rig.Runner.Transform.Position;

        var error = Assert.Throws<ArgumentException>(() => switcher.SwitchPath(candidates[0]));

        // ArgumentException appends the parameter name to Message when it is given one, so this
        // equality also requires an error built from the text alone.
        Assert.Equal(message, error.Message);
        Assert.True(host.Logged("<color=#FF0000>[error]</color> " + message));
        Assert.Same(candidates[1], rig.Vertical.model.pathCurve);
        Assert.Equal(runnerBefore, rig.Runner.Transform.Position);
    }

    [Fact]
    public void An_ordered_switch_goes_through_its_paths_once_and_then_returns_nothing()
    {
        var (host, rig, movement, paths) = Junction(0.4f, -1f, 0f, 1f);
        using var _ = host;
        // List order decides, not distance: the first path taken starts at x = -1, although the
        // one at 0 is nearer to the steered 0.4.
        var switcher = new OrderPathSwitch(movement, rig.Horizontal.model, paths);

        for (int i = 0; i < 3; i++)
        {
            var before = rig.Sideways.Transform.Position;
            Assert.Same(paths[i], switcher.SwitchPath(null));
            Assert.Same(paths[i], rig.Vertical.model.pathCurve);
            AssertSamePlace(before, rig.Sideways.Transform.Position);
        }
        // Once used up, the switch answers null on each further call, even when a path is passed
        // in. The runner keeps the last path and no error is logged.
        for (int i = 0; i < 3; i++) Assert.Null(switcher.SwitchPath(paths[0]));

        Assert.Same(paths[2], rig.Vertical.model.pathCurve);
        Assert.Equal(0, host.World.ErrorCount);
        Assert.DoesNotContain(host.LogLines, line => line.Contains("[error]"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_named_switch_moves_the_runner_only_onto_a_path_of_its_own(bool known)
    {
        var (host, rig, movement, paths) = Junction(0.4f, -1f, 0f, 1f);
        using var _ = host;
        movement.ChangePath(paths[0]);
        // Path 2 exists in the scene but not in this switch's list, which makes it the unknown
        // one.
        var switcher = new ConcretePathSwitch(movement, rig.Horizontal.model, new[] { paths[0], paths[1] });
        var asked = known ? paths[1] : paths[2];
        var before = rig.Sideways.Transform.Position;

        // The asked path comes back in both cases, so the return value does not tell whether the
        // runner moved. The model's path and the log do.
        Assert.Same(asked, switcher.SwitchPath(asked));

        Assert.Same(known ? paths[1] : paths[0], rig.Vertical.model.pathCurve);
        Assert.Equal(!known, host.Logged("<color=#FF0000>[error]</color> Can't change path, because path not found"));
        AssertSamePlace(before, rig.Sideways.Transform.Position);
    }
}
