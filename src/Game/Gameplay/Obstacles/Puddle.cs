using System.Collections;
using Configs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Routines;

/// <summary>
/// A patch on the road that, once entered, feeds one-point hits into the progress value over half a second.
/// The authored sign is the human side's; on the cyborg side it is turned round. Works once per level.
/// </summary>
public sealed class Puddle : Component, IHitPlayer, ISetStatus
{
    private const float SpreadTime = 0.5f;
    private const int PulseEvery = 5;

    /// <summary>True: each tick adds 1; false: each tick takes 1 away.</summary>
    public bool _status;
    /// <summary>Number of ticks, and so the total amount.</summary>
    public int _itemvalue;
    private bool _isActiveHitPlayer = true;
    // Made with the level: the ticks start mid-run.
    private readonly RoutineStock _ticks;

    public Puddle()
    {
        _ticks = new RoutineStock(ContinueHitPlayer);
    }

    protected override void Awake() => EventAggregator.PlayerChoice.Subscribe(SetStatus);

    public int HitPlayer() => _status ? 1 : -1;

    public void SetStatus(Gate gate)
    {
        if (!gate.SideChoice) _status = !_status;
    }

    protected override void OnTriggerEnter(Body other)
    {
        if (other.GetComponent<PlayerCtrl>() is null || !_isActiveHitPlayer) return;
        _isActiveHitPlayer = false;
        StartCoroutine(_ticks.Take());
    }

    public IEnumerator ContinueHitPlayer()
    {
        yield return null;
        for (int i = 1; i <= _itemvalue; i++)
        {
            if (i % PulseEvery == 0) Vibration.PlayItem();
            EventAggregator.HitPlayer.Publish(this);
            yield return Wait.Seconds(SpreadTime / _itemvalue);
        }
        StopAllCoroutines();
    }
}
