using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Curves;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Paths;

namespace Source.Core.Controller.Path;

/// <summary>
/// One placed path of the level: the engine's path on the same object, answered in world space, plus the
/// game's own road-width settings. It also tells the road mesh how wide to draw the road.
/// </summary>
public sealed class PathCurve : Component, IRoadWidthProvider
{
    public PathData data = new();
    private PathCreator? _creator;

    /// <summary>The engine path this curve reads; taken from its own object unless set.</summary>
    public PathCreator Creator
    {
        get => _creator ??= GetComponent<PathCreator>() ?? throw new InvalidOperationException($"Path '{Name}' has no path creator on its object.");
        set => _creator = value;
    }

    public float Length => Creator.Length;

    /// <summary>The point reached after <paramref name="distance"/> along the path; end behaviour loop 0, reverse 1, stop 2.</summary>
    public Vector3 PointAtDistance(float distance, int endBehaviour) =>
        Creator.GetPointAtDistance(distance, (EndOfPathInstruction)endBehaviour);

    /// <summary>Forward along the direction of travel, up along the path's normal.</summary>
    public Quaternion RotationAtDistance(float distance, int endBehaviour) =>
        Creator.GetRotationAtDistance(distance, (EndOfPathInstruction)endBehaviour);

    public Vector3 PointAt(int index) => Creator.GetPoint(index);

    public void NotifyPathUpdated() => Creator.NotifyPathUpdated();

    /// <summary>How far the runner may go right and left of the centre line after <paramref name="destination"/> along this path.</summary>
    public void GetLimitDirection(float destination, out float right, out float left)
    {
        switch (data.directionLimiter)
        {
            case DirectionLimiter.ConstDirection:
                right = data.constDirection;
                left = data.constDirection;
                break;
            case DirectionLimiter.DynamicDouble:
                right = data.maxRightDirection;
                left = data.maxLeftDirection;
                break;
            case DirectionLimiter.CurveConstDirection:
                right = left = Evaluate(data.constCurve, destination / Length);
                break;
            case DirectionLimiter.CurveCustomDirection:
                float t = destination / Length;
                right = Evaluate(data.maxRightDirectionCustom, t);
                left = Evaluate(data.maxLeftDirectionCustom, t);
                break;
            default:
                right = 1f;
                left = 1f;
                Log.Write("[ERROR] Some error in find limit direction");
                break;
        }
    }

    // The road mesh is as wide as the runner may go.
    void IRoadWidthProvider.GetHalfWidths(float distance, out float right, out float left) => GetLimitDirection(distance, out right, out left);

    private static float Evaluate(FloatCurve? curve, float t) => curve?.Evaluate(t) ?? 0f;
}
