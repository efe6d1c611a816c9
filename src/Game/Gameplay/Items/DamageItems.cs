using Configs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;

/// <summary>A hazard on the road: it takes away, knocks the runner down and halts it for a second, once.</summary>
public sealed class DamageItems : Component, IHitPlayer
{
    private const float StopTime = 1f;

    public int _itemValue;
    /// <summary>Touches left; the hazard stays in place but does nothing once they are used up.</summary>
    private int _collisionCounter = 1;

    public int HitPlayer() => -_itemValue;

    protected override void OnTriggerEnter(Body other)
    {
        var player = other.GetComponent<PlayerCtrl>();
        if (player is null) return;
        if (_collisionCounter < 1) return;
        Vibration.PlayDamageItem();
        _collisionCounter--;
        EventAggregator.HitPlayer.Publish(this);
        EventAggregator.StopPlayer.Publish(true);
        EventAggregator.Animation.Publish("damage", 1, 0f);
        player.StopMovingForAWhile(StopTime);
    }
}
