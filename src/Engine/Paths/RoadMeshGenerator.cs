using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Engine.Paths;

/// <summary>Builds a solid road ribbon along a <see cref="VertexPath"/>, in the path's local space.</summary>
public static class RoadMeshGenerator
{
    /// <summary>
    /// A top surface facing the path's up, a bottom face <paramref name="thickness"/> below it, two side walls and
    /// two end caps; a thickness of 0 gives the top surface alone. Each edge lies at the centre ± the path's right
    /// vector × (half width + <paramref name="extraMargin"/>). On the top and bottom, u runs 0 on the left to 1 on
    /// the right and v is the distance along divided by the road's width, so a square texture tiles unstretched.
    /// The whole ribbon but its very start sits <paramref name="lift"/> above the path along its up, so that of two road
    /// pieces that overlap (a fork, a merge) one lies cleanly over the other instead of fighting for the same pixels;
    /// its start stays on the path, under the end of the piece it continues.
    /// With a <paramref name="tolerance"/> above 0, samples the ribbon does not need are left out (see
    /// <see cref="RoadSampleThinning"/>); with 0 there is a cross-section at every path sample.
    /// </summary>
    public static MeshData Build(VertexPath path, IRoadWidthProvider width, float thickness, float extraMargin = 0, float lift = 0,
        float tolerance = 0)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(width);
        if (!(thickness >= 0f) || float.IsInfinity(thickness))
        {
            throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "The thickness must be 0 or more.");
        }

        int n = path.NumPoints;
        var left = new Vector3[n];
        var right = new Vector3[n];
        var up = new Vector3[n];
        var side = new Vector3[n];
        var v = new float[n];
        float previousWidth = 0f;
        for (int i = 0; i < n; i++)
        {
            var tangent = path.GetTangent(i);
            up[i] = path.GetNormal(i);
            // The first cross-section stays on the path: a piece lifted over the one before would otherwise show
            // its start cap, a dark line across the road, standing above the end of that piece. Lowered, the start
            // lies under the piece before and the lift comes in over the first run.
            var centre = path.GetPoint(i) + up[i] * (i == 0 ? 0f : lift);
            // cross(up, forward) is right in this left-handed frame: cross(+y, +z) = +x.
            side[i] = Vector3.Normalize(Vector3.Cross(up[i], tangent));
            width.GetHalfWidths(path.GetDistance(i), out float r, out float l);
            r += extraMargin;
            l += extraMargin;
            right[i] = centre + side[i] * r;
            left[i] = centre - side[i] * l;

            // Sum distance over width step by step, so v keeps rising where the width changes.
            float w = MathF.Max(r + l, 1e-4f);
            if (i > 0) v[i] = v[i - 1] + (path.GetDistance(i) - path.GetDistance(i - 1)) * 2f / (w + previousWidth);
            previousWidth = w;
        }
        if (tolerance > 0f) Thin(path, ref left, ref right, ref up, ref side, ref v, tolerance);
        n = left.Length;

        var b = new MeshBuilder();
        int top = b.VertexCount;
        for (int i = 0; i < n; i++)
        {
            b.AddVertex(left[i], up[i], new Vector2(0f, v[i]));
            b.AddVertex(right[i], up[i], new Vector2(1f, v[i]));
        }
        for (int i = 0; i < n - 1; i++)
        {
            int l0 = top + 2 * i, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            b.AddQuad(l0, l1, r1, r0);
        }

        if (thickness > 0f)
        {
            var down = new Vector3[n];
            for (int i = 0; i < n; i++) down[i] = -up[i] * thickness;

            int bottom = b.VertexCount;
            for (int i = 0; i < n; i++)
            {
                b.AddVertex(left[i] + down[i], -up[i], new Vector2(0f, v[i]));
                b.AddVertex(right[i] + down[i], -up[i], new Vector2(1f, v[i]));
            }
            for (int i = 0; i < n - 1; i++)
            {
                int l0 = bottom + 2 * i, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
                b.AddQuad(l0, r0, r1, l1);
            }

            // Walls: u runs 0 at the top edge to 1 at the bottom edge.
            int rightWall = b.VertexCount;
            for (int i = 0; i < n; i++)
            {
                b.AddVertex(right[i], side[i], new Vector2(0f, v[i]));
                b.AddVertex(right[i] + down[i], side[i], new Vector2(1f, v[i]));
            }
            for (int i = 0; i < n - 1; i++)
            {
                int t0 = rightWall + 2 * i, b0 = t0 + 1, t1 = t0 + 2, b1 = t0 + 3;
                b.AddQuad(b0, t0, t1, b1);
            }

            int leftWall = b.VertexCount;
            for (int i = 0; i < n; i++)
            {
                b.AddVertex(left[i], -side[i], new Vector2(0f, v[i]));
                b.AddVertex(left[i] + down[i], -side[i], new Vector2(1f, v[i]));
            }
            for (int i = 0; i < n - 1; i++)
            {
                int t0 = leftWall + 2 * i, b0 = t0 + 1, t1 = t0 + 2, b1 = t0 + 3;
                b.AddQuad(b0, b1, t1, t0);
            }

            AddCap(b, 0, -path.GetTangent(0), left, right, down, startEnd: true);
            AddCap(b, n - 1, path.GetTangent(path.NumPoints - 1), left, right, down, startEnd: false);
        }

        return b.ToMesh("Road");
    }

    /// <summary>Runs between kept samples are at most this long, so a patch of the culled road stays small.</summary>
    public const float MaxThinnedRun = 4f;

    private static void Thin(VertexPath path, ref Vector3[] left, ref Vector3[] right, ref Vector3[] up, ref Vector3[] side, ref float[] v, float tolerance)
    {
        var distance = new float[left.Length];
        for (int i = 0; i < distance.Length; i++) distance[i] = path.GetDistance(i);
        var keep = RoadSampleThinning.Keep(distance, left, right, up, side, v, tolerance, MaxThinnedRun);
        if (keep.Length == left.Length) return;
        left = Pick(left, keep);
        right = Pick(right, keep);
        up = Pick(up, keep);
        side = Pick(side, keep);
        v = Pick(v, keep);
    }

    private static T[] Pick<T>(T[] all, int[] keep)
    {
        var picked = new T[keep.Length];
        for (int i = 0; i < keep.Length; i++) picked[i] = all[keep[i]];
        return picked;
    }

    private static void AddCap(MeshBuilder b, int i, Vector3 normal, Vector3[] left, Vector3[] right, Vector3[] down, bool startEnd)
    {
        int lt = b.AddVertex(left[i], normal, new Vector2(0f, 1f));
        int rt = b.AddVertex(right[i], normal, new Vector2(1f, 1f));
        int lb = b.AddVertex(left[i] + down[i], normal, new Vector2(0f, 0f));
        int rb = b.AddVertex(right[i] + down[i], normal, new Vector2(1f, 0f));
        // Seen from behind the start, left is on the left; seen from beyond the end, it is on the right.
        if (startEnd) b.AddQuad(lb, lt, rt, rb);
        else b.AddQuad(rb, rt, lt, lb);
    }
}
