/*
 * Checks that SteerAxis.From reduces two direction keys and an analogue stick to one steer from -1
 * to 1.
 */
using SideRunner.Desktop.Input;

namespace SideRunner.Desktop.Tests.Input;

public class SteerAxisTests
{
    [Theory]
    [InlineData(false, true, 0f, 1f)]
    [InlineData(true, false, 0f, -1f)]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, false, 0.1f, 0f)]
    [InlineData(false, false, -0.2f, 0f)]
    [InlineData(false, false, 0.6f, 0.5f)]
    [InlineData(false, false, -1f, -1f)]
    [InlineData(false, false, 1.3f, 1f)]
    [InlineData(false, false, float.NaN, 0f)]
    // Keys and the d-pad win over a stick pushed the other way.
    [InlineData(true, false, 0.9f, -1f)]
    public void Keys_pad_and_stick_give_one_steer(bool left, bool right, float stick, float expected)
    {
        // The stick cases fit a dead zone of 0.2 with the rest stretched to full range: (0.6 -
        // 0.2) / (1 - 0.2) = 0.5.
        Assert.Equal(expected, SteerAxis.From(left, right, stick), 4);
    }
}
