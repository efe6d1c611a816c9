using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel of animation requests: a parameter name, an integer value and a float value.</summary>
public sealed class AnimationEvent
{
    private readonly List<Action<string, int, float>> _callbacksitem = new();

    public void Subscribe(Action<string, int, float> callback) => _callbacksitem.Add(callback);

    /// <summary>Calls every callback present when publishing began; an error stops the walk and reaches the publisher.</summary>
    public void Publish(string itemname, int item1, float item2)
    {
        int count = _callbacksitem.Count;
        for (int i = 0; i < count; i++)
        {
            var callback = _callbacksitem[i];
            if (ChannelTargets.IsGone(callback.Target)) continue;
            callback(itemname, item1, item2);
        }
    }
}
