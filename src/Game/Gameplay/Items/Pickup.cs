using Configs;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Gameplay.Items;

/// <summary>
/// A heart-or-battery pickup: it shows the symbol of the side it pulls towards once the side is known, and
/// taken, it bursts and is gone. The good and the bad pickup differ only in their sign and which symbol
/// they show for which side.
/// </summary>
public abstract class Pickup : Component, IHitPlayer, ISetStatus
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

    /// <summary>+1: always adds; −1: always takes away.</summary>
    protected abstract int Sign { get; }

    public int HitPlayer() => Sign * _itemValue;

    // A pickup that adds shows the chosen side's own symbol (a heart for humans); one that takes away, the other's.
    public void SetStatus(Gate gate)
    {
        if (gate.SideChoice == Sign > 0) _heart.SetActive(true);
        else _battery.SetActive(true);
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
