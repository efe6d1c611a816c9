/*
 * Checks two ways of taking a speed away and giving it back: StopMovement, called directly on
 * models, and VerticalStopper, a trigger zone that acts when a body enters and leaves. The zone
 * tests share Zone, which builds the scene, and MoveTo, which places a body and runs a physics
 * step so that the trigger notices. Results are read from the speed in the forward view's model.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Physics;
using SideRunner.Game.Tests.Support;
using Source.Controller.Interfaces;
using Source.Crutches;
using Source.Model;
using Source.View;

namespace SideRunner.Game.Tests.Core;

public class SpeedStoppingTests
{
    /// <summary>
    /// The three places lie 5 units apart along z, much more than the depth of the zone and the
    /// body together, so a move puts a body clearly in or out.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 0f, 0f);
    private static readonly Vector3 Inside = new(0f, 0f, 5f);
    private static readonly Vector3 Beyond = new(0f, 0f, 10f);

    [Fact]
    public void Stopping_saves_each_speed_and_restoring_writes_it_back()
    {
        var forward = new VerticalMovementModel { speed = 8f };
        var sideways = new HorizontalMovementModel { speed = 2f };
        var stopper = new StopMovement<IHasBasicSpeed>(new IHasBasicSpeed[] { forward, sideways });

        stopper.ReduceSpeed();
        Assert.Equal((0f, 0f), (forward.speed, sideways.speed));
        stopper.RestoreSpeed();
        Assert.Equal((8f, 2f), (forward.speed, sideways.speed));

        stopper.ReduceSpeed();
        // Saving is not nested: a second stop overwrites the saved 8 and 2 with 0, and one restore
        // cannot bring them back. Callers have to pair each stop with a restore.
        stopper.ReduceSpeed(); // the second stop saves the 0 of the first
        stopper.RestoreSpeed();
        Assert.Equal((0f, 0f), (forward.speed, sideways.speed));
    }

    [Fact]
    public void A_model_listed_twice_keeps_its_real_speed_and_one_never_stopped_is_left_alone()
    {
        var model = new VerticalMovementModel { speed = 6f };
        // Saving and zeroing entry by entry would store 6 and then 0 for the same model, and
        // restoring could end on 0. The duplicate must therefore not see the speed already
        // cleared.
        var twice = new StopMovement<VerticalMovementModel>(new[] { model, model });
        twice.ReduceSpeed();
        Assert.Equal(0f, model.speed);
        twice.RestoreSpeed();
        Assert.Equal(6f, model.speed);

        var neverStopped = new StopMovement<VerticalMovementModel>(new[] { model });
        // With no stop before it, a restore has nothing saved and must not write a default 0 over
        // the 6.
        neverStopped.RestoreSpeed();
        Assert.Equal(6f, model.speed);
    }

    // A stop zone at z = 5 and two bodies moved by hand: the runner (with the forward view) and a stranger.
    private static (HeadlessHost host, VerticalStopper stopper, GameObject runner, GameObject stranger) Zone(bool oneTimeAction, float speed)
    {
        VerticalStopper stopper = null!;
        GameObject runner = null!, stranger = null!;
        var host = RunnerRig.Host(scene =>
        {
            var zone = scene.Create("Stop zone");
            zone.Transform.Position = Inside;
            zone.AddComponent<TriggerVolume>().AsBox(new Vector3(4f, 4f, 1f));
            stopper = zone.AddComponent<VerticalStopper>();
            stopper.oneTimeAction = oneTimeAction;

            runner = scene.Create("Runner body");
            runner.AddComponent<Body>().AsBox(new Vector3(0.5f));
            runner.AddComponent<VerticalMovementView>().model.speed = speed;
            stranger = scene.Create("Stranger");
            stranger.AddComponent<Body>().AsBox(new Vector3(0.5f));
            stranger.Transform.Position = new Vector3(50f, 0f, 0f);
        });
        // One physics step with both bodies outside, so that a later move into the zone counts as
        // an entry.
        host.Step(1, 0.02f);
        return (host, stopper, runner, stranger);
    }

    private static void MoveTo(HeadlessHost host, GameObject body, Vector3 place)
    {
        body.Transform.Position = place;
        // Needed after each move: setting the position alone runs no trigger, and two moves
        // without a step between them would skip the zone.
        host.Step(1, 0.02f); // one physics step
    }

    private static float Speed(GameObject runner) => runner.GetComponent<VerticalMovementView>()!.model.speed;

    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]
    public void The_runner_stands_still_inside_and_leaves_with_the_speed_it_came_in_with(float speed)
    {
        var (host, _, runner, _) = Zone(oneTimeAction: true, speed);
        using var _h = host;

        MoveTo(host, runner, Inside);
        Assert.Equal(0f, Speed(runner));
        Assert.True(host.Logged("Disable speed Runner body"));
        // Leaving must write the speed saved on entry, not keep the current one. With 3 written in
        // between, the cases still end at 10 and 0.
        runner.GetComponent<VerticalMovementView>()!.model.speed = 3f; // written by someone else meanwhile

        MoveTo(host, runner, Beyond);
        Assert.Equal(speed, Speed(runner));
    }

    [Theory]
    [InlineData(true, 7f, 1)]
    [InlineData(false, 0f, 2)]
    public void A_one_time_zone_ignores_the_runner_after_its_first_exit(bool oneTimeAction, float speedInsideAgain, int logLines)
    {
        var (host, _, runner, _) = Zone(oneTimeAction, speed: 10f);
        using var _h = host;
        MoveTo(host, runner, Inside);
        MoveTo(host, runner, Beyond);
        // Differs from the first entry's 10, so a reusable zone has to save anew: it stops the
        // runner and gives back 7. A spent zone never touches the 7.
        runner.GetComponent<VerticalMovementView>()!.model.speed = 7f;

        MoveTo(host, runner, Inside);
        Assert.Equal(speedInsideAgain, Speed(runner));
        MoveTo(host, runner, Outside);
        Assert.Equal(7f, Speed(runner));

        Assert.Equal(logLines, host.LogLines.Count(l => l == "Disable speed Runner body"));
    }

    [Fact]
    public void A_body_without_the_forward_view_neither_stops_anything_nor_spends_the_zone()
    {
        var (host, _, runner, stranger) = Zone(oneTimeAction: true, speed: 10f);
        using var _h = host;

        // The stranger goes fully in and out of a one-time zone first. The runner's later stop
        // proves that this passage did not use the zone up.
        MoveTo(host, stranger, Inside);
        MoveTo(host, stranger, Beyond);
        Assert.Equal(10f, Speed(runner));
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Disable speed"));

        MoveTo(host, runner, Inside);
        Assert.Equal(0f, Speed(runner));
    }
}
