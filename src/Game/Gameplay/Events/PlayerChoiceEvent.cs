using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: the start gate the runner entered. Callbacks run in the order they subscribed.</summary>
public sealed class PlayerChoiceEvent
{
    private readonly List<Action<Gate>> _callbacksgates = new();

    public void Subscribe(Action<Gate> callback) => _callbacksgates.Add(callback);

    /// <summary>Calls every callback present when publishing began; an error stops the walk and reaches the publisher.</summary>
    public void Publish(Gate choice)
    {
        int count = _callbacksgates.Count;
        for (int i = 0; i < count; i++)
        {
            var callback = _callbacksgates[i];
            if (ChannelTargets.IsGone(callback.Target)) continue;
            callback(choice);
        }
    }
}
