/*
 * Checks VertexPath, which turns a Bézier path into evenly spaced samples and answers queries by
 * distance along them. The tests cover the sampling itself, the three end-of-path behaviours, the
 * frame of tangent, normal and rotation, and the search for the closest distance. That search is
 * compared with ScanEverySegment, a plain scan kept here as the reference. PathFixtures supplies
 * the simple shapes, whose right answers can be worked out by hand; Straight starts at the origin,
 * so along +z a point's z is its distance.
 */
using System.Numerics;
using SideRunner.Engine.Paths;

namespace SideRunner.Engine.Tests.Paths;

public class VertexPathTests
{
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(3f, 10f)] // unevenly spaced anchors must not overshoot and come back
    [InlineData(9.5f, 10f)]
    public void StraightLineLength(float middle, float end)
    {
        // Distinct drops the middle anchor when it equals the start, so the first case is a path
        // of just two anchors.
        var path = new VertexPath(new BezierPath(new[] { Vector3.Zero, new Vector3(0, 0, middle), new Vector3(0, 0, end) }.Distinct().ToArray()));

        Assert.Equal(end, path.Length, 1e-3f);
        for (int i = 0; i < path.NumPoints; i++) Assert.True(path.GetPoint(i).Z <= end + 1e-4f);
    }

    [Theory]
    [InlineData(10f, 4)]
    [InlineData(10f, 5)]
    [InlineData(50f, 9)]
    public void QuarterCircleLength(float radius, int anchors)
    {
        var path = new VertexPath(PathFixtures.QuarterCircle(radius, anchors));

        // A radius of 10 gives a length of about 15.71, and 1% either way is allowed because the
        // curve only approximates a circle. The circle's centre is the origin, so a sample's
        // Length() below is its radius.
        Assert.InRange(path.Length, radius * MathF.PI / 2f * 0.99f, radius * MathF.PI / 2f * 1.01f);
        for (int i = 0; i < path.NumPoints; i++) Assert.InRange(path.GetPoint(i).Length(), radius * 0.98f, radius * 1.02f);
    }

    [Fact]
    public void SamplesAreEvenlySpacedAndEndOnTheAnchors()
    {
        var bezier = new BezierPath([new(0, 0, 0), new(3, 1, 4), new(0, 0, 9), new(2, 2, 14), new(6, 2, 15)]);
        var path = new VertexPath(bezier, 0.25f);

        Assert.Equal(bezier.Anchors[0], path.GetPoint(0));
        Assert.Equal(bezier.Anchors[^1], path.GetPoint(path.NumPoints - 1));
        // The spacing may differ a little from the 0.25 asked for, while the last sample must lie
        // on the last anchor. The gaps are therefore compared with path.Spacing.
        Assert.InRange(path.Spacing, 0.24f, 0.26f);
        for (int i = 1; i < path.NumPoints; i++)
        {
            Assert.Equal(path.Spacing, Vector3.Distance(path.GetPoint(i - 1), path.GetPoint(i)), 2e-3f);
        }
    }

    /// <summary>
    /// The path is 10 long. Loop takes the remainder: 27 gives 7, and -3 counts back from the end
    /// to 7. Reverse runs there and back in 20: 13 gives 20 - 13 = 7, 23 is 3 into the next round,
    /// and -3 mirrors to 3.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Stop, 4f, 4f)]
    [InlineData(EndOfPathInstruction.Stop, -3f, 0f)]
    [InlineData(EndOfPathInstruction.Stop, 13f, 10f)]
    [InlineData(EndOfPathInstruction.Loop, 4f, 4f)]
    [InlineData(EndOfPathInstruction.Loop, 12f, 2f)]
    [InlineData(EndOfPathInstruction.Loop, 27f, 7f)]
    [InlineData(EndOfPathInstruction.Loop, -3f, 7f)]
    [InlineData(EndOfPathInstruction.Reverse, 0f, 0f)]
    [InlineData(EndOfPathInstruction.Reverse, 10f, 10f)]
    [InlineData(EndOfPathInstruction.Reverse, 13f, 7f)]
    [InlineData(EndOfPathInstruction.Reverse, 23f, 3f)]
    [InlineData(EndOfPathInstruction.Reverse, -3f, 3f)]
    public void EndBehaviours(EndOfPathInstruction end, float distance, float expectedZ)
    {
        var path = PathFixtures.Straight(Vector3.UnitZ, 10f);

        var point = path.GetPointAtDistance(distance, end);

        Assert.True(Vector3.Distance(new Vector3(0, 0, expectedZ), point) < 1e-4f, $"got {point}");
        // The rotation stays the same on the way back under Reverse: it follows the path's
        // direction, not the direction of travel.
        Assert.Equal(Quaternion.Identity, path.GetRotationAtDistance(distance, end));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(1f, 0f, 1f, 45f)]
    public void RotationOnAFlatStraightPathIsAYaw(float x, float y, float z, float yawDegrees)
    {
        var path = PathFixtures.Straight(new Vector3(x, y, z), 10f);
        // A positive yaw turns +z towards +x, so 90 degrees faces along +x.
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

        var rotation = path.GetRotationAtDistance(3.3f, EndOfPathInstruction.Stop);

        // A quaternion and its negative are the same rotation, hence the absolute value. 0.99999
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(yaw, rotation)) > 0.99999f, $"got {rotation}");
    }

    [Fact]
    public void FrameFollowsACurvedClimbingPath()
    {
        var path = new VertexPath(new BezierPath([new(0, 0, 0), new(4, 2, 6), new(0, 5, 12), new(-6, 5, 14)]));

        // A step of 0.37 puts most queries between samples, so the interpolated frame is tested
        // too.
        for (float d = 0f; d <= path.Length; d += 0.37f)
        {
            var tangent = path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop);
            var normal = path.GetNormalAtDistance(d, EndOfPathInstruction.Stop);
            var rotation = path.GetRotationAtDistance(d, EndOfPathInstruction.Stop);
            // Stop clamps both points to the path, so at either end this is a one-sided difference
            // and still not zero.
            var ahead = path.GetPointAtDistance(d + 0.05f, EndOfPathInstruction.Stop) - path.GetPointAtDistance(d - 0.05f, EndOfPathInstruction.Stop);

            Assert.Equal(1f, tangent.Length(), 1e-4f);
            Assert.Equal(1f, normal.Length(), 1e-4f);
            Assert.Equal(0f, Vector3.Dot(tangent, normal), 1e-4f);
            Assert.True(normal.Y > 0f);
            // Nearest to world up: no sideways lean, so right stays level.
            Assert.Equal(0f, Vector3.Cross(normal, tangent).Y, 1e-3f);
            // Compares the reported direction with the way the points really move, to within about
            // 2.6 degrees.
            Assert.True(Vector3.Dot(Vector3.Normalize(ahead), tangent) > 0.999f);
            // The rotation must carry +z onto the tangent and +y onto the normal.
            Assert.True(Vector3.Distance(tangent, Vector3.Transform(Vector3.UnitZ, rotation)) < 1e-4f);
            Assert.True(Vector3.Distance(normal, Vector3.Transform(Vector3.UnitY, rotation)) < 1e-4f);
        }
    }

    [Fact]
    public void NormalStaysSteadyThroughAVerticalStretch()
    {
        var path = PathFixtures.IntoVertical();

        Assert.Equal(Vector3.UnitY, path.GetNormal(0));
        for (int i = 1; i < path.NumPoints; i++)
        {
            // Where the path is vertical, no direction across it is nearest to world up, and
            // picking one afresh at each sample could make the normal flip. 0.99 allows a turn of
            // about 8 degrees from one sample to the next.
            Assert.True(Vector3.Dot(path.GetNormal(i - 1), path.GetNormal(i)) > 0.99f, $"normal jumps at sample {i}");
            Assert.Equal(0f, Vector3.Dot(path.GetNormal(i), path.GetTangent(i)), 1e-4f);
        }
        // Pitched up like a loop: the up vector now faces back.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, path.GetNormal(path.NumPoints - 1)) < 1e-3f);
    }

    [Fact]
    public void StartingVerticalStillGivesAFrame()
    {
        // The path is vertical from its first sample, so there is no earlier normal to carry on.
        // Any level unit normal is accepted.
        var path = PathFixtures.Straight(Vector3.UnitY, 5f);

        var normal = path.GetNormalAtDistance(2f, EndOfPathInstruction.Stop);
        var rotation = path.GetRotationAtDistance(2f, EndOfPathInstruction.Stop);

        Assert.Equal(1f, normal.Length(), 1e-5f);
        Assert.Equal(0f, normal.Y, 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rotation)) < 1e-5f);
    }

    [Theory]
    [InlineData(3f, 0.5f, 4f, 4f)] // beside the line
    [InlineData(0f, 0f, -5f, 0f)] // before the start
    [InlineData(-2f, 1f, 30f, 10f)] // past the end
    public void ClosestDistanceOnAStraightPath(float x, float y, float z, float expected)
    {
        var path = PathFixtures.Straight(Vector3.UnitZ, 10f);
        Assert.Equal(expected, path.GetClosestDistance(new Vector3(x, y, z)), 1e-3f);
    }

    [Fact]
    public void ClosestDistanceOnACurve()
    {
        var path = new VertexPath(PathFixtures.QuarterCircle(10f));
        // This point lies outside the circle on the diagonal between +x and +z, so by symmetry the
        // nearest point is halfway along.
        var outside = new Vector3(1f, 0f, 1f) * 20f;

        Assert.Equal(path.Length / 2f, path.GetClosestDistance(outside), 0.05f);
    }

    [Theory]
    [InlineData(3f, 0f, 4f, 2f, 6f, 4f)] // the answer inside the stretch: as the whole path
    [InlineData(3f, 0f, 4f, 5f, 9f, 5f)] // behind the stretch: its start
    [InlineData(3f, 0f, 4f, 0f, 2.5f, 2.5f)] // beyond it: its end
    [InlineData(0f, 0f, 7.3f, 7.3f, 7.3f, 7.3f)] // a stretch of no length
    [InlineData(0f, 0f, 7f, -20f, 50f, 7f)] // clamped to the path
    [InlineData(0f, 0f, 7f, 6f, 2f, 7f)] // reversed bounds: the whole path
    public void ClosestDistanceWithinAStretch(float x, float y, float z, float from, float to, float expected)
    {
        var path = PathFixtures.Straight(Vector3.UnitZ, 10f);
        // The stretch is widened to whole samples, so its ends may move by up to one spacing.
        Assert.Equal(expected, path.GetClosestDistance(new Vector3(x, y, z), from, to), path.Spacing + 1e-3f);
    }

    [Fact]
    public void AStretchSeesOnlyItsOwnPartOfAPathThatComesBack()
    {
        // Out along +z and back beside itself: a point on the way out is also close to the way back.
        var path = new VertexPath(new BezierPath([new(0, 0, 0), new(0, 0, 20), new(3, 0, 23), new(6, 0, 20), new(6, 0, 0)]));
        // About 2.5 from the way out and 3.5 from the way back, so the outward leg wins at about
        // 10. Searching only 2 either side of the whole path's answer must give that answer again.
        var point = new Vector3(2.5f, 0f, 10f);
        float whole = path.GetClosestDistance(point);
        float outward = path.GetClosestDistance(point, 0f, 15f);

        Assert.Equal(10f, outward, 0.05f);
        Assert.Equal(whole, path.GetClosestDistance(point, whole - 2f, whole + 2f), 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5000f)] // far from the origin, where rounding is coarser
    public void SkippingFarRunsFindsWhatAScanOfEverySegmentFinds(float away)
    {
        // A long road that winds and comes back beside itself, so many runs of samples lie near a point.
        var shift = new Vector3(away, 0f, -away);
        // The legs run along z at x = 0, 16 and 32, joined by bends.
        var anchors = new[] { new Vector3(0, 0, 0), new(0, 0, 30), new(8, 2, 38), new(16, 0, 30), new(16, 0, 0), new(24, 0, -8), new(32, 0, 0), new(32, 0, 60) };
        // Near 5000 neighbouring floats are about 0.0005 apart, so equal distances and near ties
        // come out differently than at the origin.
        var path = new VertexPath(new BezierPath(anchors.Select(a => a + shift).ToArray()));
        // A fixed seed, so that a failure repeats with the same points.
        var random = new Random(7);
        for (int n = 0; n < 400; n++)
        {
            // A box from -6 to 38 in x, -3 to 3 in y and -15 to 65 in z: the whole road with a
            // margin around it.
            var point = shift + new Vector3(random.NextSingle() * 44f - 6f, random.NextSingle() * 6f - 3f, random.NextSingle() * 80f - 15f);
            if (n % 4 == 0) point = path.GetPoint(random.Next(path.NumPoints)); // on a sample: ties with its neighbours
            if (n % 4 == 1) point = shift + new Vector3(8f, 0f, random.NextSingle() * 30f); // halfway between the legs
            // Compared without a tolerance. A change in the order of arithmetic in either search
            // can fail this test even if both answers are good.
            Assert.Equal(ScanEverySegment(path, point, 0f, path.Length), path.GetClosestDistance(point));
            // The end may lie past the path's end, and both searches have to clamp it.
            float from = random.NextSingle() * path.Length, to = from + random.NextSingle() * 40f;
            Assert.Equal(ScanEverySegment(path, point, from, to), path.GetClosestDistance(point, from, to));
        }
    }

    [Fact]
    public void EverySampleFindsTheFirstOfTheSegmentsThatMeetThere()
    {
        // A sample is as near to the segment ending there as to the one starting there; the search may look at the
        // runs of segments in any order, but the first of the two in path order is the one it answers with.
        var anchors = new[] { new Vector3(0, 0, 0), new(0, 0, 30), new(8, 2, 38), new(16, 0, 30), new(16, 0, 0) };
        var path = new VertexPath(new BezierPath(anchors));
        for (int k = 0; k < path.NumPoints; k++)
        {
            // On the sample itself both segments are at distance zero; lifted by 0.5 they tie at a
            // distance that isn't zero.
            foreach (float lift in new[] { 0f, 0.5f })
            {
                var point = path.GetPoint(k) + new Vector3(0f, lift, 0f);
                Assert.Equal(ScanEverySegment(path, point, 0f, path.Length), path.GetClosestDistance(point));
                Assert.Equal(ScanEverySegment(path, point, 0f, 20f), path.GetClosestDistance(point, 0f, 20f));
            }
        }
    }

    // The plain search: every segment of the stretch (widened to whole samples), the first of equally near ones kept.
    private static float ScanEverySegment(VertexPath path, Vector3 point, float from, float to)
    {
        var distances = new float[path.NumPoints];
        for (int k = 1; k < distances.Length; k++) distances[k] = distances[k - 1] + Vector3.Distance(path.GetPoint(k - 1), path.GetPoint(k));
        // Index of the last sample at or before d, but at most the last but one, so that a segment
        // starts there. With samples 0.25 apart, 0.6 gives sample 2, and the path's full length
        // gives the start of the last segment.
        int SampleBefore(float d)
        {
            d = Math.Clamp(d, 0f, path.Length);
            int i = 0;
            while (i + 2 < distances.Length && distances[i + 1] <= d) i++;
            return i;
        }
        // end is exclusive, and the segment that holds "to" is included. With samples 0.25 apart,
        // 0.6 to 1.1 gives first = 2 and end = 5, so segments 2 to 4 are scanned, from 0.5 to
        // 1.25. Reversed bounds aren't handled here, so callers must pass from <= to.
        int first = SampleBefore(from), end = from == 0f && to == path.Length ? distances.Length - 1 : SampleBefore(to) + 1;
        float best = float.PositiveInfinity, bestDistance = distances[first];
        for (int i = first; i < end; i++)
        {
            var a = path.GetPoint(i);
            var ab = path.GetPoint(i + 1) - a;
            float lengthSquared = ab.LengthSquared();
            // How far along the segment the nearest point lies, from 0 to 1. A segment of no
            // length would divide by zero, so its start is used.
            float f = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(point, a + ab * f);
            // Strictly less, so the first of equally near segments is kept.
            if (d < best)
            {
                best = d;
                bestDistance = distances[i] + (distances[i + 1] - distances[i]) * f;
            }
        }
        return bestDistance;
    }

    [Fact]
    public void CoincidentAnchorsGiveAPointPath()
    {
        // The path has no length, so wrapping a distance by it would give NaN. The queries must
        // still return the one point and a finite rotation.
        var path = new VertexPath(new BezierPath([Vector3.One, Vector3.One]));

        Assert.Equal(0f, path.Length);
        Assert.Equal(Vector3.One, path.GetPointAtDistance(3f, EndOfPathInstruction.Loop));
        var rotation = path.GetRotationAtDistance(-1f, EndOfPathInstruction.Reverse);
        Assert.True(float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W));
    }

    /// <summary>
    /// NaN is neither below nor equal to zero, so a plain "&lt;= 0" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void SpacingMustBePositive(float spacing)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new VertexPath(new BezierPath([Vector3.Zero, Vector3.UnitZ]), spacing));
    }

    [Fact]
    public void AtDistanceQueriesDoNotAllocate()
    {
        var path = new VertexPath(PathFixtures.QuarterCircle(20f));
        // The first calls run before the measurement, so one-time costs aren't counted.
        var sum = path.GetPointAtDistance(1f, EndOfPathInstruction.Loop) + Vector3.Transform(Vector3.UnitZ, path.GetRotationAtDistance(1f, EndOfPathInstruction.Loop));
        var ends = new[] { EndOfPathInstruction.Loop, EndOfPathInstruction.Reverse, EndOfPathInstruction.Stop };

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++)
        {
            // Runs from -20 to about 110 on a path about 31 long, so that wrapping, mirroring and
            // clamping at both ends are measured as well.
            float d = i * 0.013f - 20f;
            var end = ends[i % 3];
            sum += path.GetPointAtDistance(d, end);
            sum += Vector3.Transform(Vector3.UnitZ, path.GetRotationAtDistance(d, end));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(float.IsFinite(sum.X));
    }

    [Fact]
    public void A_path_a_million_units_high_is_sampled_coarser_instead_of_into_millions_of_vertices()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // One anchor a million units up makes the path about two million long. At a spacing of 0.2
        // that would be some ten million samples.
        var path = new VertexPath(new BezierPath([new(0, 0, 0), new(0, 0, 3), new(0, 0, 6), new(0, 1e6f, 14.5f), new(0, 0, 23)]));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(path.NumPoints <= VertexPath.MaxSamples, $"{path.NumPoints} samples");
        Assert.True(path.Length > 1.9e6f, $"length {path.Length}");
        // Coarser sampling must still end exactly on the last anchor.
        Assert.Equal(new Vector3(0, 0, 23), path.GetPoint(path.NumPoints - 1));
    }
}
