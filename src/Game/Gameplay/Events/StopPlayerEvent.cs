using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: true: a hazard has just stopped the runner; false: the stop flag is cleared. Callbacks run in the order they subscribed.</summary>
public sealed class StopPlayerEvent
{
    private readonly List<Action<bool>> _callbacksitem = new();

    public void Subscribe(Action<bool> callback) => _callbacksitem.Add(callback);

    /// <summary>Calls every callback present when publishing began; an error stops the walk and reaches the publisher.</summary>
    public void Publish(bool item)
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
