using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;

namespace SideRunner.Game.Gameplay.Gates;

/// <summary>
/// One gate of a value pair: passing it plays its pulse, adds its signed value to the progress and shuts its
/// partner. The good and the bad gate differ only in their sign and their pulse.
/// </summary>
public abstract class ValueGate : Component, IHitPlayer, ISetStatus
{
    public int _itemValue;
    public GoodAndBadGateController? gatesController;
    /// <summary>The side of the run (true human); cyborg until the start gate is passed.</summary>
    public bool stat;
    private TriggerVolume? _collider;
    private IGatesController? _gatesController;

    protected override void Awake()
    {
        _collider = GetComponent<TriggerVolume>();
        _gatesController = gatesController;
        EventAggregator.PlayerChoice.Subscribe(SetStatus);
    }

    /// <summary>The value's sign on the human side (the cyborg side gets the other one).</summary>
    protected abstract int HumanSign { get; }

    public int HitPlayer() => stat == (HumanSign > 0) ? _itemValue : -_itemValue;

    protected abstract void PlayPulse();

    public void SetStatus(Gate gate) => stat = gate.SideChoice;

    protected override void OnTriggerEnter(Body other)
    {
        if (other.GetComponent<PlayerCtrl>() is null) return;
        PlayPulse();
        EventAggregator.HitPlayer.Publish(this);
        _gatesController?.OnGateEnter();
        GameObject.Destroy();
    }

    public void DisableInteraction()
    {
        if (_collider is not null) _collider.Enabled = false;
    }

    public void EnableInteraction()
    {
        if (_collider is not null) _collider.Enabled = true;
    }
}
