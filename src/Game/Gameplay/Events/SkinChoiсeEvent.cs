using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel of skin choices: a side name ("Human", "Cyborg" or "Neutral") and a skin number (−1 with "Neutral").</summary>
public sealed class SkinChoiсeEvent
{
    private readonly List<Action<string, int>> _callbacksitem = new();

    public void Subscribe(Action<string, int> callback) => _callbacksitem.Add(callback);

    /// <summary>Calls every callback present when publishing began; an error stops the walk and reaches the publisher.</summary>
    public void Publish(string name, int number)
    {
        int count = _callbacksitem.Count;
        for (int i = 0; i < count; i++)
        {
            var callback = _callbacksitem[i];
            if (ChannelTargets.IsGone(callback.Target)) continue;
            callback(name, number);
        }
    }
}
