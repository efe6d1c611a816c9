/*
 * Checks that Saturating's sums and products stop at the ends of the type's range instead of
 * wrapping or turning infinite, and that ordinary values come out unchanged.
 */
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Tests.Mathematics;

public class SaturatingTests
{
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 1000, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(5, -7, -2)]
    [InlineData(41, 1, 42)]
    public void Whole_numbers_stop_at_the_ends_instead_of_wrapping(int value, int amount, int expected) =>
        Assert.Equal(expected, Saturating.Add(value, amount));

    /// <summary>
    /// 2^20 times 2^12 is 2^32, which wraps to 0 in an int, so a check of the sign alone would miss
    /// it. int.MinValue times -1 is one more than int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 2, int.MaxValue)]
    [InlineData(1 << 20, 1 << 12, int.MaxValue)]
    [InlineData(int.MinValue, 2, int.MinValue)]
    [InlineData(-3, int.MaxValue, int.MinValue)]
    [InlineData(int.MinValue, -1, int.MaxValue)]
    [InlineData(56, 3, 168)]
    [InlineData(7, 0, 0)]
    public void Products_stop_at_the_ends_instead_of_wrapping(int value, int factor, int expected) =>
        Assert.Equal(expected, Saturating.Multiply(value, factor));

    /// <summary>
    /// float.MinValue is the most negative finite float. A NaN amount leaves the value as it was.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue, float.MaxValue, float.MaxValue)]
    [InlineData(float.MinValue, float.MinValue, float.MinValue)]
    [InlineData(0.5f, float.PositiveInfinity, float.MaxValue)]
    [InlineData(0.5f, float.NaN, 0.5f)]
    [InlineData(0.25f, 0.5f, 0.75f)]
    public void Floats_stay_finite(float value, float amount, float expected) =>
        Assert.Equal(expected, Saturating.Add(value, amount));
}
