using SideRunner.Engine.Curves;

namespace Source.Core.Controller.Path;

/// <summary>A path's road-width settings, made by the level designer; several paths may share one.</summary>
public sealed class PathData
{
    public DirectionLimiter directionLimiter = DirectionLimiter.ConstDirection;
    public float constDirection = 1f;
    public float maxRightDirection = 1f;
    public float maxLeftDirection = 1f;
    public FloatCurve? constCurve;
    public FloatCurve? maxRightDirectionCustom;
    public FloatCurve? maxLeftDirectionCustom;
    public bool useThisRotation = true;
}
