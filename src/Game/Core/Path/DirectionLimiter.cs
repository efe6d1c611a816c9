namespace Source.Core.Controller.Path;

/// <summary>How a path tells the road's width: one constant, two constants, one curve, or a curve per side.</summary>
public enum DirectionLimiter
{
    ConstDirection = 0,
    DynamicDouble = 1,
    CurveConstDirection = 2,
    CurveCustomDirection = 3,
}
