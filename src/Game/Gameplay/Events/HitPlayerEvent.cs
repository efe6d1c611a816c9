using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: the object the runner touched. Callbacks run in the order they subscribed.</summary>
public sealed class HitPlayerEvent
{
    private readonly List<Action<IHitPlayer>> _callbacksitem = new();

    public void Subscribe(Action<IHitPlayer> callback) => _callbacksitem.Add(callback);

    /// <summary>Calls every callback present when publishing began; an error stops the walk and reaches the publisher.</summary>
    public void Publish(IHitPlayer item)
    {
        int count = _callbacksitem.Count;
        for (int i = 0; i < count; i++)
        {
            var callback = _callbacksitem[i];
            if (ChannelTargets.IsGone(callback.Target)) continue;
            callback(item);
        }
    }
}
