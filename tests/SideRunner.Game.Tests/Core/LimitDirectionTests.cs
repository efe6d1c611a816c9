/*
 * Checks how far to the right and left of a path the runner may go, as PathCurve.GetLimitDirection
 * reports it from the path's PathData. Each test builds a straight path 10 units long inside a
 * headless host, asks at a distance along it and compares the two limits. The host also supplies
 * the log in which an unknown mode leaves its error line.
 */
using System.Numerics;
using SideRunner.Engine.Curves;
using SideRunner.Game.Tests.Support;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Tests.Core;

public class LimitDirectionTests
{
    private const string ErrorLine = "[ERROR] Some error in find limit direction";

    /// <summary>
    /// The curve rows are read off straight lines: constCurve climbs 10 per unit, so 0.5 gives 5
    /// and 1.5 gives 15, while the custom pair at 0.5 gives half of 12 and half of 2.
    /// </summary>
    [Theory]
    [InlineData(DirectionLimiter.ConstDirection, 0.5f, 2f, 2f)]
    [InlineData(DirectionLimiter.DynamicDouble, 0.5f, 3f, 4f)]
    [InlineData(DirectionLimiter.CurveConstDirection, 0.5f, 5f, 5f)]
    [InlineData(DirectionLimiter.CurveCustomDirection, 0.5f, 6f, 1f)]
    // Past the end the fraction is not clamped: the curves are read beyond 1.
    [InlineData(DirectionLimiter.CurveConstDirection, 1.5f, 15f, 15f)]
    [InlineData((DirectionLimiter)7, 0.5f, 1f, 1f)]
    public void Each_mode_reads_its_own_settings_and_an_unknown_one_gives_one_and_one_with_an_error_line(
        DirectionLimiter mode, float fraction, float right, float left)
    {
        // The settings are all filled with differing values, so a mode that read another mode's
        // field would give the wrong limits.
        var data = new PathData
        {
            directionLimiter = mode,
            constDirection = 2f,
            maxRightDirection = 3f,
            maxLeftDirection = 4f,
            constCurve = FloatCurve.Linear(0f, 0f, 2f, 20f),
            maxRightDirectionCustom = FloatCurve.Linear(0f, 0f, 1f, 12f),
            maxLeftDirectionCustom = FloatCurve.Linear(0f, 0f, 1f, 2f),
        };
        PathCurve path = null!;
        using var host = RunnerRig.Host(scene => path = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, 10f, data));

        // The method takes a distance, not a fraction, hence the multiplication by the length.
        path.GetLimitDirection(fraction * path.Length, out float gotRight, out float gotLeft);

        Assert.Equal(right, gotRight, 3);
        Assert.Equal(left, gotLeft, 3);
        bool unknown = !Enum.IsDefined(mode);
        // This checks both ways: the unknown mode must log the line and the defined modes must
        // not.
        Assert.Equal(unknown, host.Logged(ErrorLine));
    }

    [Fact]
    public void A_new_settings_asset_allows_one_unit_to_each_side()
    {
        PathCurve path = null!;
        // No PathData is passed here, so the limits come from the default settings.
        using var host = RunnerRig.Host(scene => path = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, 10f));

        path.GetLimitDirection(3f, out float right, out float left);

        Assert.Equal((1f, 1f), (right, left));
        Assert.True(path.data.useThisRotation);
    }
}
