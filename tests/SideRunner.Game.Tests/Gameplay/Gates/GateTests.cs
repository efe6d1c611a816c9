/*
 * Sends a simulated runner through start gates and value gates and checks what they announce, what
 * they add to the progress and which triggers they shut. Each test builds its scene through
 * RulesFixture, whose callback fills the local gate variables, and then steers by a z position and
 * a lane, x -1 or 1. Listeners on the EventAggregator channels are added before the run, because
 * they record only what is raised after they subscribe. Later passes through the same spot show
 * that a spent gate stays spent.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Physics;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Gameplay.Gates;

/// <summary>Start gates fixing the side, and value gates whose sign follows it.</summary>
public sealed class GateTests
{
    private const float GateZ = 5f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Passing_a_start_gate_takes_its_side_and_shuts_the_group(bool human)
    {
        Gate humanGate = null!, cyborgGate = null!;
        using var rules = RulesFixture.Create(scene => (humanGate, cyborgGate, _) = RulesFixture.AddStartGates(scene, GateZ));
        var chosen = new List<Gate>();
        EventAggregator.PlayerChoice.Subscribe(chosen.Add);
        var entered = human ? humanGate : cyborgGate;
        var other = human ? cyborgGate : humanGate;

        // The human gate stands in the lane at x -1 and the cyborg gate at x 1, so the lane
        // decides which one is entered.
        rules.RunTo(GateZ, human ? -1f : 1f);

        Assert.Equal(new[] { entered }, chosen);
        Assert.Equal(human, chosen[0].SideChoice);
        Assert.Equal(human, rules.Progress.PlayerSide);
        Assert.True(entered.IsEnter);
        Assert.False(other.IsEnter);
        // Only the entered gate disappears. Its partner stays visible, and both lose their
        // trigger, which is what keeps the choice final.
        Assert.False(entered.GameObject.ActiveSelf);
        Assert.True(other.GameObject.ActiveSelf);
        Assert.False(entered.GetComponent<TriggerVolume>()!.Enabled);
        Assert.False(other.GetComponent<TriggerVolume>()!.Enabled);

        // The other gate is still there, but the runner goes through it unnoticed.
        rules.RunTo(GateZ - 2f, human ? 1f : -1f).RunTo(GateZ + 2f, human ? 1f : -1f);
        Assert.Single(chosen);
        Assert.False(other.IsEnter);
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    /// <summary>
    /// The value is positive when side and gate agree: human with good, or cyborg with bad. An
    /// unknown side (null) gives the same results as cyborg. The pulse depends on the gate alone,
    /// medium for good and heavy for bad, whatever the sign.
    /// </summary>
    [Theory]
    [InlineData(true, true, 5, HapticPulse.MediumImpact)]
    [InlineData(false, true, -5, HapticPulse.MediumImpact)]
    [InlineData(null, true, -5, HapticPulse.MediumImpact)]
    [InlineData(true, false, -5, HapticPulse.HeavyImpact)]
    [InlineData(false, false, 5, HapticPulse.HeavyImpact)]
    [InlineData(null, false, 5, HapticPulse.HeavyImpact)]
    public void A_value_gate_counts_by_the_side_plays_its_own_pulse_and_shuts_its_partner(bool? human, bool throughGood, int expected, HapticPulse pulse)
    {
        GoodGate good = null!;
        BadGate bad = null!;
        using var rules = RulesFixture.Create(scene => (good, bad) = RulesFixture.AddGatePair(scene, 10f, 5), RulesFixture.Level(new[] { 10, 30 }, new[] { -10, -30 }));
        if (human is bool side) rules.ChooseSide(side);
        var hits = new List<IHitPlayer>();
        EventAggregator.HitPlayer.Subscribe(hits.Add);
        var passed = throughGood ? (IHitPlayer)good : bad;
        var partner = throughGood ? (IHitPlayer)bad : good;
        // Asking a gate for its value has no effect on the game: the progress checked after the
        // run holds this amount once, not twice.
        Assert.Equal(expected, passed.HitPlayer());

        rules.RunTo(10f, throughGood ? -1f : 1f);

        Assert.Equal(new[] { passed }, hits);
        Assert.Equal(expected, rules.Progress.ProgressValue);
        Assert.Equal(new[] { pulse }, rules.Pulses.Pulses);
        Assert.True(good.IsDestroyed == throughGood && bad.IsDestroyed == !throughGood);
        Assert.False(((Component)partner).GetComponent<TriggerVolume>()!.Enabled);

        // Goes back to z 8 and crosses z 10 again in the partner's lane, where an open trigger
        // would add a second hit.
        rules.RunTo(8f, throughGood ? 1f : -1f).RunTo(12f, throughGood ? 1f : -1f);
        Assert.Single(hits);
        Assert.Equal(expected, rules.Progress.ProgressValue);
        Assert.Single(rules.Pulses.Pulses);
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    [Fact]
    public void Gates_without_a_controller_still_count_but_leave_their_partners_open()
    {
        Gate humanGate = null!, cyborgGate = null!;
        GoodGate good = null!;
        BadGate bad = null!;
        using var rules = RulesFixture.Create(scene =>
        {
            humanGate = RulesFixture.AddStartGate(scene, "HumanGate", new(-1f, 0f, GateZ), true, null);
            cyborgGate = RulesFixture.AddStartGate(scene, "CyborgGate", new(1f, 0f, GateZ), false, null);
            (good, bad) = RulesFixture.AddGatePair(scene, 10f, 5, paired: false);
        }, RulesFixture.Level(new[] { 10, 30 }, new[] { -10, -30 }));

        rules.RunTo(GateZ, -1f);
        Assert.True(humanGate.IsEnter);
        Assert.True(cyborgGate.GetComponent<TriggerVolume>()!.Enabled);

        // Takes the good gate, then turns back only as far as z 8 and passes the bad gate in the
        // other lane. The cyborg gate at z 5 is still open but is not reached, so the side stays
        // human.
        rules.RunTo(10f, -1f).RunTo(8f, 1f).RunTo(12f, 1f);

        Assert.True(good.IsDestroyed && bad.IsDestroyed);
        // For a human the good gate gives 5 and the bad one -5, which makes 0. The two pulses
        // below prove that both gates counted.
        Assert.Equal(0, rules.Progress.ProgressValue);
        Assert.Equal(new[] { HapticPulse.MediumImpact, HapticPulse.HeavyImpact }, rules.Pulses.Pulses);
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }
}
