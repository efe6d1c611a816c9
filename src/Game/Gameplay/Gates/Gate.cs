using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;

/// <summary>
/// A start gate: the runner passing it takes the gate's side for the run (true human, false cyborg),
/// announced on the side-choice channel; the gate's group is then shut.
/// </summary>
public sealed class Gate : Component
{
    public bool _sideChoice;
    public GatesController? gatesController;
    private TriggerVolume? _collider;
    private IGatesController? _gatesController;

    public bool SideChoice => _sideChoice;
    public bool IsEnter { get; private set; }

    protected override void Awake()
    {
        _collider = GetComponent<TriggerVolume>();
        _gatesController = gatesController;
    }

    protected override void OnTriggerEnter(Body other)
    {
        if (other.GetComponent<PlayerCtrl>() is null) return;
        EventAggregator.PlayerChoice.Publish(this);
        IsEnter = true;
        _gatesController?.OnGateEnter();
        GameObject.SetActive(false);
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
