using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: the progress controller whose stage index has just changed. Callbacks run in the order they subscribed.</summary>
public sealed class PlayerStatusEvent
{
    private readonly List<Action<ProgressController>> _callbacksitem = new();

    public void Subscribe(Action<ProgressController> callback) => _callbacksitem.Add(callback);

    /// <summary>Calls every callback present when publishing began; an error stops the walk and reaches the publisher.</summary>
    public void Publish(ProgressController item)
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
