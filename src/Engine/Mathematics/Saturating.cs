namespace SideRunner.Engine.Mathematics;

/// <summary>
/// Sums that stop at the ends of their type instead of wrapping round: a counter the player grows for ever
/// (levels, crystals, unlock progress) must never turn negative.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>A product that stops at the ends of int (a win amount is crystals times a multiplier).</summary>
    public static int Multiply(int value, int factor) => (int)Math.Clamp((long)value * factor, int.MinValue, int.MaxValue);

    /// <summary>Stays finite: an infinity becomes the largest float of its sign, and a NaN amount leaves the value as it is.</summary>
    public static float Add(float value, float amount)
    {
        if (float.IsNaN(amount)) return value;
        float sum = value + amount;
        if (float.IsPositiveInfinity(sum)) return float.MaxValue;
        if (float.IsNegativeInfinity(sum)) return float.MinValue;
        return float.IsNaN(sum) ? value : sum;
    }
}
