/*
 * Runs a simulated runner over a ramp start and a ramp end and checks that its body is lowered
 * onto a skate or a rocket and lifted off again. The triggers react to the PlayerStageChanger on
 * the runner's body, so AddStageDisplay must be called before the run, and one test leaves it out
 * to show that nothing happens then. AddRamp is handed to RulesFixture as the scene builder and
 * places both triggers. The results are read from the body's local position, the recorded
 * animations, the visible objects and the log.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Game.Tests.Support;
using Source.Config;
using SideRunner.Game.Presentation.Obstacles;

namespace SideRunner.Game.Tests.Gameplay.Obstacles;

/// <summary>Ramp triggers: the runner's body onto a skate or a rocket at the start, off again at the end.</summary>
public sealed class RampTests
{
    private const float StartZ = 10f;
    private const float EndZ = 20f;

    /// <summary>
    /// The last row repeats the human ride on a sloping road, to show that the drop does not depend
    /// on the pitch.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, -15f)]
    public void The_runner_rides_a_skate_or_a_rocket_from_the_ramp_start_to_its_end(bool human, float roadPitch)
    {
        using var rules = RulesFixture.Create(AddRamp);
        var (skate, rocket) = AddStageDisplay(rules);
        rules.ChooseSide(human);
        // Uphill the body's own down is not the world's; the drop follows the body.
        rules.Runner.Runner.Transform.Rotation = Rotation.FromEuler(roadPitch, 0f, 0f);
        var body = rules.Runner.Sideways.Transform;
        var rest = body.LocalPosition;

        rules.RunTo(StartZ);

        // Compared in local space, so the drop is 0.25 along the parent's own down, and the same
        // numbers hold with a pitch of -15 degrees.
        AssertNear(rest - new Vector3(0f, 0.25f, 0f), body.LocalPosition);
        Assert.Equal(new[] { human ? "skate 1 0" : "rocket 1 0" }, rules.Animations);
        Assert.Equal(human, skate.ActiveSelf);
        Assert.Equal(!human, rocket.ActiveSelf);
        Assert.True(rules.Host.Logged(" " + DebugInfo.Info + " SkyRock True"));

        // Emptied so that the check after the ramp end sees only what the end itself sent.
        rules.Animations.Clear();
        rules.RunTo(EndZ);

        AssertNear(rest, body.LocalPosition);
        // The end switches off both rides without regard to which one was in use, so two entries
        // are expected for either side.
        Assert.Equal(new[] { "skate 0 0", "rocket 0 0" }, rules.Animations);
        Assert.False(skate.ActiveSelf || rocket.ActiveSelf);
        Assert.True(rules.Host.Logged(" " + DebugInfo.Info + " SkyRock False"));
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    [Fact]
    public void Before_the_side_is_known_a_ramp_start_puts_the_runner_on_the_rocket()
    {
        using var rules = RulesFixture.Create(AddRamp);
        var (skate, rocket) = AddStageDisplay(rules);

        // No side has been chosen at this point, and the ramp treats that like a cyborg.
        rules.RunTo(StartZ);

        Assert.Equal(new[] { "rocket 1 0" }, rules.Animations);
        Assert.True(rocket.ActiveSelf);
        Assert.False(skate.ActiveSelf);
    }

    [Fact]
    public void The_runner_controller_alone_does_not_set_off_a_ramp_trigger()
    {
        using var rules = RulesFixture.Create(AddRamp);
        rules.ChooseSide(true);
        var rest = rules.Runner.Sideways.Transform.LocalPosition;

        rules.RunTo(StartZ).RunTo(EndZ);

        // Exact equality is right here, without the tolerance of AssertNear, because the body must
        // not have been moved at all.
        Assert.Equal(rest, rules.Runner.Sideways.Transform.LocalPosition);
        Assert.Empty(rules.Animations);
        Assert.DoesNotContain(rules.Host.LogLines, line => line.Contains("SkyRock"));
    }

    private static void AddRamp(Scene scene)
    {
        scene.Add(ObstacleLooks.BuildRampStart(null, ObstacleScene.RoadWidth, 2f)).Transform.Position = new Vector3(0f, 0f, StartZ);
        scene.Add(ObstacleLooks.BuildRampEnd(null, ObstacleScene.RoadWidth, 2f)).Transform.Position = new Vector3(0f, 0f, EndZ);
    }

    /// <summary>The stage display on the runner's body, with only what the ramps use: the skate and the rocket (hidden).</summary>
    private static (GameObject skate, GameObject rocket) AddStageDisplay(RulesFixture rules)
    {
        var body = rules.Runner.Sideways;
        var skate = new GameObject("Skate", body.Transform);
        skate.SetActive(false);
        var rocket = new GameObject("Rocket", body.Transform);
        rocket.SetActive(false);
        // The ramps show and hide the objects held in these two fields, so both are set before the
        // runner can reach a trigger.
        var stage = body.AddComponent<PlayerStageChanger>();
        stage._skate = skate;
        stage._rocket = rocket;
        return (skate, rocket);
    }

    /// <summary>
    /// Lowering and raising the body by 0.25 can leave small rounding errors, so positions within
    /// 0.0001 count as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
