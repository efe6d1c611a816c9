using SideRunner.Engine.Core;

namespace SideRunner.Game.Gameplay.Events;

/// <summary>
/// A broadcast channel whose message has three parts; it walks its list like <see cref="Channel{T}"/>.
/// </summary>
public class Channel<T1, T2, T3>
{
    private readonly List<Action<T1, T2, T3>> _callbacks = new();

    /// <summary>Appends the callback; one subscribed twice is called twice.</summary>
    public void Subscribe(Action<T1, T2, T3> callback) => _callbacks.Add(callback);

    /// <summary>
    /// Calls every callback present when publishing began, in subscription order, skipping those bound to a
    /// destroyed component; an error stops the walk and reaches the publisher.
    /// </summary>
    public void Publish(T1 item1, T2 item2, T3 item3)
    {
        int count = _callbacks.Count;
        for (int i = 0; i < count; i++)
        {
            var callback = _callbacks[i];
            if (ChannelTargets.IsGone(callback.Target)) continue;
            if (!AllocationSites.On)
            {
                callback(item1, item2, item3);
                continue;
            }
            var mark = AllocationSites.Begin();
            try { callback(item1, item2, item3); }
            finally { AllocationSites.End(mark, callback.Target ?? this, "channel"); }
        }
    }
}
