using System.Numerics;

namespace SideRunner.Engine.Paths;

/// <summary>
/// Picks the path samples a road mesh needs. The path is sampled densely for movement (every 0.2 units or so),
/// but a road drawn through every sample has tens of thousands of vertices, nearly all of them on straight or
/// gently bending stretches where the ribbon between two samples further apart is the same to within a hair.
/// A sample is left out when everything the mesh carries there (both edges, the up and the side directions, the
/// texture's v) lies within the tolerance of the straight blend of the kept samples on either side; runs are
/// capped in length so the mesh can still be cut up into patches for culling.
/// </summary>
public static class RoadSampleThinning
{
    /// <summary>How far (in direction units) an up or side vector may stray from the blend before a sample is kept.</summary>
    public const float DirectionTolerance = 0.004f;

    /// <summary>
    /// Indices of the samples to keep, first and last always among them. <paramref name="tolerance"/> is in world
    /// units (edges, and v times the road's width); 0 or less keeps every sample.
    /// </summary>
    public static int[] Keep(float[] distance, Vector3[] left, Vector3[] right, Vector3[] up, Vector3[] side, float[] v,
        float tolerance, float maxLength)
    {
        int n = distance.Length;
        if (n <= 2 || !(tolerance > 0f))
        {
            var all = new int[n];
            for (int i = 0; i < n; i++) all[i] = i;
            return all;
        }
        var kept = new List<int>(n / 8 + 2) { 0 };
        int a = 0;
        while (a < n - 1)
        {
            // A long run from a that still covers every sample inside it: steps doubled while they hold, then
            // halved back to the last one that held (each look costs the run's length, so few looks matter).
            int last = a + 1;
            while (last + 1 < n && distance[last + 1] - distance[a] <= maxLength) last++;
            int good = a + 1, step = 1;
            while (good < last)
            {
                int next = Math.Min(good + step, last);
                if (Covers(a, next, distance, left, right, up, side, v, tolerance))
                {
                    good = next;
                    step *= 2;
                }
                else if (step == 1) break;
                else step /= 2;
            }
            int b = good;
            kept.Add(b);
            a = b;
        }
        return kept.ToArray();
    }

    private static bool Covers(int a, int b, float[] distance, Vector3[] left, Vector3[] right, Vector3[] up, Vector3[] side,
        float[] v, float tolerance)
    {
        float span = distance[b] - distance[a];
        if (!(span > 0f)) return false;
        float width = Vector3.Distance(left[a], right[a]);
        float tolerance2 = tolerance * tolerance;
        // A long quad on a bend is a trapezoid, and its two triangles map the picture each their own way, so the
        // markings would kink. Against the even blend of its four corners the triangles put a point of the picture
        // at most a quarter of the quad's skew (how far its two edges' runs differ) away.
        var skew = left[b] - left[a] - (right[b] - right[a]);
        if (!(0.25f * skew.Length() <= tolerance * 0.7f)) return false;
        const float Direction2 = DirectionTolerance * DirectionTolerance;
        for (int j = a + 1; j < b; j++)
        {
            float t = (distance[j] - distance[a]) / span;
            if (Vector3.DistanceSquared(Vector3.Lerp(left[a], left[b], t), left[j]) > tolerance2) return false;
            if (Vector3.DistanceSquared(Vector3.Lerp(right[a], right[b], t), right[j]) > tolerance2) return false;
            if (Vector3.DistanceSquared(Vector3.Lerp(up[a], up[b], t), up[j]) > Direction2) return false;
            if (Vector3.DistanceSquared(Vector3.Lerp(side[a], side[b], t), side[j]) > Direction2) return false;
            if (MathF.Abs(float.Lerp(v[a], v[b], t) - v[j]) * width > tolerance) return false;
        }
        return true;
    }
}
