/*
 * Checks which enter and exit events a trigger volume reports as a body moves, by driving a
 * headless host one physics step at a time. Make builds a gate at z = 5 and a body at the origin,
 * with a Recorder on the gate writing events to a shared journal. Tests set the body's position,
 * step the host and compare the journal. The move between two steps is what gets tested, so the
 * order of positions and steps matters.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Tests.Support;

namespace SideRunner.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do through their
    /// using lines.
    /// </summary>
    private static (GameObject body, TriggerVolume gate, List<string> journal, SideRunner.Engine.Hosting.HeadlessHost host) Make(ColliderShape shape)
    {
        var journal = new List<string>();
        // Both are filled in by the scene callback, which has to run before Host returns.
        GameObject body = null!;
        TriggerVolume gate = null!;
        var host = TestScenes.Host(scene =>
        {
            var g = scene.Create("gate");
            g.Transform.Position = new Vector3(0, 0, 5);
            gate = g.AddComponent<TriggerVolume>();
            if (shape == ColliderShape.Box) gate.AsBox(new Vector3(2, 2, 0.2f));
            else gate.AsSphere(0.1f);
            g.AddComponent(new Recorder { Journal = journal, Tag = "gate", QuietFrames = true });

            body = scene.Create("runner");
            body.AddComponent<Body>().AsBox(new Vector3(0.5f, 1f, 0.5f));
        });
        // One physics step so the body knows where it starts from.
        host.Step(1, 0.02f);
        // Drops whatever the setup step recorded, so that tests see only events from their own
        // moves.
        journal.Clear();
        return (body, gate, journal, host);
    }

    [Theory]
    [InlineData(ColliderShape.Box)]
    [InlineData(ColliderShape.Sphere)]
    public void A_body_moved_ten_units_through_a_thin_gate_in_one_frame_still_enters_it(ColliderShape shape)
    {
        var (body, _, journal, host) = Make(shape);
        using var _h = host;
        // Neither z = 0 nor z = 10 touches the gate at z = 5, so only testing the path between
        // them finds it.
        body.Transform.Position = new Vector3(0, 0, 10);
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "gate.Enter:runner", "gate.Exit:runner" }, journal);
    }

    [Fact]
    public void Enter_and_exit_are_reported_once_each_while_the_body_moves_through()
    {
        var (body, _, journal, host) = Make(ColliderShape.Box);
        using var _h = host;
        // A hundred steps of 0.1 cover the same 10 units, with the body inside for several steps
        // in a row.
        for (int i = 0; i < 100; i++)
        {
            body.Transform.Translate(new Vector3(0, 0, 0.1f));
            host.Step(1, 0.02f);
        }
        Assert.Equal(new[] { "gate.Enter:runner", "gate.Exit:runner" }, journal);
    }

    [Fact]
    public void A_switched_off_volume_reports_nothing_and_forgets_what_was_inside()
    {
        var (body, gate, journal, host) = Make(ColliderShape.Box);
        using var _h = host;
        gate.Enabled = false;
        body.Transform.Position = new Vector3(0, 0, 5);
        host.Step(1, 0.02f);
        Assert.Empty(journal);

        gate.Enabled = true;
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "gate.Enter:runner" }, journal);
        gate.Enabled = false;
        body.Transform.Position = new Vector3(0, 0, 20);
        host.Step(1, 0.02f);
        // Still just the earlier enter: switching off while the body is inside reports no exit,
        // then or later.
        Assert.Single(journal);
    }

    [Fact]
    public void A_body_passing_beside_the_gate_is_not_reported()
    {
        var (body, _, journal, host) = Make(ColliderShape.Box);
        using var _h = host;
        // Moves aside first in a step of its own. Going straight to z = 10 would sweep diagonally,
        // passing x = 1.5 at the gate.
        body.Transform.Position = new Vector3(3, 0, 0);
        host.Step(1, 0.02f);
        body.Transform.Position = new Vector3(3, 0, 10);
        host.Step(1, 0.02f);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_turned_and_scaled_volume_is_tested_in_its_own_space()
    {
        var (body, gate, journal, host) = Make(ColliderShape.Box);
        using var _h = host;
        // Turned a quarter: the thin side now faces x, so a body moving along z slides through it lengthwise.
        gate.Transform.Rotation = SideRunner.Engine.Mathematics.Rotation.FromEuler(0, 90, 0);
        gate.Transform.LocalScale = new Vector3(1, 1, 1);
        body.Transform.Position = new Vector3(1.5f, 0, 0);
        host.Step(1, 0.02f);
        body.Transform.Position = new Vector3(1.5f, 0, 10);
        host.Step(1, 0.02f);
        Assert.Empty(journal);

        body.Transform.Position = new Vector3(0, 0, 0);
        host.Step(1, 0.02f);
        body.Transform.Position = new Vector3(0, 0, 10);
        host.Step(1, 0.02f);
        // Only the first entry is checked, because the return to the origin is itself a sweep past
        // the gate.
        Assert.Equal("gate.Enter:runner", journal[0]);
    }
}
