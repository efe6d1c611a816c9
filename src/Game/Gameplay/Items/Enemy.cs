using Configs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;

/// <summary>
/// An enemy on the road that is friendly or hostile by the runner's stage: hostile it looks like the other side
/// and takes away, friendly it looks like the runner's side and adds. Either way it halts the runner, once.
/// </summary>
public sealed class Enemy : Component, IHitPlayer, ISetStatus
{
    private const float StopTime = 1f;

    /// <summary>Authored as a magnitude; its sign follows hostility at run time.</summary>
    public int _itemValue;
    public GameObject[] _forCyborg = Array.Empty<GameObject>();
    public GameObject[] _forHuman = Array.Empty<GameObject>();
    private bool _enemyStat;
    private TriggerVolume? _collider;

    protected override void Awake()
    {
        _collider = GetComponent<TriggerVolume>();
        EventAggregator.PlayerChoice.Subscribe(SetStatus);
        EventAggregator.PlayerStatus.Subscribe(CheckPlayerStage);
    }

    public int HitPlayer() => _itemValue;

    public void SetStatus(Gate gate)
    {
        if (gate.SideChoice)
        {
            SetEnemyStatus(true);
            return;
        }
        // On the cyborg side the looks trade places for the rest of the level, so that "hostile" shows the human look.
        ChangeSides();
        SetEnemyStatus(false);
    }

    /// <summary>Hostile while the runner is past neutral towards its side, friendly otherwise.</summary>
    public void CheckPlayerStage(ProgressController progressCtrl) => SetEnemyStatus(progressCtrl.PlayerStatus > 0);

    public void SetEnemyStatus(bool stat)
    {
        _enemyStat = stat;
        SetLooksActive(_forCyborg, stat);
        SetLooksActive(_forHuman, !stat);
        int magnitude = Math.Abs(_itemValue);
        _itemValue = stat ? -magnitude : magnitude;
    }

    public void ChangeSides() => (_forCyborg, _forHuman) = (_forHuman, _forCyborg);

    protected override void OnTriggerEnter(Body other)
    {
        var player = other.GetComponent<PlayerCtrl>();
        if (player is null) return;
        Vibration.PlayDamageItem();
        if (_enemyStat) EventAggregator.Animation.Publish("damage", 1, 0f);
        EventAggregator.HitPlayer.Publish(this);
        EventAggregator.StopPlayer.Publish(true);
        // Touched once: the enemy stays, but the runner passes through it from now on.
        if (_collider is not null) _collider.Enabled = false;
        player.StopMovingForAWhile(StopTime);
    }

    private static void SetLooksActive(GameObject[] looks, bool active)
    {
        for (int i = 0; i < looks.Length; i++) looks[i].SetActive(active);
    }
}
