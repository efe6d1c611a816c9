using System.Collections;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Routines;
using SideRunner.Engine.Timing;
using Source.Controller.Movement;
using Source.View;

/// <summary>
/// The runner's body, by which gates, items and hazards recognise it. Halts the runner for a while, spins it
/// round at the finish, and clears the stop flag of the stop channel one second after it was set.
/// </summary>
public class PlayerCtrl : Component
{
    private const int FinishTurns = 180;

    public VerticalMovementView vertical = null!;
    public HorizontalMovementView horizontal = null!;
    public RotationMovementView rotation = null!;
    private float _horizontalSpeed;
    private bool _isGameStart;
    private bool _isStop;
    private float _verticalSpeed;
    public float timer;
    // Made with the level, so a halt or the finish spin mid-run makes no garbage.
    private readonly RoutineStock _halts;
    private readonly RoutineStock _spin;
    private readonly RotationMovingEmpty _noTilt = new();
    private float _haltSeconds;

    public PlayerCtrl()
    {
        _halts = new RoutineStock(DelayMoving, 8);
        _spin = new RoutineStock(RotatePlayer);
    }

    protected override void Start() => EventAggregator.StopPlayer.Subscribe(OnStopPlayer);

    public void OnStopPlayer(bool stat)
    {
        timer = 0f;
        _isStop = stat;
    }

    protected override void FixedUpdate()
    {
        // The pointer is read once per frame, so every physics step of that frame sees the press.
        if (Pointer.GetButtonDown(0)) _isGameStart = true;
        if (!_isStop && _isGameStart) return;
        timer += Time.FixedDeltaTime;
        if (timer >= 1f)
        {
            EventAggregator.StopPlayer.Publish(false);
            timer = 0f;
        }
    }

    /// <summary>Halts forward movement and steering for <paramref name="time"/> seconds.</summary>
    public void StopMovingForAWhile(float time)
    {
        // Read by the halt's first step, which runs inside the start.
        _haltSeconds = time;
        StartCoroutine(_halts.Take());
    }

    /// <summary>Turns the runner by half a turn, to face back along the road; the tilt is switched off for good.</summary>
    public void RotatePlayerOnFinish() => StartCoroutine(_spin.Take());

    private IEnumerator DelayMoving()
    {
        float time = _haltSeconds;
        // Only moving speeds are kept, so a halt begun while standing still keeps what an earlier halt saved.
        float horizontalSpeed = horizontal.model.speed;
        if (horizontalSpeed != 0f) _horizontalSpeed = horizontalSpeed;
        float verticalSpeed = vertical.model.speed;
        if (verticalSpeed != 0f) _verticalSpeed = verticalSpeed;
        horizontal.model.speed = 0f;
        vertical.model.speed = 0f;

        yield return Wait.Seconds(time);

        EventAggregator.Animation.Publish("damage", 0, 0f);
        EventAggregator.Animation.Publish("wall", 0, 0f);
        horizontal.model.speed = _horizontalSpeed;
        vertical.model.speed = _verticalSpeed;
    }

    private IEnumerator RotatePlayer()
    {
        rotation.SetNewController(_noTilt);
        var turned = rotation.model.rotationObject.Transform;
        for (int i = 0; i < FinishTurns; i++)
        {
            turned.Rotate(0f, 1f, 0f);
            yield return null;
        }
        yield return null;
    }
}
