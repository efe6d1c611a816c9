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
            // Longest run from a that still covers every sample inside it.
            int b = a + 1;
            while (b + 1 < n && distance[b + 1] - distance[a] <= maxLength
                && Covers(a, b + 1, distance, left, right, up, side, v, tolerance)) b++;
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
        const float Direction2 = DirectionTolerance * DirectionTolerance;
        for (int j = a + 1; j < b; j++)
        {
            float t = (distance[j] - distance[a]) / span;
            if (Vector3.DistanceSquared(Vector3.Lerp(left[a], left[b], t), left[j]) > tolerance2) return false;
            if (Vector3.DistanceSquared(Vector3.Lerp(right[a], right[b], t), right[j]) > tolerance2) return false;
            if (Vector3.DistanceSquared(Vector3.Lerp(up[a], up[b], t), up[j]) > Direction2) return false;
            if (Vector3.DistanceSquared(Vector3.Lerp(side[a], side[b], t), side[j]) > Direction2) return false;
            if (MathF.Abs(float.Lerp(v[a], v[b], t) - v[j]) * width > tolerance) return false;
            // A long quad on a bend is a trapezoid, and its two triangles map the picture each their own way: the
            // markings would kink. Points across the road must get the picture's place they get from the dense mesh.
            for (int k = 0; k < Across.Length; k++)
            {
                float u = Across[k];
                var (du, dv) = PictureError(left[a], left[b], right[b], right[a], v[a], v[b], Vector3.Lerp(left[j], right[j], u), u, v[j]);
                if (!((MathF.Abs(du) + MathF.Abs(dv)) * width <= tolerance)) return false; // NaN (a degenerate quad) keeps the sample
            }
        }
        return true;
    }

    private static readonly float[] Across = [0f, 0.25f, 0.5f, 0.75f, 1f];

    // The quad l0 l1 r1 r0 is drawn as the triangles (l0, l1, r1) and (l0, r1, r0), with u 0 on the left and 1 on
    // the right and v from v0 to v1. How far the picture's (u, v) at p lies from the wanted one.
    private static (float U, float V) PictureError(Vector3 l0, Vector3 l1, Vector3 r1, Vector3 r0, float v0, float v1, Vector3 p, float u, float v)
    {
        // Barycentric weights of p in the first triangle, in its own plane.
        Weights(l0, l1, r1, p, out float w1, out float w2);
        float gotU, gotV;
        if (w1 >= -1e-4f && w2 >= -1e-4f && w1 + w2 <= 1f + 1e-4f)
        {
            // l0 (0, v0) + w1 * (l1 - l0) + w2 * (r1 - l0)
            gotU = w2;
            gotV = v0 + w1 * (v1 - v0) + w2 * (v1 - v0);
        }
        else
        {
            Weights(l0, r1, r0, p, out w1, out w2);
            gotU = w1 + w2;
            gotV = v0 + w1 * (v1 - v0);
        }
        return (gotU - u, gotV - v);
    }

    private static void Weights(Vector3 a, Vector3 b, Vector3 c, Vector3 p, out float s, out float r)
    {
        var e1 = b - a;
        var e2 = c - a;
        var d = p - a;
        float d11 = Vector3.Dot(e1, e1), d12 = Vector3.Dot(e1, e2), d22 = Vector3.Dot(e2, e2);
        float d1 = Vector3.Dot(d, e1), d2 = Vector3.Dot(d, e2);
        float det = d11 * d22 - d12 * d12;
        if (!(MathF.Abs(det) > 1e-12f))
        {
            s = r = float.NaN;
            return;
        }
        s = (d22 * d1 - d12 * d2) / det;
        r = (d11 * d2 - d12 * d1) / det;
    }
}
