using Source.Controller.Interfaces;
using Source.Model;

namespace Source.Core.Controller.Path;

/// <summary>Puts the runner on the paths of a fixed order, one per call; once they are used up it returns null and does nothing.</summary>
public class OrderPathSwitch : IPathSwitch
{
    private readonly HorizontalMovementModel _horizontal;
    private readonly List<PathCurve> _paths;
    private readonly IVerticalMovement _vertical;
    private int _indexRoad;

    public OrderPathSwitch(IVerticalMovement vertical, HorizontalMovementModel horizontal, PathCurve[] pathsOrder)
    {
        _vertical = vertical;
        _horizontal = horizontal;
        _paths = new List<PathCurve>(pathsOrder);
        _indexRoad = 0;
    }

    /// <summary>The argument is ignored: the order decides.</summary>
    public PathCurve? SwitchPath(PathCurve? path)
    {
        if (_indexRoad >= _paths.Count) return null;
        var moveTransform = _horizontal.moveObject.Transform;
        var kept = moveTransform.Position;
        var next = _paths[_indexRoad];
        _vertical.ChangePath(next);
        moveTransform.Position = kept;
        _indexRoad++;
        return next;
    }
}
