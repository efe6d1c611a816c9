using System.Numerics;
using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: the world position of the crystal that was picked up. Callbacks run in the order they subscribed.</summary>
public sealed class GetCristallEvent
{
    private readonly List<Action<Vector3>> _callbacks = new();

    public void Subscribe(Action<Vector3> callback) => _callbacks.Add(callback);

    /// <summary>Calls every callback present when publishing began; an error stops the walk and reaches the publisher.</summary>
    public void Publish(Vector3 num)
    {
        int count = _callbacks.Count;
        for (int i = 0; i < count; i++)
        {
            var callback = _callbacks[i];
            if (ChannelTargets.IsGone(callback.Target)) continue;
            callback(num);
        }
    }
}
