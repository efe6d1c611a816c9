using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Game.Tests.Support;
using SideRunner.Game.Presentation.Obstacles;

namespace SideRunner.Game.Tests.Gameplay.Obstacles;

/// <summary>Which bodies the obstacles react to: the runner for walls and puddles, its stage display for ramps, anything for an animation.</summary>
public sealed class ObstacleTouchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Anything_that_reaches_a_barrier_swings_its_arm_up_for_good(bool byTheRunner)
    {
        GameObject barrier = null!, stranger = null!;
        using var rules = RulesFixture.Create(scene =>
        {
            stranger = RulesFixture.AddStranger(scene, 0f);
            stranger.Transform.Position = new Vector3(0f, 0f, -5f);
            barrier = scene.Add(ObstacleLooks.BuildSwingingBarrier(null, ObstacleScene.RoadWidth));
            barrier.Transform.Position = new Vector3(0f, 0f, 10f);
        });
        var animator = barrier.GetComponent<Animator>()!;
        var arm = barrier.GetComponentInChildren<BarrierSwing>()!;
        rules.Host.StepSeconds(1f);
        Assert.False(animator.Enabled);
        Assert.Equal(0f, arm.Angle);

        if (byTheRunner) rules.RunTo(10f);
        else
        {
            stranger.Transform.Position = new Vector3(0f, 0f, 10f);
            rules.Host.Step();
        }
        Assert.True(animator.Enabled);
        rules.Host.StepSeconds(BarrierSwing.SwingTime + 0.1f);
        Assert.Equal(BarrierSwing.OpenDegrees, arm.Angle);
        rules.JumpTo(30f);
        rules.Host.StepSeconds(1f);

        Assert.True(animator.Enabled);
        // Open, the arm lies along the road's edge pointing ahead, at the height of its hinge: nothing rises into the camera.
        Assert.True(Vector3.Distance(Vector3.UnitZ, arm.Transform.Right) < 0.01f, $"the arm points {arm.Transform.Right}");
        Assert.True(Vector3.Distance(Vector3.UnitY, arm.Transform.Up) < 0.01f);
        // It says nothing on any channel: it is only a sight.
        Assert.Empty(rules.Animations);
        Assert.Equal(0, rules.Progress.ProgressValue);
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    [Fact]
    public void A_body_that_is_not_the_runner_is_ignored_by_walls_puddles_and_ramps()
    {
        Wall wall = null!;
        GameObject stranger = null!;
        using var rules = RulesFixture.Create(scene =>
        {
            stranger = RulesFixture.AddStranger(scene, 0f);
            stranger.Transform.Position = new Vector3(0f, 0f, -5f);
            // A stranger with a stage display's looks still is not one: only the component counts.
            new GameObject("Skate", stranger.Transform).SetActive(false);
            wall = ObstacleScene.Wall(scene, 10f, 10, 2);
            ObstacleScene.Puddle(scene, 15f, 5, true);
            scene.Add(ObstacleLooks.BuildRampStart(null, ObstacleScene.RoadWidth, 2f)).Transform.Position = new Vector3(0f, 0f, 20f);
        });
        rules.ChooseSide(true);

        stranger.Transform.Position = new Vector3(0f, 0f, 25f);
        rules.Host.StepSeconds(1f);

        Assert.Equal(new Vector3(0f, 0f, 25f), stranger.Transform.Position);
        Assert.True(wall.CanDamageToPerson);
        Assert.Equal(0, rules.Progress.ProgressValue);
        Assert.Empty(rules.Pulses.Pulses);
        Assert.DoesNotContain(true, rules.Stops);
        Assert.Empty(rules.Animations);
        Assert.DoesNotContain(rules.Host.LogLines, line => line.Contains("SkyRock"));

        // All of them are still armed for the runner.
        rules.JumpTo(14f).RunTo(16f);
        rules.Host.StepSeconds(1f);
        Assert.Equal(5, rules.Progress.ProgressValue);
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }
}
