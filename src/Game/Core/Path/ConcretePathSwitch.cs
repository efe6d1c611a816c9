using SideRunner.Engine.Logging;
using Source.Config;
using Source.Controller.Interfaces;
using Source.Model;

namespace Source.Core.Controller.Path;

/// <summary>Puts the runner on the path the caller names, if it is one of its own; otherwise leaves it where it is.</summary>
public class ConcretePathSwitch : IPathSwitch
{
    private readonly HorizontalMovementModel _horizontal;
    private readonly List<PathCurve> _paths;
    private readonly IVerticalMovement _vertical;

    public ConcretePathSwitch(IVerticalMovement vertical, HorizontalMovementModel horizontal, PathCurve[] paths)
    {
        _vertical = vertical;
        _horizontal = horizontal;
        _paths = new List<PathCurve>(paths);
    }

    public PathCurve? SwitchPath(PathCurve? path)
    {
        if (path is not null && _paths.Contains(path))
        {
            var moveTransform = _horizontal.moveObject.Transform;
            var kept = moveTransform.Position;
            _vertical.ChangePath(path);
            moveTransform.Position = kept;
        }
        else
        {
            Log.Write(DebugInfo.Error + " Can't change path, because path not found");
        }
        return path;
    }
}
