using System.Numerics;

namespace SideRunner.Engine.Paths;

/// <summary>
/// A <see cref="BezierPath"/> sampled into vertices evenly spaced along its length (at most <see cref="MaxSamples"/>), in the path's local space.
/// The at-distance queries interpolate between the two neighbouring samples and allocate nothing.
/// </summary>
public sealed class VertexPath
{
    // Dense steps per sample spacing used to measure arc length before placing the samples.
    private const int MeasureStepsPerSpacing = 8;
    private const int MaxMeasureStepsPerSegment = 100_000;

    /// <summary>
    /// Samples of one path at most: a path far longer than a level's (a point a million units up) is sampled
    /// more coarsely instead of into tens of millions of vertices that take minutes to build.
    /// </summary>
    public const int MaxSamples = 100_000;

    private readonly Vector3[] _points;
    private readonly Vector3[] _tangents;
    private readonly Vector3[] _normals;
    private readonly float[] _distances;
    // Runs of ChunkSegments segments, each with a sphere holding all its samples: the closest-point search skips
    // a run that lies clearly farther off than the best segment found so far.
    private const int ChunkSegments = 8;
    private readonly Vector3[] _chunkCentres;
    private readonly float[] _chunkRadii;

    public VertexPath(BezierPath path, float spacing = 0.2f)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!(spacing > 0f) || float.IsInfinity(spacing))
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "The spacing must be a positive, finite distance.");
        }

        Measure(path, spacing, out var segments, out var ts, out var arcs);
        float curveLength = arcs[^1];
        int intervals = (int)Math.Clamp(MathF.Round(curveLength / spacing), 1f, MaxSamples - 1);

        _points = new Vector3[intervals + 1];
        var derivatives = new Vector3[intervals + 1];
        int j = 0;
        for (int k = 0; k <= intervals; k++)
        {
            float target = curveLength * k / intervals;
            while (j < arcs.Length - 2 && arcs[j + 1] < target) j++;
            // Inverse arc length by linear interpolation inside the measured step, then back onto the curve.
            // Step j..j+1 belongs to the segment of its far end; it starts at t = 0 when it opens a new segment.
            int seg = segments[j + 1];
            float t0 = segments[j] == seg ? ts[j] : 0f;
            float t1 = ts[j + 1];
            float span = arcs[j + 1] - arcs[j];
            float f = span > 0f ? Math.Clamp((target - arcs[j]) / span, 0f, 1f) : 0f;
            float t = t0 + (t1 - t0) * f;
            _points[k] = path.Evaluate(seg, t);
            derivatives[k] = path.Derivative(seg, t);
        }
        // Exact ends, whatever rounding did along the way.
        _points[0] = path.Anchors[0];
        _points[^1] = path.Anchors[^1];

        _distances = new float[_points.Length];
        for (int k = 1; k < _points.Length; k++)
        {
            _distances[k] = _distances[k - 1] + Vector3.Distance(_points[k - 1], _points[k]);
        }
        Length = _distances[^1];
        Spacing = Length / intervals;

        _tangents = new Vector3[_points.Length];
        for (int k = 0; k < _points.Length; k++) _tangents[k] = SampleTangent(k, derivatives[k]);

        _normals = new Vector3[_points.Length];
        BuildNormals();

        int chunks = (_points.Length - 2) / ChunkSegments + 1;
        _chunkCentres = new Vector3[chunks];
        _chunkRadii = new float[chunks];
        for (int c = 0; c < chunks; c++) BoundChunk(c);
    }

    private void BoundChunk(int chunk)
    {
        int first = chunk * ChunkSegments;
        int last = Math.Min(first + ChunkSegments, _points.Length - 1);
        var min = _points[first];
        var max = min;
        for (int k = first + 1; k <= last; k++)
        {
            min = Vector3.Min(min, _points[k]);
            max = Vector3.Max(max, _points[k]);
        }
        var centre = (min + max) * 0.5f;
        float radius = 0f;
        for (int k = first; k <= last; k++) radius = MathF.Max(radius, Vector3.Distance(centre, _points[k]));
        _chunkCentres[chunk] = centre;
        // A little larger than measured, so rounding never leaves a sample outside.
        _chunkRadii[chunk] = radius * 1.0001f + 1e-4f;
    }

    /// <summary>The length of the sampled polyline.</summary>
    public float Length { get; }

    /// <summary>The actual distance between neighbouring samples: the requested spacing fitted to the length.</summary>
    public float Spacing { get; }

    public int NumPoints => _points.Length;

    public Vector3 GetPoint(int index) => _points[index];

    /// <summary>The unit tangent at a sample.</summary>
    public Vector3 GetTangent(int index) => _tangents[index];

    /// <summary>The unit up vector at a sample.</summary>
    public Vector3 GetNormal(int index) => _normals[index];

    /// <summary>The distance along the path of a sample.</summary>
    public float GetDistance(int index) => _distances[index];

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end)
    {
        int i = Locate(distance, end, out float f);
        return Vector3.Lerp(_points[i], _points[i + 1], f);
    }

    /// <summary>
    /// The unit tangent, pointing the way the path was drawn (it is not flipped on the way back when reversing).
    /// </summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end)
    {
        int i = Locate(distance, end, out float f);
        return Nlerp(_tangents[i], _tangents[i + 1], f);
    }

    /// <summary>
    /// The unit up vector perpendicular to the tangent: the one nearest world up, and on vertical stretches
    /// the previous up carried along, so it does not flip.
    /// </summary>
    public Vector3 GetNormalAtDistance(float distance, EndOfPathInstruction end)
    {
        int i = Locate(distance, end, out float f);
        var t = Nlerp(_tangents[i], _tangents[i + 1], f);
        var n = Nlerp(_normals[i], _normals[i + 1], f);
        return Orthonormalise(n, t, _normals[i]);
    }

    /// <summary>A rotation putting +z along the tangent and +y along the normal.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end)
    {
        int i = Locate(distance, end, out float f);
        var t = Nlerp(_tangents[i], _tangents[i + 1], f);
        var n = Orthonormalise(Nlerp(_normals[i], _normals[i + 1], f), t, _normals[i]);
        return LookRotation(t, n);
    }

    /// <summary>The distance along the path of the point on it closest to <paramref name="point"/>.</summary>
    public float GetClosestDistance(Vector3 point) => Closest(point, 0, _points.Length - 1);

    /// <summary>
    /// The same, looking only at the stretch from <paramref name="from"/> to <paramref name="to"/> (clamped to the
    /// path, and widened to whole samples): for a thing known to be near a place on the path, such as a runner
    /// followed from frame to frame, it costs the stretch instead of the whole path.
    /// </summary>
    public float GetClosestDistance(Vector3 point, float from, float to)
    {
        if (!(from <= to)) return GetClosestDistance(point);
        int first = Locate(from, EndOfPathInstruction.Stop, out _);
        int last = Locate(to, EndOfPathInstruction.Stop, out _);
        return Closest(point, first, last + 1);
    }

    // Over the segments first .. end - 1 (segment i runs from sample i to sample i + 1): the nearest of them, the
    // first in path order where several are as near. The run whose sphere comes nearest is searched first, so
    // the best found at once lets the search skip nearly every other run.
    private float Closest(Vector3 point, int first, int end)
    {
        float best = float.PositiveInfinity;
        int bestIndex = int.MaxValue;
        float bestDistance = _distances[first];
        if (first >= end) return bestDistance;
        // Far more room than the rounding of the sums below, so a skipped run could never have won.
        float tolerance = 1e-3f + 1e-5f * (MathF.Abs(point.X) + MathF.Abs(point.Y) + MathF.Abs(point.Z));
        int seed = first / ChunkSegments;
        float seedGap = float.PositiveInfinity;
        for (int chunk = seed, lastChunk = (end - 1) / ChunkSegments; chunk <= lastChunk; chunk++)
        {
            float gap = Vector3.Distance(point, _chunkCentres[chunk]) - _chunkRadii[chunk];
            if (gap < seedGap)
            {
                seedGap = gap;
                seed = chunk;
            }
        }
        int seedEnd = Math.Min(end, (seed + 1) * ChunkSegments);
        Scan(point, Math.Max(first, seed * ChunkSegments), seedEnd, ref best, ref bestIndex, ref bestDistance);
        // A run is skipped when even its sphere's nearest edge lies farther than the best: compared squared, with
        // the square root taken again only when the best changes.
        float limitFor = float.NaN, limit = float.PositiveInfinity;
        int i = first;
        while (i < end)
        {
            int chunk = i / ChunkSegments;
            int chunkEnd = Math.Min(end, (chunk + 1) * ChunkSegments);
            if (chunk == seed)
            {
                i = chunkEnd;
                continue;
            }
            if (best < float.PositiveInfinity)
            {
                if (!(limitFor == best))
                {
                    limit = MathF.Sqrt(best) * 1.0001f + tolerance;
                    limitFor = best;
                }
                float reach = limit + _chunkRadii[chunk];
                if (Vector3.DistanceSquared(point, _chunkCentres[chunk]) > reach * reach)
                {
                    i = chunkEnd;
                    continue;
                }
            }
            Scan(point, i, chunkEnd, ref best, ref bestIndex, ref bestDistance);
            i = chunkEnd;
        }
        return bestDistance;
    }

    private void Scan(Vector3 point, int from, int to, ref float best, ref int bestIndex, ref float bestDistance)
    {
        for (int i = from; i < to; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            float lengthSquared = ab.LengthSquared();
            float f = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(point, a + ab * f);
            if (d < best || (d == best && i < bestIndex))
            {
                best = d;
                bestIndex = i;
                bestDistance = _distances[i] + (_distances[i + 1] - _distances[i]) * f;
            }
        }
    }

    /// <summary>Maps a distance through the end rule to [0, Length].</summary>
    public float ResolveDistance(float distance, EndOfPathInstruction end)
    {
        float length = Length;
        if (!(length > 0f) || float.IsNaN(distance)) return 0f;
        switch (end)
        {
            case EndOfPathInstruction.Loop:
            {
                if (float.IsInfinity(distance)) return distance > 0 ? length : 0f;
                float d = distance % length;
                return d < 0f ? d + length : d;
            }
            case EndOfPathInstruction.Reverse:
            {
                if (float.IsInfinity(distance)) return distance > 0 ? length : 0f;
                float period = 2f * length;
                float d = distance % period;
                if (d < 0f) d += period;
                return d > length ? period - d : d;
            }
            default:
                return Math.Clamp(distance, 0f, length);
        }
    }

    // The sample index i and fraction f so that the point lies between samples i and i + 1.
    private int Locate(float distance, EndOfPathInstruction end, out float f)
    {
        float d = ResolveDistance(distance, end);
        var distances = _distances;
        int lo = 0, hi = distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (distances[mid] <= d) lo = mid;
            else hi = mid;
        }
        float span = distances[hi] - distances[lo];
        f = span > 0f ? Math.Clamp((d - distances[lo]) / span, 0f, 1f) : 0f;
        return lo;
    }

    private Vector3 SampleTangent(int k, Vector3 derivative)
    {
        if (derivative.LengthSquared() > 1e-10f) return Vector3.Normalize(derivative);
        // A handle sitting on its anchor stops the curve for an instant: use the neighbouring samples instead.
        var chord = _points[Math.Min(k + 1, _points.Length - 1)] - _points[Math.Max(k - 1, 0)];
        return chord.LengthSquared() > 1e-12f ? Vector3.Normalize(chord) : Vector3.UnitZ;
    }

    private void BuildNormals()
    {
        // Where the path starts vertical, take the up of the first sample that is not, else pitch up from +z.
        Vector3 previous = Vector3.Zero;
        for (int k = 0; k < _points.Length && previous == Vector3.Zero; k++)
        {
            var n = NearestUp(_tangents[k]);
            if (n.HasValue) previous = n.Value;
        }
        if (previous == Vector3.Zero) previous = Vector3.Normalize(Vector3.Cross(_tangents[0], Vector3.UnitX));

        for (int k = 0; k < _points.Length; k++)
        {
            var n = NearestUp(_tangents[k]) ?? Orthonormalise(previous, _tangents[k], Vector3.Cross(_tangents[k], Vector3.UnitX));
            _normals[k] = n;
            previous = n;
        }
    }

    // World up with the tangent's part removed; null when the tangent is (nearly) vertical.
    private static Vector3? NearestUp(Vector3 tangent)
    {
        var n = Vector3.UnitY - tangent.Y * tangent;
        return n.LengthSquared() > 1e-6f ? Vector3.Normalize(n) : null;
    }

    private static Vector3 Orthonormalise(Vector3 v, Vector3 tangent, Vector3 fallback)
    {
        var n = v - Vector3.Dot(v, tangent) * tangent;
        if (n.LengthSquared() > 1e-12f) return Vector3.Normalize(n);
        n = fallback - Vector3.Dot(fallback, tangent) * tangent;
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    private static Vector3 Nlerp(Vector3 a, Vector3 b, float f)
    {
        var v = Vector3.Lerp(a, b, f);
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : (f < 0.5f ? a : b);
    }

    private static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = forward;
        var x = Vector3.Normalize(Vector3.Cross(up, z));
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    // Cumulative arc length of each segment measured with short chords, recorded as (segment, t, arc) steps.
    private static void Measure(BezierPath path, float spacing, out int[] segments, out float[] ts, out float[] arcs)
    {
        var steps = new int[path.SegmentCount];
        int total = 1;
        for (int s = 0; s < steps.Length; s++)
        {
            var c = path.ControlPoints;
            float hull = Vector3.Distance(c[s * 3], c[s * 3 + 1])
                + Vector3.Distance(c[s * 3 + 1], c[s * 3 + 2])
                + Vector3.Distance(c[s * 3 + 2], c[s * 3 + 3]);
            // The control polygon is never shorter than the curve, so this is at least the wanted resolution.
            steps[s] = (int)Math.Clamp(MathF.Ceiling(hull / spacing * MeasureStepsPerSpacing), 1f, MaxMeasureStepsPerSegment);
            total += steps[s];
        }

        segments = new int[total];
        ts = new float[total];
        arcs = new float[total];
        int i = 0;
        var last = path.Evaluate(0, 0f);
        segments[0] = 0;
        for (int s = 0; s < steps.Length; s++)
        {
            for (int step = 1; step <= steps[s]; step++)
            {
                i++;
                float t = (float)step / steps[s];
                var p = path.Evaluate(s, t);
                segments[i] = s;
                ts[i] = t;
                arcs[i] = arcs[i - 1] + Vector3.Distance(last, p);
                last = p;
            }
        }
    }
}
