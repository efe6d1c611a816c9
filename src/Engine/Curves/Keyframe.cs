namespace SideRunner.Engine.Curves;

/// <summary>
/// One key of a <see cref="FloatCurve"/>. Tangents are slopes (value per unit of time) on the
/// incoming and outgoing side of the key.
/// </summary>
public readonly struct Keyframe(float time, float value, float inTangent = 0, float outTangent = 0)
{
    public float Time { get; } = time;
    public float Value { get; } = value;
    public float InTangent { get; } = inTangent;
    public float OutTangent { get; } = outTangent;

    public override string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
