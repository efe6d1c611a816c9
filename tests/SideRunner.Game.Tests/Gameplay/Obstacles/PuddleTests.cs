/*
 * Runs a simulated runner into puddles and checks how their value is paid out over time. A touch
 * starts a routine that raises one hit per point, and each hit is worth 1 or -1 by the side. The
 * tests listen on the HitPlayer channel and step the clock by hand, so the time between ticks can
 * be measured. Coming back, or a value of zero or less, must add nothing.
 */
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Timing;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Gameplay.Obstacles;

/// <summary>Puddles: one-point ticks spread over half a second, signed by the side, once per level.</summary>
public sealed class PuddleTests
{
    /// <summary>
    /// The step is 1 when human and status are equal and -1 when they differ.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, -1)]
    [InlineData(true, false, -1)]
    [InlineData(false, false, 1)]
    public void A_puddle_feeds_its_value_in_one_point_ticks_over_half_a_second(bool human, bool status, int step)
    {
        Puddle puddle = null!;
        using var rules = RulesFixture.Create(scene => puddle = ObstacleScene.Puddle(scene, 10f, 10, status));
        rules.ChooseSide(human);
        // Each tick: when it came, what it was worth, and how many pulses had been played by then.
        var ticks = new List<(float at, int value, int pulses)>();
        EventAggregator.HitPlayer.Subscribe(item => ticks.Add((Time.GameTime, item.HitPlayer(), rules.Pulses.Pulses.Count)));

        rules.RunTo(10f);
        float touched = Time.GameTime;
        // The touch itself pays nothing. The first tick comes one frame later, which is 0.01 s
        // once the frames are made finer.
        Assert.Empty(ticks);
        // Finer frames from here on, so that ticks 0.05 s apart land on frames.
        rules.Host.FrameDuration = 0.01f;
        rules.Host.StepSeconds(1f);

        Assert.Equal(10, ticks.Count);
        Assert.All(ticks, t => Assert.Equal(step, t.value));
        Assert.Equal(10 * step, rules.Progress.ProgressValue);
        Assert.InRange(ticks[0].at - touched, 0.009f, 0.011f);
        for (int i = 1; i < ticks.Count; i++) Assert.InRange(ticks[i].at - ticks[i - 1].at, 0.049f, 0.051f);
        // The count read inside the handler is already 1 at the fifth tick and 2 at the tenth, so
        // ten points give two pulses.
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 1, 1, 1, 2 }, ticks.Select(t => t.pulses));
        Assert.Equal(new[] { HapticPulse.MediumImpact, HapticPulse.MediumImpact }, rules.Pulses.Pulses);
        // The runner runs on through it.
        Assert.Equal(8f, rules.Runner.Vertical.model.speed);
        Assert.DoesNotContain(true, rules.Stops);
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    [Fact]
    public void A_puddle_works_once_whether_the_runner_comes_back_during_its_ticks_or_after()
    {
        using var rules = RulesFixture.Create(scene => ObstacleScene.Puddle(scene, 10f, 10, true));
        rules.ChooseSide(true);

        // Returns to the puddle without waiting for its ticks to finish. A second routine would
        // bring the total to 20.
        rules.RunTo(10f).RunTo(12f).RunTo(10f);
        rules.Host.StepSeconds(1f);
        Assert.Equal(10, rules.Progress.ProgressValue);

        rules.JumpTo(8f).RunTo(12f);
        rules.Host.StepSeconds(1f);
        Assert.Equal(10, rules.Progress.ProgressValue);
        // Both pulses belong to the ten ticks of the first touch.
        Assert.Equal(2, rules.Pulses.Pulses.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_puddle_of_no_value_makes_no_hit_and_is_over_after_one_frame(int value)
    {
        using var rules = RulesFixture.Create(scene => ObstacleScene.Puddle(scene, 10f, value, true));
        var hits = new List<IHitPlayer>();
        EventAggregator.HitPlayer.Subscribe(hits.Add);
        rules.ChooseSide(true);

        rules.RunTo(10f);
        // The touch starts a routine even when there is nothing to pay out. It ends on the next
        // step, and -3 is not turned into three negative ticks.
        Assert.Equal(1, rules.Host.World.Routines.Count);
        rules.Host.Step();
        Assert.Equal(0, rules.Host.World.Routines.Count);
        rules.Host.StepSeconds(1f);

        Assert.Empty(hits);
        Assert.Empty(rules.Pulses.Pulses);
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }
}
