/*
 * Runs one set of checks over Channel with one, two and three type parameters, and checks that
 * publishing does not allocate. Shape.Of builds a fresh channel and hides its signature behind
 * three delegates, so a theory needs only the number of parts. Listeners creates scene components
 * that write to a common journal, and Heard gives the entry each of them should have written.
 * Tests about destruction or errors use these components, while the test that subscribes during a
 * publish uses plain handlers.
 */
using SideRunner.Engine.Core;
using SideRunner.Game.Gameplay.Events;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Gameplay.Events;

/// <summary>
/// The list semantics every channel shares, held once on the three generic shapes: insertion order, duplicates
/// kept, destroyed subscribers skipped, an error stopping the walk.
/// </summary>
public class ChannelTests
{
    /// <summary>One channel of each shape, seen through the same three operations.</summary>
    private sealed class Shape
    {
        private readonly string _name;

        private Shape(string name, Action<ChannelListener> subscribe, Action<Action<string>> subscribeHandler, Action<string> publish)
        {
            _name = name;
            Subscribe = subscribe;
            SubscribeHandler = subscribeHandler;
            Publish = publish;
        }

        /// <summary>
        /// Subscribes the listener's own method with the matching number of parts, so the channel
        /// gets a delegate that belongs to a scene component.
        /// </summary>
        public Action<ChannelListener> Subscribe { get; }
        /// <summary>
        /// Subscribes a plain callback that receives only the first part; with two or three parts a
        /// lambda drops the others.
        /// </summary>
        public Action<Action<string>> SubscribeHandler { get; }
        public Action<string> Publish { get; }

        /// <summary>
        /// Each call makes a new channel, and the three delegates capture that same one, so cases
        /// share no subscribers. A count outside 1 to 3 throws.
        /// </summary>
        public static Shape Of(int parts)
        {
            switch (parts)
            {
                case 1:
                {
                    var channel = new Channel<string>();
                    // Passing l.OnFinish directly makes the listener the delegate's target. A
                    // lambda around it would have a closure object as target instead, and the
                    // component would be hidden from the channel.
                    return new Shape("one part", l => channel.Subscribe(l.OnFinish), h => channel.Subscribe(h), channel.Publish);
                }
                case 2:
                {
                    var channel = new Channel<string, int>();
                    return new Shape("two parts", l => channel.Subscribe(l.OnTwo), h => channel.Subscribe((m, _) => h(m)),
                        m => channel.Publish(m, 2));
                }
                case 3:
                {
                    var channel = new Channel<string, int, float>();
                    return new Shape("three parts", l => channel.Subscribe(l.OnThree), h => channel.Subscribe((m, _, _) => h(m)),
                        m => channel.Publish(m, 3, 0.5f));
                }
                default: throw new ArgumentOutOfRangeException(nameof(parts), parts, null);
            }
        }

        public override string ToString() => _name;
    }

    public static TheoryData<int> Parts => new() { 1, 2, 3 };

    /// <summary>
    /// Mirrors the fixed extra values in Shape.Of and the formats in ChannelListener, so the three
    /// must change together. With 3 parts, "A" and "end" give "A:end 3 0.5".
    /// </summary>
    private static string Heard(int parts, string name, string message) => parts switch
    {
        1 => $"{name}:{message}",
        2 => $"{name}:{message} 2",
        _ => $"{name}:{message} 3 0.5",
    };

    /// <summary>
    /// Returns the listeners in the order of the names, so index 1 is "B" in the tests. They need a
    /// scene, hence the calls from inside the host's setup callback.
    /// </summary>
    private static List<ChannelListener> Listeners(Scene scene, List<string> journal, params string[] names)
    {
        var listeners = new List<ChannelListener>();
        foreach (var name in names)
        {
            var listener = scene.Create(name).AddComponent<ChannelListener>();
            listener.Journal = journal;
            listeners.Add(listener);
        }
        return listeners;
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Subscribers_are_called_in_subscription_order_and_one_subscribed_twice_is_called_twice(int parts)
    {
        var journal = new List<string>();
        var listeners = new List<ChannelListener>();
        using var host = RunnerRig.Host(scene => listeners = Listeners(scene, journal, "A", "B", "C"));
        var shape = Shape.Of(parts);
        // The indexes 0, 1, 0, 2 subscribe A, B, A and C, so A holds two separate places in the
        // list.
        foreach (var index in new[] { 0, 1, 0, 2 }) shape.Subscribe(listeners[index]);

        shape.Publish("end");

        Assert.Equal(new[] { Heard(parts, "A", "end"), Heard(parts, "B", "end"), Heard(parts, "A", "end"), Heard(parts, "C", "end") },
            journal);
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void An_error_stops_the_walk_reaches_the_publisher_and_leaves_the_list_as_it_was(int parts)
    {
        var journal = new List<string>();
        var listeners = new List<ChannelListener>();
        using var host = RunnerRig.Host(scene => listeners = Listeners(scene, journal, "A", "B", "C"));
        // B writes to the journal before it raises, so its entry is expected even though its call
        // fails; C comes after it and must stay silent.
        listeners[1].Fails = true;
        var shape = Shape.Of(parts);
        foreach (var listener in listeners) shape.Subscribe(listener);

        void Publisher()
        {
            shape.Publish("end");
            journal.Add("publisher went on");
        }

        // The message proves that B's own exception arrives, not a wrapper around it.
        Assert.Equal("B is broken", Assert.Throws<InvalidOperationException>(Publisher).Message);
        // Had the error removed B or left the walk half done, this second run would not repeat the
        // entries of A and B.
        Assert.Throws<InvalidOperationException>(Publisher);
        Assert.Equal(new[] { Heard(parts, "A", "end"), Heard(parts, "B", "end"), Heard(parts, "A", "end"), Heard(parts, "B", "end") },
            journal);
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_destroyed_subscriber_is_never_called_and_the_live_ones_keep_their_order(int parts)
    {
        var journal = new List<string>();
        var listeners = new List<ChannelListener>();
        using var host = RunnerRig.Host(scene => listeners = Listeners(scene, journal, "A", "B", "C", "D"));
        var shape = Shape.Of(parts);
        foreach (var listener in listeners) shape.Subscribe(listener);

        listeners[1].GameObject.Destroy();
        shape.Publish("end"); // in the same frame, before the object has left the scene
        host.Step();
        // D is destroyed after the step and B before it, so each publish meets a subscriber
        // destroyed in its own frame. The second one must leave only A and C.
        listeners[3].GameObject.Destroy();
        shape.Publish("again");

        Assert.Equal(new[]
        {
            Heard(parts, "A", "end"), Heard(parts, "C", "end"), Heard(parts, "D", "end"),
            Heard(parts, "A", "again"), Heard(parts, "C", "again"),
        }, journal);
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_callback_subscribed_during_a_publish_hears_from_the_next_one_on(int parts)
    {
        var heard = new List<string>();
        var shape = Shape.Of(parts);
        // Limits the test to one extra handler: "first" adds it, and on "second" the outer handler
        // returns early while the added one hears the message.
        bool subscribed = false;
        shape.SubscribeHandler(m =>
        {
            if (subscribed) return;
            subscribed = true;
            shape.SubscribeHandler(heard.Add);
        });

        shape.Publish("first");
        Assert.Empty(heard);
        shape.Publish("second");

        Assert.Equal(new[] { "second" }, heard);
    }

    [Fact]
    public void Publishing_allocates_nothing()
    {
        var channel = new Channel<string, int, float>();
        int sum = 0;
        channel.Subscribe((_, i, _) => sum += i);
        // A first publish outside the measurement keeps one-time costs, such as compiling the
        // methods, out of the count.
        channel.Publish("warm", 1, 0f);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) channel.Publish("change", 1, 0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One warm-up call plus 100 measured calls, each adding 1, shows that the callback really
        // ran during the measurement.
        Assert.Equal(101, sum);
    }
}
