using System.Numerics;

namespace Source.Controller;

/// <summary>Sign functions for reading pointer axes.</summary>
public static class VectorExtensions
{
    /// <summary>1 for a positive number, −1 for a negative one, 0 otherwise (also for NaN).</summary>
    public static float ToInt1(float number)
    {
        if (number > 0f) return 1f;
        if (number < 0f) return -1f;
        return 0f;
    }

    /// <summary>The sign of each component.</summary>
    public static Vector3 NormalizedToConstOne(this Vector3 vector) =>
        new(ToInt1(vector.X), ToInt1(vector.Y), ToInt1(vector.Z));
}
