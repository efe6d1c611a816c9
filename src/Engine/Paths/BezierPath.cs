using System.Numerics;

namespace SideRunner.Engine.Paths;

/// <summary>
/// An open chain of cubic Bézier segments in local space. Control points are stored as
/// anchor, handle, handle, anchor, handle, handle, anchor...
/// </summary>
public sealed class BezierPath
{
    private readonly Vector3[] _points;
    private readonly Vector3[] _anchors;

    private BezierPath(Vector3[] points)
    {
        _points = points;
        _anchors = new Vector3[points.Length / 3 + 1];
        for (int i = 0; i < _anchors.Length; i++) _anchors[i] = points[i * 3];
        Anchors = Array.AsReadOnly(_anchors);
        ControlPoints = Array.AsReadOnly(_points);
    }

    /// <summary>
    /// A smooth path through <paramref name="anchors"/>. Each inner anchor's handles lie along the line from its
    /// previous to its next anchor, each a third as long as the segment on its side; the end handles aim at the
    /// neighbouring handle, so the path leaves and enters its ends without a kink.
    /// </summary>
    public BezierPath(IReadOnlyList<Vector3> anchors) : this(SmoothControlPoints(anchors))
    {
    }

    /// <summary>A path from explicit control points: anchor, handle, handle, anchor... (3k + 1 of them, k ≥ 1).</summary>
    public static BezierPath FromControlPoints(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 4 || (points.Count - 1) % 3 != 0)
        {
            throw new ArgumentException(
                $"A Bézier path needs 3k + 1 control points (anchor, handle, handle, anchor, ...) with k ≥ 1; got {points.Count}.",
                nameof(points));
        }
        var copy = new Vector3[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = points[i];
        return new BezierPath(copy);
    }

    public IReadOnlyList<Vector3> Anchors { get; }

    /// <summary>All control points, anchors and handles, in path order.</summary>
    public IReadOnlyList<Vector3> ControlPoints { get; }

    public int SegmentCount => _anchors.Length - 1;

    /// <summary>The point at parameter <paramref name="t"/> (clamped to 0..1) of a segment.</summary>
    public Vector3 Evaluate(int segment, float t)
    {
        int i = FirstPointOf(segment);
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return u * u * u * _points[i]
            + 3f * u * u * t * _points[i + 1]
            + 3f * u * t * t * _points[i + 2]
            + t * t * t * _points[i + 3];
    }

    /// <summary>The derivative with respect to <paramref name="t"/> (clamped to 0..1) of a segment; not normalised.</summary>
    public Vector3 Derivative(int segment, float t)
    {
        int i = FirstPointOf(segment);
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return 3f * u * u * (_points[i + 1] - _points[i])
            + 6f * u * t * (_points[i + 2] - _points[i + 1])
            + 3f * t * t * (_points[i + 3] - _points[i + 2]);
    }

    private int FirstPointOf(int segment)
    {
        if ((uint)segment >= (uint)SegmentCount)
        {
            throw new ArgumentOutOfRangeException(nameof(segment), segment, $"The path has {SegmentCount} segment(s).");
        }
        return segment * 3;
    }

    private static Vector3[] SmoothControlPoints(IReadOnlyList<Vector3> anchors)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        int n = anchors.Count;
        if (n < 2)
        {
            throw new ArgumentException($"A path needs at least 2 anchors; got {n}.", nameof(anchors));
        }

        var p = new Vector3[(n - 1) * 3 + 1];
        for (int i = 0; i < n; i++) p[i * 3] = anchors[i];

        for (int i = 1; i < n - 1; i++)
        {
            var prev = anchors[i - 1];
            var here = anchors[i];
            var next = anchors[i + 1];
            var dir = next - prev;
            if (dir.LengthSquared() < 1e-12f) dir = next - here; // the path doubles back on itself
            dir = dir.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(dir);
            // A third of each side's own length keeps handles from overshooting next to short segments.
            p[i * 3 - 1] = here - dir * (Vector3.Distance(prev, here) / 3f);
            p[i * 3 + 1] = here + dir * (Vector3.Distance(here, next) / 3f);
        }

        // End handles aim at the neighbouring handle; with only two anchors that is the straight line.
        p[1] = EndHandle(anchors[0], n > 2 ? p[2] : anchors[1], anchors[1]);
        p[^2] = EndHandle(anchors[n - 1], n > 2 ? p[^3] : anchors[n - 2], anchors[n - 2]);
        return p;
    }

    private static Vector3 EndHandle(Vector3 end, Vector3 aim, Vector3 neighbour)
    {
        var dir = aim - end;
        if (dir.LengthSquared() < 1e-12f) dir = neighbour - end;
        if (dir.LengthSquared() < 1e-12f) return end;
        return end + Vector3.Normalize(dir) * (Vector3.Distance(end, neighbour) / 3f);
    }
}
