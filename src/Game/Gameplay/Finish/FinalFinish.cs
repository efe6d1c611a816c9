using System.Collections;
using SideRunner.Engine.Core;
using SideRunner.Engine.Routines;
using Source.Controller.Interfaces;
using Source.Core.Controller.Finish;
using Source.Model;

/// <summary>
/// A level's finish section: sends the runner down the finish road of its side, stops it on the crystal path
/// as far as its progress earns (unless the progress is exactly full), and ends the level one second after the
/// runner was due to reach that point.
/// </summary>
public class FinalFinish : Component
{
    public FinishPathTemplate positivePaths = new();
    public FinishPathTemplate negativePaths = new();
    /// <summary>The human and the cyborg finish roads' holders; the one not taken is lowered away.</summary>
    public FinishRoadSink? positiveSink;
    public FinishRoadSink? negativeSink;
    /// <summary>The human and the cyborg roads' finish lines; the one of the road taken stands where the run will stop.</summary>
    public FinishLine? positiveLine;
    public FinishLine? negativeLine;
    /// <summary>How far before a finish road's end its finish trigger begins: where a run that gets there is held.</summary>
    public float triggerDepth = 3f;
    private IFinishController? _finishController;
    private HorizontalMovementModel? _horizontalModel;
    private bool _isFullProgress;
    private float _maxPathLenght;
    private bool _observeFinishLimit;
    private IVerticalMovement? _verticalMovement;
    // Made while the level is set up (Prepare), so the hand-over at the road's end, mid-level, makes no garbage.
    private readonly Action<IFinishController> _onStartCollect;
    private UnidirectionalFinish? _prepared;
    private IVerticalMovement? _preparedVertical;
    private HorizontalMovementModel? _preparedHorizontal;

    private readonly RoutineStock _countdown;

    public FinalFinish()
    {
        _onStartCollect = OnStartCollectCrystal;
        _countdown = new RoutineStock(CountdownToFinish);
    }

    /// <summary>Makes the finish controller for the runner's movement ahead; called when the level road is set up.</summary>
    public void Prepare(IVerticalMovement verticalMovement, HorizontalMovementModel horizontalMovementModel)
    {
        var controller = new UnidirectionalFinish(verticalMovement, horizontalMovementModel, positivePaths, negativePaths);
        controller.PrepareRoads();
        _prepared = controller;
        _preparedVertical = verticalMovement;
        _preparedHorizontal = horizontalMovementModel;
    }

    /// <summary>Called once by the road when its last path has ended; <paramref name="sign"/> +1 human, −1 cyborg.</summary>
    public void SwitchToNecessaryDirection(IVerticalMovement verticalMovement, HorizontalMovementModel horizontalMovementModel,
        ProgressController progressController, int sign)
    {
        bool prepared = _prepared is not null && ReferenceEquals(_preparedVertical, verticalMovement)
            && ReferenceEquals(_preparedHorizontal, horizontalMovementModel);
        var controller = prepared ? _prepared! : new UnidirectionalFinish(verticalMovement, horizontalMovementModel, positivePaths, negativePaths);
        _prepared = null;
        _finishController = controller;
        controller.StartCristalCollect += _onStartCollect;

        if (sign >= 1 || sign <= -1)
        {
            var member = sign >= 1 ? Member.Human : Member.Cyborg;
            var level = progressController.CurrentLevel;
            var stages = level is null ? null : sign >= 1 ? level.GoodHumanStages : level.GoodCyborgStages;
            int maxProgress = stages is { Count: > 0 } ? stages[stages.Count - 1] : 0;
            int currentProgress = Math.Max(progressController.ProgressValue, 0);
            controller.Active(member, maxProgress, currentProgress);
            // Against the level's own maximum: a 1000 stays 1000 here, only the distance counts it as 150.
            _isFullProgress = currentProgress == maxProgress;
            (sign >= 1 ? negativeSink : positiveSink)?.Sink();
            PlaceLine(sign >= 1 ? positiveLine : negativeLine, sign >= 1 ? positivePaths : negativePaths, controller.GetPathLimit(), verticalMovement.View.speed);
        }

        _verticalMovement = verticalMovement;
        _horizontalModel = horizontalMovementModel;
        _maxPathLenght = controller.GetPathLimit();
    }

    // Where the run will stop. Short of the crystal run's end: at its limit, where it is stopped. Earning the whole
    // run (or full progress, which is never stopped there): it goes on along the end path until the level ends,
    // EndDelay after it was due at the crystal run's end, and is held there, or at the finish trigger if it comes first.
    private void PlaceLine(FinishLine? line, FinishPathTemplate road, float limit, float speed)
    {
        if (line is null || road.crystal is null) return;
        if (limit < road.crystal.Length)
        {
            line.Place(road.crystal, limit);
            return;
        }
        if (road.end is null) return;
        line.Place(road.end, MathF.Min(speed * EndDelay, MathF.Max(0f, road.end.Length - triggerDepth)));
    }

    /// <summary>Seconds from the moment the runner is due at its limit to "end".</summary>
    public const float EndDelay = 1f;

    public void OnStartCollectCrystal(IFinishController finishController)
    {
        _observeFinishLimit = true;
        if (_finishController is not null) _finishController.StartCristalCollect -= _onStartCollect;
        StartCoroutine(_countdown.Take());
    }

    /// <summary>Ends the level one second after the runner, at its speed now, would reach its limit.</summary>
    public IEnumerator CountdownToFinish()
    {
        float speed = _verticalMovement!.View.speed;
        // A runner standing still never gets there: the wait never ends, and only the finish trigger can end the level.
        float seconds = speed == 0f ? float.PositiveInfinity : _maxPathLenght / speed + EndDelay;
        yield return Wait.Seconds(seconds);
        EventAggregator.Finish.Publish("end");
    }

    protected override void Update()
    {
        if (!_observeFinishLimit || _isFullProgress) return;
        var vertical = _verticalMovement!;
        if (vertical.DstTravelled >= _maxPathLenght)
        {
            vertical.View.speed = 0f;
            _horizontalModel!.speed = 0f;
        }
    }
}
