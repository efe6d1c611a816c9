/*
 * Checks the channels that EventAggregator holds statically: call order, errors in a callback,
 * publishing or subscribing from inside a callback, restarts and destroyed subscribers. Each test
 * subscribes callbacks that write to a local list, publishes, and compares the list with the
 * expected entries. The channels are shared between tests, so the constructor restarts them first.
 * The restart theory works by channel name, and the static Subscribe and Publish helpers turn that
 * name into the matching channel.
 */
using System.Numerics;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Events;

public class EventChannelTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this drops the callbacks an earlier case
    /// left on the static channels.
    /// </summary>
    public EventChannelTests() => EventAggregator.Restart();

    /// <summary>
    /// Returns the number it was built with, so an entry such as "progress 5" shows that the
    /// published item itself reached the callback.
    /// </summary>
    private sealed class Hit(int value) : IHitPlayer
    {
        public int HitPlayer() => value;
    }

    [Fact]
    public void Subscribers_are_called_in_subscription_order_and_one_subscribed_twice_is_called_twice()
    {
        var calls = new List<string>();
        // Kept in a variable because the same delegate has to be subscribed twice, with another
        // callback between its two places.
        Action<string> a = m => calls.Add("a " + m);
        EventAggregator.Finish.Subscribe(a);
        EventAggregator.Finish.Subscribe(m => calls.Add("b " + m));
        EventAggregator.Finish.Subscribe(a);
        EventAggregator.Finish.Subscribe(m => calls.Add("c " + m));

        EventAggregator.Finish.Publish("end");

        Assert.Equal(new[] { "a end", "b end", "a end", "c end" }, calls);
    }

    [Fact]
    public void An_error_in_a_subscriber_ends_the_publish_and_reaches_the_publisher_and_the_next_publish_walks_the_whole_list()
    {
        var calls = new List<string>();
        EventAggregator.StopPlayer.Subscribe(s => calls.Add("first"));
        EventAggregator.StopPlayer.Subscribe(s => throw new InvalidOperationException("broken"));
        EventAggregator.StopPlayer.Subscribe(s => calls.Add("after"));

        void Publisher()
        {
            // If this returned normally the next line would add an entry, so the missing entry
            // shows that the exception passed through the publisher.
            EventAggregator.StopPlayer.Publish(true);
            calls.Add("publisher went on");
        }

        Assert.Throws<InvalidOperationException>(Publisher);
        // The second run starts again from the head of the list and fails at the same callback,
        // which gives two "first" entries and no "after".
        Assert.Throws<InvalidOperationException>(Publisher);
        Assert.Equal(new[] { "first", "first" }, calls);
    }

    [Fact]
    public void A_publish_inside_a_callback_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var calls = new List<string>();
        EventAggregator.Animation.Subscribe((name, i, f) => calls.Add($"animation {name}"));
        EventAggregator.HitPlayer.Subscribe(item =>
        {
            calls.Add($"progress {item.HitPlayer()}");
            // Published while HitPlayer is still walking its list, so this entry must land between
            // those of the two HitPlayer callbacks.
            EventAggregator.Animation.Publish("change", 1, 0f);
        });
        EventAggregator.HitPlayer.Subscribe(item => calls.Add($"numbers {item.HitPlayer()}"));

        EventAggregator.HitPlayer.Publish(new Hit(5));

        Assert.Equal(new[] { "progress 5", "animation change", "numbers 5" }, calls);
    }

    [Fact]
    public void A_callback_subscribed_during_a_publish_hears_from_the_next_one_on()
    {
        var calls = new List<bool>();
        // Each publish adds one more calls.Add. The one added during Publish(true) misses true and
        // hears false; the one added during Publish(false) hears nothing, so the list holds a
        // single false.
        EventAggregator.StopPlayer.Subscribe(s => EventAggregator.StopPlayer.Subscribe(calls.Add));

        EventAggregator.StopPlayer.Publish(true);
        Assert.Empty(calls);
        EventAggregator.StopPlayer.Publish(false);
        Assert.Equal(new[] { false }, calls);
    }

    /// <summary>
    /// Each name must match a case label in both helpers letter for letter. The second letter from
    /// the end of SkinChoiсe is a Cyrillic one, so copy the name and do not retype it.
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
        Subscribe(channel, () => calls.Add("old"));

        EventAggregator.Restart();
        // The helpers read the channel from EventAggregator on each call, so from here on they
        // work on the channels made by the restart, and "old" stays behind on the replaced one.
        Subscribe(channel, () => calls.Add("new"));
        Publish(channel);

        Assert.Equal(new[] { "new" }, calls);
    }

    [Fact]
    public void A_destroyed_subscriber_is_never_called_and_the_live_ones_keep_their_order()
    {
        var journal = new List<string>();
        var listeners = new List<ChannelListener>();
        using var host = RunnerRig.Host(scene =>
        {
            foreach (var name in new[] { "A", "B", "C", "D" })
            {
                var listener = scene.Create(name).AddComponent<ChannelListener>();
                listener.Journal = journal;
                listeners.Add(listener);
            }
        });
        foreach (var listener in listeners) EventAggregator.Finish.Subscribe(listener.OnFinish);

        // Destroying B without stepping the host tests the skip while the object is still in the
        // scene; the publish after the step tests it again once a frame has passed.
        listeners[1].GameObject.Destroy();
        EventAggregator.Finish.Publish("end"); // in the same frame, before the object has left the scene
        host.Step();
        EventAggregator.Finish.Publish("again");

        Assert.Equal(new[] { "A:end", "C:end", "D:end", "A:again", "C:again", "D:again" }, journal);
    }

    /// <summary>
    /// Ignores what the channel delivers and only reports that the callback ran, which lets
    /// channels with different signatures share one theory.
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
    /// The values sent are arbitrary, since the callbacks made by Subscribe discard them; they only
    /// have to fit the channel's types.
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
