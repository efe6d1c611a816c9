/*
 * Checks BezierPath as a chain of cubic segments built in two ways: from anchors, where the path
 * works out the handles itself, or from a full list of control points. Neighbouring segments share
 * an anchor, so n anchors give n - 1 segments, and each is evaluated by its index and a t from 0
 * to 1. The tests cover passing through anchors, smooth joins, even motion on a straight line and
 * the rejection of bad counts and indices.
 */
using System.Numerics;
using SideRunner.Engine.Paths;

namespace SideRunner.Engine.Tests.Paths;

public class BezierPathTests
{
    /// <summary>
    /// Uneven gaps and changes of direction, so that badly chosen handles would show as kinks. Five
    /// anchors make segments 0 to 3.
    /// </summary>
    private static readonly Vector3[] Zigzag =
    [
        new(0, 0, 0), new(2, 1, 3), new(-1, 0, 5), new(0, 2, 12), new(4, 0, 13),
    ];

    [Fact]
    public void PassesThroughItsAnchors()
    {
        var path = new BezierPath(Zigzag);

        Assert.Equal(Zigzag.Length - 1, path.SegmentCount);
        Assert.Equal(Zigzag, path.Anchors);
        for (int i = 0; i < path.SegmentCount; i++)
        {
            // Compared without a tolerance: the ends of a segment must give back the anchors
            // exactly, so neighbours meet without a gap.
            Assert.Equal(Zigzag[i], path.Evaluate(i, 0f));
            Assert.Equal(Zigzag[i + 1], path.Evaluate(i, 1f));
        }
    }

    [Fact]
    public void TurnsWithoutKinksAtInnerAnchors()
    {
        var path = new BezierPath(Zigzag);

        for (int i = 1; i < path.SegmentCount; i++)
        {
            // Normalized because only the direction has to carry over; the speed may change at an
            // anchor. A dot product of 0.9999 allows less than one degree of turn.
            var arriving = Vector3.Normalize(path.Derivative(i - 1, 1f));
            var leaving = Vector3.Normalize(path.Derivative(i, 0f));
            Assert.True(Vector3.Dot(arriving, leaving) > 0.9999f, $"kink at anchor {i}");
        }
    }

    [Fact]
    public void TwoAnchorsMakeAStraightLine()
    {
        var path = new BezierPath([new Vector3(1, 2, 3), new Vector3(7, 2, -3)]);

        // 0.125 is exact in binary, so the sum reaches 1 without drift and the end point is tested
        // too.
        for (float t = 0f; t <= 1f; t += 0.125f)
        {
            // Asks for even speed as well as the right line: t = 0.5 must give (4, 2, 0), the
            // middle.
            Assert.True(Vector3.Distance(new Vector3(1 + 6 * t, 2, 3 - 6 * t), path.Evaluate(0, t)) < 1e-5f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void NeedsTwoAnchors(int count)
    {
        var error = Assert.Throws<ArgumentException>(() => new BezierPath(new Vector3[count]));
        Assert.Contains("at least 2 anchors", error.Message);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void ControlPointsComeInThreesPlusOne(int count, bool valid)
    {
        var points = Enumerable.Range(0, count).Select(i => new Vector3(0, 0, i)).ToArray();
        if (valid)
        {
            var path = BezierPath.FromControlPoints(points);
            // The first segment takes four points and each further one three, sharing its start: 7
            // points give (7 - 1) / 3 = 2 segments.
            Assert.Equal((count - 1) / 3, path.SegmentCount);
            Assert.Equal(points[^1], path.Evaluate(path.SegmentCount - 1, 1f));
        }
        else
        {
            Assert.Throws<ArgumentException>(() => BezierPath.FromControlPoints(points));
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void SegmentMustExist(int segment)
    {
        var path = new BezierPath(Zigzag);
        // The Zigzag path ends with segment 3, so -1 and 4 are the nearest indices outside on
        // either side.
        Assert.Throws<ArgumentOutOfRangeException>(() => path.Evaluate(segment, 0.5f));
    }
}
