using Source.Controller.Interfaces;
using Source.Core.Controller.Path;
using Source.Model;

namespace Source.Core.Controller.Finish;

/// <summary>
/// What the two finish controllers share: choosing a side's road, running it path by path with an ordered
/// switcher, telling the owner when the crystal path starts, and the distance the runner may go along it.
/// They differ only in whether they keep listening for path ends once the crystal path has begun.
/// </summary>
public abstract class FinishRoadController : IFinishController
{
    private readonly FinishPathTemplate _cyborgRoad;
    private readonly HorizontalMovementModel _horizontalModel;
    private readonly FinishPathTemplate _humanRoad;
    private readonly IVerticalMovement _verticalMovement;
    private float _maxPathLenght;
    private IPathSwitch? _switcher;
    private PreparedRoad _preparedHuman;
    private PreparedRoad _preparedCyborg;

    // A road's switcher made ahead, with the paths it was made from: used only if the road still has them.
    private readonly record struct PreparedRoad(OrderPathSwitch? Switcher, PathCurve? Begin, PathCurve? Crystal, PathCurve? End)
    {
        public bool Fits(FinishPathTemplate road) => Switcher is not null
            && ReferenceEquals(Begin, road.begin) && ReferenceEquals(Crystal, road.crystal) && ReferenceEquals(End, road.end);
    }

    public event Action<IFinishController>? StartCristalCollect;

    // Made once: the handler is taken off and put back every frame the runner stands at a path's end.
    private readonly Action<IVerticalMovement> _onPathEnd;

    protected FinishRoadController(IVerticalMovement verticalMovement, HorizontalMovementModel horizontalModel,
        FinishPathTemplate humanRoad, FinishPathTemplate cyborgRoad)
    {
        _verticalMovement = verticalMovement;
        _horizontalModel = horizontalModel;
        _humanRoad = humanRoad;
        _cyborgRoad = cyborgRoad;
        _onPathEnd = OnPathEnd;
    }

    /// <summary>Whether the controller listens for the next path end after switching (false: the runner stays where it is).</summary>
    protected abstract bool KeepsListening { get; }

    /// <summary>Makes both roads' switchers now, while the level is set up, rather than when the finish begins mid-level.</summary>
    public void PrepareRoads()
    {
        _preparedHuman = Prepare(_humanRoad);
        _preparedCyborg = Prepare(_cyborgRoad);
    }

    private PreparedRoad Prepare(FinishPathTemplate road) =>
        new(new OrderPathSwitch(_verticalMovement, _horizontalModel, road.GetAllPathsWithOrder()), road.begin, road.crystal, road.end);

    public void Active(Member member, int maxProgress, int currentProgress)
    {
        FinishPathTemplate road;
        PreparedRoad prepared;
        if (member == Member.Cyborg) (road, prepared) = (_cyborgRoad, _preparedCyborg);
        else if (member == Member.Human) (road, prepared) = (_humanRoad, _preparedHuman);
        else return;
        _preparedHuman = default;
        _preparedCyborg = default;

        _switcher = prepared.Fits(road) ? prepared.Switcher! : new OrderPathSwitch(_verticalMovement, _horizontalModel, road.GetAllPathsWithOrder());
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
        if (KeepsListening) _verticalMovement.EndMovePath += _onPathEnd;
    }
}
