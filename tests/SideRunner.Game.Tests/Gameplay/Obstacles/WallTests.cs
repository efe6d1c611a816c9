/*
 * Builds walls through a rules fixture that steps a scene and records stops, haptic pulses and
 * animation events. The first test samples the scene after each frame from the touch onwards,
 * notes when each effect is first seen, and compares those times with a schedule of half a second
 * per plank. The second sends one runner into the three walls of a row in turn and reads the
 * progress value and the recorded lists to see which strikes counted. Both choose a side before
 * the runner moves.
 */
using SideRunner.Engine.Animation;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Timing;
using SideRunner.Game.Tests.Support;
using SideRunner.Game.Presentation.Obstacles;

namespace SideRunner.Game.Tests.Gameplay.Obstacles;

/// <summary>Plank walls: the runner held while the planks break, the cost at the end, one strike per row.</summary>
public sealed class WallTests
{
    /// <summary>
    /// In seconds when comparing times. The mid-break check also uses it to pick out the frame at
    /// 0.45 s, so it has to stay well under the length of a frame.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    public void A_wall_holds_the_runner_while_its_planks_break_and_costs_at_the_end(int planks)
    {
        Wall wall = null!;
        using var rules = RulesFixture.Create(scene => wall = ObstacleScene.Wall(scene, 10f, 10, planks));
        rules.ChooseSide(true);
        // Kept from before the touch, so the same plank objects can still be asked once they have
        // been switched off.
        var boards = wall._planksForBreak;
        Assert.Equal(planks, boards.Length);
        // The animators must start disabled, because the sampler below takes an enabled one as the
        // start of that plank's break.
        Assert.All(boards, b => Assert.False(b.GetComponent<Animator>()!.Enabled));

        rules.RunTo(10f);
        float t0 = Time.GameTime;
        // The wall is disarmed at the touch itself, even when planks delay the cost.
        Assert.False(wall.CanDamageToPerson);
        Assert.Equal(new[] { true }, rules.Stops);
        Assert.Equal(new[] { "wall 1 0" }, rules.Animations);

        // When each thing first happened, in seconds after the touch.
        var pulses = new List<float>();
        var breaks = new float?[planks];
        var gone = new float?[planks];
        float? cost = null, moving = null;
        void Sample()
        {
            // Each record is written only the first time its condition holds, so the sampler can
            // run on every frame and still keep the earliest time.
            float t = Time.GameTime - t0;
            while (pulses.Count < rules.Pulses.Pulses.Count) pulses.Add(t);
            for (int i = 0; i < planks; i++)
            {
                if (breaks[i] is null && boards[i].GetComponent<Animator>()!.Enabled) breaks[i] = t;
                if (gone[i] is null && !boards[i].ActiveSelf) gone[i] = t;
            }
            // While the value is still 0 this assigns null again, so the search goes on; the first
            // non-zero value fixes the time.
            cost ??= rules.Progress.ProgressValue != 0 ? t : null;
            moving ??= rules.Runner.Vertical.model.speed != 0f ? t : null;
        }
        // Sampled once before any step, so that what happens in the touch frame gets time 0: the
        // first pulse or, without planks, the cost.
        Sample();
        // Runs past the last event: with three planks the last one goes at 1.0 + 0.6 = 1.6 s and
        // the loop ends at 2.2 s.
        while (Time.GameTime - t0 < 0.5f * planks + 0.7f)
        {
            rules.Host.Step();
            Sample();
            if (planks > 0 && MathF.Abs(Time.GameTime - t0 - 0.45f) < Tolerance)
            {
                // Half-way through the first break: that plank is on its way down, the next one still stands.
                var first = boards[0].GetComponent<PlankBreak>()!;
                // The first break lasts from 0.3 s to 0.6 s, which makes 0.45 s its middle. The
                // second plank starts only at 0.8 s.
                Assert.InRange(first.Progress, 0.3f, 0.7f);
                Assert.True(boards[0].Transform.LocalScale.Y < ObstacleLooks.PlankHeight);
                if (planks > 1) Assert.Equal(0f, boards[1].GetComponent<PlankBreak>()!.Progress);
            }
        }

        // Three planks give pulses at 0, 0.5 and 1.0 s; the break and the disappearance of each
        // plank are offsets from its own pulse.
        var expectedPulses = Enumerable.Range(0, planks).Select(i => 0.5f * i).ToArray();
        AssertAt(expectedPulses, pulses.Cast<float?>());
        Assert.All(rules.Pulses.Pulses, p => Assert.Equal(HapticPulse.MediumImpact, p));
        AssertAt(expectedPulses.Select(t => t + 0.3f), breaks);
        AssertAt(expectedPulses.Select(t => t + 0.6f), gone);
        // The cost is taken once for the wall, not once per plank: three planks still give -10.
        Assert.Equal(-10, rules.Progress.ProgressValue);
        AssertAt(new[] { 0.5f * planks }, new[] { cost });
        // The stop ends with the cost (without planks, on the next frame).
        AssertAt(new[] { MathF.Max(0.5f * planks, 0.02f) }, new[] { moving });
        Assert.Equal(2f, rules.Runner.Horizontal.model.speed);
        // Leaves out the "wall 1 0" entry already checked at the touch.
        Assert.Equal(new[] { "damage 0 0", "wall 0 0" }, rules.Animations.Skip(1));
        // The wall itself stays; only its planks are gone.
        Assert.True(wall.GameObject.ActiveSelf && !wall.IsDestroyed);
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    [Theory]
    [InlineData(true, -10)]
    [InlineData(false, -20)]
    public void The_first_wall_struck_disarms_the_rest_of_its_row(bool completeRow, int afterSecondStrike)
    {
        Wall left = null!, middle = null!, right = null!;
        using var rules = RulesFixture.Create(scene =>
        {
            left = ObstacleScene.Wall(scene, 10f, 10, 1, x: -2f);
            middle = ObstacleScene.Wall(scene, 10f, 10, 1);
            right = ObstacleScene.Wall(scene, 10f, 10, 1, x: 2f);
            ObstacleLooks.JoinRow(left, middle, right);
            // An authored list with a gap where the right wall should be.
            if (!completeRow) middle._otherWalls = new[] { left, null! };
        });
        rules.ChooseSide(true);

        rules.RunTo(10f);
        // One plank delays the cost by 0.5 s, so 0.6 s is enough to see it.
        rules.Host.StepSeconds(0.6f);
        Assert.Equal(-10, rules.Progress.ProgressValue);
        Assert.False(left.CanDamageToPerson || middle.CanDamageToPerson);
        // With the gap, the struck wall's list does not hold the right wall, which therefore stays
        // armed.
        Assert.Equal(!completeRow, right.CanDamageToPerson);

        // Into the left wall, then into the right one, each for a full second.
        rules.JumpTo(9f, -2f).RunTo(11f, -2f);
        // Longer than the half second a one-plank wall needs, so a second cost would show by now.
        rules.Host.StepSeconds(1f);
        Assert.Equal(-10, rules.Progress.ProgressValue);
        rules.JumpTo(9f, 2f).RunTo(11f, 2f);
        rules.Host.StepSeconds(1f);

        // A right wall left armed adds its own -10, with a stop, a pulse and an animation of its
        // own; a joined one adds nothing.
        Assert.Equal(afterSecondStrike, rules.Progress.ProgressValue);
        Assert.Equal(completeRow ? 1 : 2, rules.Stops.Count(s => s));
        Assert.Equal(completeRow ? 1 : 2, rules.Pulses.Pulses.Count);
        Assert.Equal(completeRow ? 1 : 2, rules.Animations.Count(a => a == "wall 1 0"));
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    /// <summary>
    /// Compares in order, lengths first, so a missing or extra event fails before any time is
    /// looked at. A null means the event was not seen within the sampled window.
    /// </summary>
    private static void AssertAt(IEnumerable<float> expected, IEnumerable<float?> actual)
    {
        var want = expected.ToArray();
        var got = actual.ToArray();
        Assert.Equal(want.Length, got.Length);
        for (int i = 0; i < want.Length; i++)
        {
            Assert.NotNull(got[i]);
            Assert.InRange(got[i]!.Value, want[i] - Tolerance, want[i] + Tolerance);
        }
    }
}
