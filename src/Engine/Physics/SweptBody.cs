using System.Numerics;

namespace SideRunner.Engine.Physics;

/// <summary>A body's sweep over one physics step, with what every volume's quick test needs of it worked out once.</summary>
internal readonly struct SweptBody
{
    private readonly Vector3 _start;
    private readonly Vector3 _along;
    private readonly float _lengthSquared;

    public SweptBody(Vector3 start, Vector3 end, Vector3 half)
    {
        _start = start;
        _along = end - start;
        _lengthSquared = _along.LengthSquared();
        Half = Vector3.Abs(half);
        Slack = 1e-4f * (MathF.Abs(start.X) + MathF.Abs(start.Y) + MathF.Abs(start.Z) + MathF.Abs(end.X) + MathF.Abs(end.Y) + MathF.Abs(end.Z));
    }

    /// <summary>The body's half size, each way positive.</summary>
    public Vector3 Half { get; }

    /// <summary>Room for the rounding of the exact test where the sweep lies far from the origin.</summary>
    public float Slack { get; }

    /// <summary>The square of the distance from <paramref name="point"/> to the nearest place of the sweep.</summary>
    public float DistanceSquared(Vector3 point)
    {
        float t = _lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(point - _start, _along) / _lengthSquared, 0f, 1f);
        return Vector3.DistanceSquared(_start + _along * t, point);
    }
}
