/*
 * Lets a simulated runner touch damage items and enemies and checks the progress, pulses, stops,
 * animations and looks that follow. A touch feeds the progress, the progress can move the stage,
 * and the stage decides whether enemies are hostile or friendly, so one hit can change the value
 * of the enemy that caused it. The tests choose a side first where the sign matters, then run to
 * the z position of the item. RulesFixture records stops, stages, animations and pulses in lists,
 * in the order they came.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Physics;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Gameplay.Items;

/// <summary>Hazards and enemies: one touch each, the stop, the damage animation, enemies turning with the stage.</summary>
public sealed class HazardTests
{
    /// <summary>
    /// Reaching a threshold is enough to enter its stage: 10 already gives stage 1, and falling
    /// back to 6 returns to stage 0.
    /// </summary>
    private static readonly StageLevelsSO Stages = RulesFixture.Level(new[] { 10, 30, 60, 90 }, new[] { -10, -30, -60, -90 });

    /// <summary>
    /// Call this straight after the hit, before any other stepping, because the times count from
    /// the touch: still halted after 0.9 s, running again after 1.1 s.
    /// </summary>
    private static void AssertHaltedForOneSecond(RulesFixture rules)
    {
        Assert.Equal(0f, rules.Runner.Vertical.model.speed);
        Assert.Equal(0f, rules.Runner.Horizontal.model.speed);
        rules.Host.StepSeconds(0.9f);
        Assert.Equal(0f, rules.Runner.Vertical.model.speed);
        rules.Host.StepSeconds(0.2f);
        Assert.Equal(8f, rules.Runner.Vertical.model.speed);
        Assert.Equal(2f, rules.Runner.Horizontal.model.speed);
        // The end of the damage animation is the last entry but one, since another animation
        // follows it when the runner starts again. It is sent even after a friendly enemy, which
        // never started the damage animation.
        Assert.Equal("damage 0 0", rules.Animations[^2]);
    }

    [Fact]
    public void A_damage_item_hurts_once_knocks_the_runner_down_and_halts_it_for_a_second()
    {
        DamageItems hazard = null!;
        using var rules = RulesFixture.Create(scene => hazard = RulesFixture.AddDamage(scene, 10f, 7), Stages);
        rules.ChooseSide(true);
        Assert.Equal(-7, hazard.HitPlayer());

        rules.RunTo(10f);

        Assert.Equal(-7, rules.Progress.ProgressValue);
        Assert.Equal(new[] { HapticPulse.HeavyImpact }, rules.Pulses.Pulses);
        Assert.Equal(new[] { true }, rules.Stops);
        Assert.Equal(new[] { "damage 1 0" }, rules.Animations);
        AssertHaltedForOneSecond(rules);

        // Leaving and coming back does nothing: the hazard stays, spent.
        rules.RunTo(8f).RunTo(10f).RunTo(12f);
        Assert.False(hazard.IsDestroyed);
        Assert.Equal(-7, rules.Progress.ProgressValue);
        Assert.Single(rules.Pulses.Pulses);
        // Counts only the entries that are true, so other entries in the list do not matter: the
        // runner was halted exactly once.
        Assert.Single(rules.Stops, true);
        Assert.Single(rules.Animations, "damage 1 0");
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    /// <summary>
    /// The progress is still 0 here, so hostility comes from the side alone and not from a stage
    /// that was reached.
    /// </summary>
    [Theory]
    [InlineData(true, true, -4)]
    [InlineData(false, false, 4)]
    public void Right_after_the_side_choice_an_enemy_is_hostile_to_humans_and_friendly_to_cyborgs(bool human, bool hostile, int expected)
    {
        RulesEnemy enemy = null!;
        using var rules = RulesFixture.Create(scene => enemy = RulesFixture.AddEnemy(scene, 10f, 4), Stages);
        // Before the side is known the enemy keeps its authored looks and value.
        Assert.True(enemy.CyborgLook.ActiveSelf && enemy.HumanLook.ActiveSelf);
        // Without a side the value is the plain 4, with no sign applied yet.
        Assert.Equal(4, enemy.Enemy.HitPlayer());

        rules.ChooseSide(human);

        // Hostile it looks like the other side; friendly like the runner's.
        bool showsCyborg = hostile == human;
        // Both data rows expect the cyborg look: a hostile enemy of a human, and a friend of a
        // cyborg.
        Assert.Equal(showsCyborg, enemy.CyborgLook.ActiveSelf);
        Assert.Equal(!showsCyborg, enemy.HumanLook.ActiveSelf);
        Assert.Equal(expected, enemy.Enemy.HitPlayer());

        rules.RunTo(10f);

        Assert.Equal(expected, rules.Progress.ProgressValue);
        Assert.Equal(new[] { HapticPulse.HeavyImpact }, rules.Pulses.Pulses);
        Assert.Equal(new[] { true }, rules.Stops);
        // Pulse and halt come with either kind of enemy. Only a hostile one knocks the runner
        // down, so a friendly touch leaves the animation list empty at this point.
        Assert.Equal(hostile ? new[] { "damage 1 0" } : Array.Empty<string>(), rules.Animations);
        Assert.False(enemy.Enemy.GetComponent<TriggerVolume>()!.Enabled);
        AssertHaltedForOneSecond(rules);

        rules.RunTo(8f).RunTo(12f);
        Assert.Equal(expected, rules.Progress.ProgressValue);
        Assert.Single(rules.Pulses.Pulses);
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_enemy_turns_hostile_above_stage_0_and_friendly_at_or_below_it(bool human)
    {
        RulesEnemy first = null!, second = null!;
        // The second enemy is never reached in this test, so its changes can come only from the
        // stage.
        using var rules = RulesFixture.Create(scene =>
        {
            first = RulesFixture.AddEnemy(scene, 10f, 4);
            second = RulesFixture.AddEnemy(scene, 20f, 6);
        }, Stages);
        rules.ChooseSide(human);
        // The authored look of the runner's own side is the friendly one, the other side's the hostile one.
        void AssertLooks(RulesEnemy enemy, bool hostile)
        {
            bool showsCyborg = hostile == human;
            Assert.Equal(showsCyborg, enemy.CyborgLook.ActiveSelf);
            Assert.Equal(!showsCyborg, enemy.HumanLook.ActiveSelf);
        }

        // 15 is past the first threshold of 10, so the stage is 1 and both enemies turn hostile,
        // whichever side was chosen.
        rules.Progress.ChangeProgressValue(15);
        AssertLooks(first, true);
        AssertLooks(second, true);
        Assert.Equal(-4, first.Enemy.HitPlayer());

        // Hit by the hostile one: 15 - 4 takes the stage back to 1, not below, so it stays hostile.
        rules.RunTo(10f);
        Assert.Equal(11, rules.Progress.ProgressValue);
        AssertLooks(first, true);

        // A touched enemy keeps following the stage.
        rules.Progress.ChangeProgressValue(-20);
        // 11 - 20 = -9 lies between the thresholds -10 and 10, so the stage is 0 and the enemies
        // are friendly.
        AssertLooks(first, false);
        AssertLooks(second, false);
        Assert.Equal(4, first.Enemy.HitPlayer());
        Assert.Equal(6, second.Enemy.HitPlayer());
        // -9 + 30 = 21 is between 10 and 30, which is stage 1 again.
        rules.Progress.ChangeProgressValue(30);
        AssertLooks(first, true);
        Assert.Equal(-6, second.Enemy.HitPlayer());
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    [Fact]
    public void An_enemy_whose_hit_ends_the_stage_is_already_friendly_for_the_later_hit_subscribers()
    {
        RulesEnemy enemy = null!, other = null!;
        using var rules = RulesFixture.Create(scene =>
        {
            enemy = RulesFixture.AddEnemy(scene, 10f, 4);
            other = RulesFixture.AddEnemy(scene, 20f, 4);
        }, Stages);
        var seenAfterProgress = new List<int>();
        // The order of subscription matters. This handler is added after the fixture has set up
        // the progress controller, so it runs later for the same hit and reads the value the enemy
        // has by then.
        EventAggregator.HitPlayer.Subscribe(item => seenAfterProgress.Add(item.HitPlayer()));
        rules.ChooseSide(true);
        // Exactly 10 puts the runner on the edge of stage 1, so that a single hit of -4 is enough
        // to drop it to stage 0.
        rules.Progress.ChangeProgressValue(10);
        Assert.Equal(new[] { 1 }, rules.Stages);

        rules.RunTo(10f);

        // The progress controller took -4 and the stage fell to 0; by then the enemy had turned friendly.
        Assert.Equal(6, rules.Progress.ProgressValue);
        Assert.Equal(new[] { 1, 0 }, rules.Stages);
        Assert.Equal(new[] { 4 }, seenAfterProgress);
        // The enemy that was not touched turned friendly as well, because the stage changed for
        // both.
        Assert.Equal(4, other.Enemy.HitPlayer());
        Assert.True(enemy.HumanLook.ActiveSelf && !enemy.CyborgLook.ActiveSelf);
        // It was hostile when touched, so the runner was knocked down.
        Assert.Equal(new[] { "damage 1 0" }, rules.Animations);
    }

    [Fact]
    public void A_body_that_is_not_the_runner_is_ignored_by_every_gate_pickup_and_hazard()
    {
        Gate humanGate = null!;
        GoodGate good = null!;
        RulesPickup pickup = null!;
        DamageItems hazard = null!;
        RulesEnemy enemy = null!;
        GameObject stranger = null!;
        using var rules = RulesFixture.Create(scene =>
        {
            stranger = RulesFixture.AddStranger(scene, -1f);
            (humanGate, _, _) = RulesFixture.AddStartGates(scene, 5f);
            (good, _) = RulesFixture.AddGatePair(scene, 10f, 5);
            pickup = RulesFixture.AddPickup(scene, true, 15f, 3);
            hazard = RulesFixture.AddDamage(scene, 20f, 7);
            enemy = RulesFixture.AddEnemy(scene, 25f, 4);
        }, Stages);
        var chosen = new List<Gate>();
        var hits = new List<IHitPlayer>();
        EventAggregator.PlayerChoice.Subscribe(chosen.Add);
        EventAggregator.HitPlayer.Subscribe(hits.Add);

        // Wide enough to cover the lane of the left gates and of the things in the middle.
        stranger.GetComponent<Body>()!.AsBox(new(2.5f, 1f, 0.5f));
        // Ends at z 30, beyond the last item at 25, and a single step lets the world handle the
        // move.
        stranger.Transform.Position = new(-0.5f, 0f, 30f);
        rules.Host.Step();

        Assert.Empty(chosen);
        Assert.Empty(hits);
        Assert.Empty(rules.Pulses.Pulses);
        Assert.Empty(rules.Stops);
        Assert.False(humanGate.IsEnter);
        Assert.True(humanGate.GameObject.ActiveSelf);
        Assert.False(good.IsDestroyed || pickup.Root.IsDestroyed);
        Assert.True(enemy.Enemy.GetComponent<TriggerVolume>()!.Enabled);

        // The runner itself is still welcome afterwards.
        rules.JumpTo(18f).RunTo(21f);
        // The jump to 18 skips the gates and the pickup, and the run ends at 21, short of the
        // enemy at 25. Only the hazard at 20 is touched, and it costs 7 even though no side was
        // chosen.
        Assert.Equal(-7, rules.Progress.ProgressValue);
        Assert.False(hazard.IsDestroyed);
    }
}
