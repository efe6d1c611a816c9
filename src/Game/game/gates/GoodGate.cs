using Configs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;

/// <summary>A value gate that adds for humans and takes away for cyborgs; passing it shuts its partner.</summary>
public sealed class GoodGate : Component, IHitPlayer, ISetStatus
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

    public int HitPlayer() => stat ? _itemValue : -_itemValue;

    public void SetStatus(Gate gate) => stat = gate.SideChoice;

    protected override void OnTriggerEnter(Body other)
    {
        if (other.GetComponent<PlayerCtrl>() is null) return;
        Vibration.PlayItem();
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
