using Source.Controller.Interfaces;
using Source.Core.Controller.Path;
using Source.Model;

namespace Source.Core.Controller.Finish;

/// <summary>
/// Runs the runner from begin onto the crystal path of one side's finish road, telling its owner when the
/// crystal path starts, and then stops listening: the runner stays at the crystal path's end.
/// </summary>
public class BidirectionalFinish : IFinishController
{
    private readonly FinishPathTemplate _cyborgRoad;
    private readonly HorizontalMovementModel _horizontalModel;
    private readonly FinishPathTemplate _humanRoad;
    private readonly IVerticalMovement _verticalMovement;
    private float _maxPathLenght;
    private IPathSwitch? _switcher;

    public event Action<IFinishController>? StartCristalCollect;

    // Made once, so taking the handler off finds the same delegate.
    private readonly Action<IVerticalMovement> _onPathEnd;

    public BidirectionalFinish(IVerticalMovement verticalMovement, HorizontalMovementModel horizontalModel,
        FinishPathTemplate humanRoad, FinishPathTemplate cyborgRoad)
    {
        _verticalMovement = verticalMovement;
        _horizontalModel = horizontalModel;
        _humanRoad = humanRoad;
        _cyborgRoad = cyborgRoad;
        _onPathEnd = OnPathEnd;
    }

    public void Active(Member member, int maxProgress, int currentProgress)
    {
        FinishPathTemplate road;
        if (member == Member.Cyborg) road = _cyborgRoad;
        else if (member == Member.Human) road = _humanRoad;
        else return;

        _switcher = new OrderPathSwitch(_verticalMovement, _horizontalModel, road.GetAllPathsWithOrder());
        _switcher.SwitchPath(null);
        _verticalMovement.EndMovePath += _onPathEnd;
        SetPathLimit(road.crystal, maxProgress, currentProgress);
    }

    public float GetPathLimit() => _maxPathLenght;

    private void SetPathLimit(PathCurve path, int maxProgress, int currentProgress) =>
        _maxPathLenght = FinishDistance.Compute(path, maxProgress, currentProgress);

    private void OnPathEnd(IVerticalMovement obj)
    {
        _verticalMovement.EndMovePath -= _onPathEnd;
        var next = _switcher!.SwitchPath(null);
        if (next is not null && (ReferenceEquals(next, _humanRoad.crystal) || ReferenceEquals(next, _cyborgRoad.crystal)))
            StartCristalCollect?.Invoke(this);
    }
}
