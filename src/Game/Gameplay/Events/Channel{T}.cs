using SideRunner.Engine.Core;

namespace SideRunner.Game.Gameplay.Events;

/// <summary>
/// A broadcast channel: an ordered list of callbacks that every publish walks. There is no unsubscribe; the
/// holder replaces its channels between levels instead.
/// </summary>
public class Channel<T>
{
    private readonly List<Action<T>> _callbacks = new();

    /// <summary>Appends the callback; one subscribed twice is called twice.</summary>
    public void Subscribe(Action<T> callback) => _callbacks.Add(callback);

    /// <summary>
    /// Calls every callback present when publishing began, in subscription order, skipping those bound to a
    /// destroyed component; an error stops the walk and reaches the publisher.
    /// </summary>
    public void Publish(T item)
    {
        int count = _callbacks.Count;
        for (int i = 0; i < count; i++)
        {
            var callback = _callbacks[i];
            if (ChannelTargets.IsGone(callback.Target)) continue;
            if (!AllocationSites.On)
            {
                callback(item);
                continue;
            }
            var mark = AllocationSites.Begin();
            try { callback(item); }
            finally { AllocationSites.End(mark, callback.Target ?? this, "channel"); }
        }
    }
}
