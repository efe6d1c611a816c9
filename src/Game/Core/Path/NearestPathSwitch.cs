using System.Numerics;
using SideRunner.Engine.Logging;
using Source.Config;
using Source.Controller.Interfaces;
using Source.Model;

namespace Source.Core.Controller.Path;

/// <summary>
/// Puts the runner on the candidate whose start is nearest to where the player has steered it, keeping the
/// steered object where it is in the world.
/// </summary>
public class NearestPathSwitch : IPathSwitch
{
    private const string EmptyMessage = "Switch path couldn't contain zero or less paths";
    private const string NotFoundMessage = "Can't find nearest point";
    // Two start points closer than 0.00001 count as the same point.
    private const float SamePointSquared = 1e-10f;

    private readonly HorizontalMovementModel _horizontal;
    private readonly PathSwitchModel _model;
    private readonly IVerticalMovement _vertical;

    public NearestPathSwitch(PathSwitchModel model, IVerticalMovement vertical, HorizontalMovementModel horizontal)
    {
        _horizontal = horizontal;
        _model = model;
        _vertical = vertical;
    }

    /// <summary>The argument is ignored: the runner's place decides.</summary>
    public PathCurve SwitchPath(PathCurve? path)
    {
        if (_model.paths.Count == 0)
        {
            Log.Write(DebugInfo.Error + " " + EmptyMessage);
            throw new ArgumentException(EmptyMessage);
        }
        var moveTransform = _horizontal.moveObject.Transform;
        var kept = moveTransform.Position;
        var nearest = GetNearestPath();
        _vertical.ChangePath(nearest);
        moveTransform.Position = kept;
        return nearest;
    }

    private PathCurve GetNearestPath()
    {
        var paths = _model.paths;
        var runner = _horizontal.moveObject.Transform.Position;
        var necessaryPosition = new Vector3(float.PositiveInfinity);
        float smallest = float.MaxValue;
        for (int i = 0; i < paths.Count; i++)
        {
            var start = paths[i].PointAt(0);
            float distance = Vector3.Distance(runner, start);
            if (distance < smallest)
            {
                necessaryPosition = start;
                smallest = distance;
            }
        }
        // The first listed start at that point wins, so of two starts almost on top of each other the earlier one is taken.
        for (int i = 0; i < paths.Count; i++)
        {
            if (Vector3.DistanceSquared(paths[i].PointAt(0), necessaryPosition) < SamePointSquared) return paths[i];
        }
        Log.Write(DebugInfo.Error + " " + NotFoundMessage);
        throw new ArgumentException(NotFoundMessage);
    }
}
