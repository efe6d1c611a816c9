/*
 * Exercises the static channels of EventAggregator through callbacks that write to a local list.
 * One test nests a publish on one channel inside a callback of another; the theory restarts the
 * holder between two subscriptions, once for each channel name. The Subscribe and Publish helpers
 * map a name to its channel and look it up again on each call, which is how they reach the new
 * channels after a restart.
 */
using System.Numerics;

namespace SideRunner.Game.Tests.Gameplay.Events;

/// <summary>
/// The holder's eight channels: each is replaced by a restart, and a publish inside a callback runs to its end
/// first. The list semantics they share are held in <see cref="ChannelTests"/>.
/// </summary>
public class EventChannelTests
{
    /// <summary>
    /// The channels outlive a test instance, so each case starts by replacing them; otherwise
    /// callbacks from an earlier case would still be called.
    /// </summary>
    public EventChannelTests() => EventAggregator.Restart();

    /// <summary>
    /// Carries a known number through the channel, so both HitPlayer callbacks can show that they
    /// got the same item.
    /// </summary>
    private sealed class Hit(int value) : IHitPlayer
    {
        public int HitPlayer() => value;
    }

    [Fact]
    public void A_publish_inside_a_callback_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var calls = new List<string>();
        EventAggregator.Animation.Subscribe((name, i, f) => calls.Add($"animation {name}"));
        EventAggregator.HitPlayer.Subscribe(item =>
        {
            calls.Add($"progress {item.HitPlayer()}");
            // The first callback has not returned yet, so the Animation entry must come before
            // "numbers 5" from the second one.
            EventAggregator.Animation.Publish("change", 1, 0f);
        });
        EventAggregator.HitPlayer.Subscribe(item => calls.Add($"numbers {item.HitPlayer()}"));

        EventAggregator.HitPlayer.Publish(new Hit(5));

        Assert.Equal(new[] { "progress 5", "animation change", "numbers 5" }, calls);
    }

    /// <summary>
    /// A new channel needs its name here and a case in both helpers; a name without a case makes
    /// the theory throw.
    /// </summary>
    public static TheoryData<string> Channels => new()
    {
        "PlayerChoice", "StopPlayer", "PlayerStatus", "HitPlayer", "Finish", "GetCristal", "Animation", "SkinChoiсe",
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void After_a_restart_only_subscribers_of_the_new_channels_are_reached(string channel)
    {
        var calls = new List<string>();
        // This callback sits on the channel that the restart replaces, so "old" in the list would
        // mean that the old channel or its subscribers were still in use.
        Subscribe(channel, () => calls.Add("old"));

        EventAggregator.Restart();
        Subscribe(channel, () => calls.Add("new"));
        Publish(channel);

        Assert.Equal(new[] { "new" }, calls);
    }

    /// <summary>
    /// Wraps the callback to fit each channel's signature and drops the delivered values, as only
    /// the fact of being called matters.
    /// </summary>
    private static void Subscribe(string channel, Action heard)
    {
        switch (channel)
        {
            case "PlayerChoice": EventAggregator.PlayerChoice.Subscribe(_ => heard()); break;
            case "StopPlayer": EventAggregator.StopPlayer.Subscribe(_ => heard()); break;
            case "PlayerStatus": EventAggregator.PlayerStatus.Subscribe(_ => heard()); break;
            case "HitPlayer": EventAggregator.HitPlayer.Subscribe(_ => heard()); break;
            case "Finish": EventAggregator.Finish.Subscribe(_ => heard()); break;
            case "GetCristal": EventAggregator.GetCristal.Subscribe(_ => heard()); break;
            case "Animation": EventAggregator.Animation.Subscribe((_, _, _) => heard()); break;
            case "SkinChoiсe": EventAggregator.SkinChoiсe.Subscribe((_, _) => heard()); break;
            default: throw new ArgumentOutOfRangeException(nameof(channel), channel, null);
        }
    }

    /// <summary>
    /// Sends one arbitrary value of the right type; "old" or "new" in the list depends only on who
    /// is subscribed.
    /// </summary>
    private static void Publish(string channel)
    {
        switch (channel)
        {
            case "PlayerChoice": EventAggregator.PlayerChoice.Publish(new Gate()); break;
            case "StopPlayer": EventAggregator.StopPlayer.Publish(true); break;
            case "PlayerStatus": EventAggregator.PlayerStatus.Publish(new ProgressController()); break;
            case "HitPlayer": EventAggregator.HitPlayer.Publish(new Hit(1)); break;
            case "Finish": EventAggregator.Finish.Publish("end"); break;
            case "GetCristal": EventAggregator.GetCristal.Publish(Vector3.One); break;
            case "Animation": EventAggregator.Animation.Publish("neutral", 1, 0f); break;
            case "SkinChoiсe": EventAggregator.SkinChoiсe.Publish("Neutral", -1); break;
            default: throw new ArgumentOutOfRangeException(nameof(channel), channel, null);
        }
    }
}
