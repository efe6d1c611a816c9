using Configs;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;

/// <summary>
/// A pickup that always takes away. It shows the symbol of the side it pulls towards: a battery on the human
/// side, a heart on the cyborg side; taken, it bursts and is gone.
/// </summary>
public sealed class BadItem : Component, IHitPlayer, ISetStatus
{
    public int _itemValue;
    public GameObject _heart = null!;
    public GameObject _battery = null!;
    public LookAtConstraint _look = null!;
    public ParticleEffect _takeItem = null!;

    protected override void Awake()
    {
        EventAggregator.PlayerChoice.Subscribe(SetStatus);
        // The pictures keep facing the camera; a scene without one leaves them as placed.
        var camera = Camera.Main;
        if (camera is not null) _look.AddSource(new ConstraintSource(camera.Transform, 1f));
    }

    public int HitPlayer() => -_itemValue;

    public void SetStatus(Gate gate)
    {
        if (gate.SideChoice) _battery.SetActive(true);
        else _heart.SetActive(true);
    }

    protected override void OnTriggerEnter(Body other)
    {
        if (other.GetComponent<PlayerCtrl>() is null) return;
        // The burst must outlive the item it comes from.
        _takeItem.Transform.DetachFromParent();
        _takeItem.GameObject.SetActive(true);
        _takeItem.Play();
        Vibration.PlayItem();
        EventAggregator.HitPlayer.Publish(this);
        GameObject.Destroy();
    }
}
