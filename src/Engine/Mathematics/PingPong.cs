namespace SideRunner.Engine.Mathematics;

/// <summary>A back-and-forth on a clock: the walking and sliding motions and the win screen's swinging arrow share it.</summary>
public static class PingPong
{
    /// <summary>
    /// <paramref name="t"/> folded into 0..<paramref name="length"/> and back: 0 at t = 0, <paramref name="length"/> at
    /// t = length, 0 again at 2 × length. A length of 0 or less gives 0.
    /// </summary>
    public static float Of(float t, float length)
    {
        if (!(length > 0f)) return 0f;
        float period = 2f * length;
        float m = t % period;
        if (m < 0f) m += period;
        return m <= length ? m : period - m;
    }

    /// <summary>How far along one leg a clock reading is, 0..1, for legs of 1 / <paramref name="legsPerSecond"/> seconds.</summary>
    public static float Fraction(float t, float legsPerSecond, out float p)
    {
        float length = legsPerSecond > 0f ? 1f / legsPerSecond : 0f;
        p = Of(t, length);
        return length > 0f ? Math.Clamp(p / length, 0f, 1f) : 0f;
    }
}
