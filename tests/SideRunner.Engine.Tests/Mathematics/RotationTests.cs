/*
 * Pins down the conventions of Rotation: angles in degrees, +z forward, +x right, +y up, pitch
 * about x, yaw about y and roll about z. Most checks rotate a unit axis and look where it lands,
 * because that fixes the sign of a turn, which comparing angles alone might miss. Code that places
 * or turns objects depends on these signs and on the z, x, y order.
 */
using System.Numerics;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// Compares by distance, since sines and cosines leave small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_yaw_of_90_turns_forward_onto_right()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.FromEuler(0, 90, 0)));
    }

    [Fact]
    public void A_positive_pitch_tips_forward_down_and_a_positive_roll_tips_up_to_the_left()
    {
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.FromEuler(90, 0, 0)));
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitY, Rotation.FromEuler(0, 0, 90)));
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var q = Rotation.FromEuler(30, 40, 50);
        // In a quaternion product the right-hand factor acts first, so this reads from right to
        // left: roll 50, pitch 30, then yaw 40.
        var sequential = Rotation.FromEuler(0, 40, 0) * Rotation.FromEuler(30, 0, 0) * Rotation.FromEuler(0, 0, 50);
        Assert.True(Rotation.Angle(q, sequential) < 0.01f);
    }

    [Theory]
    [InlineData(1, 0, 0, 90)]
    [InlineData(-1, 0, 0, 270)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 0, -1, 180)]
    public void Look_rotation_points_forward_along_the_direction(float x, float y, float z, float yaw)
    {
        var q = Rotation.LookRotation(new Vector3(x, y, z), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(x, y, z)), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // Facing -x must read as 270 and not -90.
        Assert.Equal(yaw, Rotation.Yaw(q), 2);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(45, 45)]
    [InlineData(-30, 330)]
    [InlineData(360, 0)]
    [InlineData(719, 359)]
    public void Yaw_is_reported_from_0_up_to_but_not_including_360(float degrees, float expected)
    {
        // Whole turns are taken out and negatives lifted: 719 - 360 = 359, -30 + 360 = 330, and
        // 360 itself becomes 0.
        Assert.Equal(expected, Rotation.Yaw(Rotation.FromEuler(0, degrees, 0)), 2);
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        // The pitch of 20 is well clear of 90, where yaw and roll merge and the three angles could
        // not be told apart again.
        var e = Rotation.ToEuler(Rotation.FromEuler(20, 250, 10));
        Assert.Equal(20, e.X, 2);
        Assert.Equal(250, e.Y, 2);
        Assert.Equal(10, e.Z, 2);
    }

    [Fact]
    public void Nlerp_clamps_its_factor_and_takes_the_short_way()
    {
        var a = Rotation.FromEuler(0, 10, 0);
        var b = Rotation.FromEuler(0, 350, 0);
        // A factor of -1 counts as 0 and gives a, and the 5 below counts as 1 and gives b.
        Assert.True(Rotation.Angle(a, Rotation.Nlerp(a, b, -1f)) < 0.01f);
        Assert.True(Rotation.Angle(b, Rotation.Nlerp(a, b, 5f)) < 0.01f);
        // From 10 to 350 the short way is 20 degrees through 0; the long way would come out at
        // 180.
        Assert.Equal(0f, Rotation.Yaw(Rotation.Nlerp(a, b, 0.5f)) % 359.9f, 1);
    }
}
