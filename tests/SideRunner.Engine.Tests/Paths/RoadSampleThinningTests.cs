/*
 * Checks that building a road mesh with a tolerance drops samples without visibly changing the
 * road. The tests build one path twice, dense and thinned, and compare vertex counts, bounds,
 * volume or surface. On bends, points across every dense sample go to NearestOnSurface, which
 * returns the height gap and the interpolated uv on the thin mesh. Vertex indexing depends on the
 * thickness passed to Build: two vertices per sample at zero thickness, eight plus eight extra for
 * the solid road.
 */
using System.Numerics;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Tests.Rendering;

namespace SideRunner.Engine.Tests.Paths;

public class RoadSampleThinningTests
{
    private const float Tolerance = 0.01f;

    [Fact]
    public void A_straight_road_keeps_only_its_ends_and_the_run_limit()
    {
        var path = PathFixtures.Straight(Vector3.UnitZ, 20f);
        var dense = RoadMeshGenerator.Build(path, new ConstantRoadWidth(2f), 0.3f);
        var thin = RoadMeshGenerator.Build(path, new ConstantRoadWidth(2f), 0.3f, tolerance: Tolerance);

        // Removes the eight vertices that belong to no sample, then divides by eight per sample. A
        // run count of n needs n + 1 samples, so a length needing 4 runs must give 5, or 6 with
        // one extra run from rounding.
        int samples = (thin.Vertices.Length - 8) / 8;
        // Runs of at most the limit (a hair under it where the sampled distances round up).
        Assert.InRange(samples, 1 + (int)MathF.Ceiling(20f / RoadMeshGenerator.MaxThinnedRun), 2 + (int)MathF.Ceiling(20f / RoadMeshGenerator.MaxThinnedRun));
        Assert.Equal(dense.Bounds.Min, thin.Bounds.Min);
        Assert.Equal(dense.Bounds.Max, thin.Bounds.Max);
        Assert.Equal(MeshChecks.SignedVolume(dense), MeshChecks.SignedVolume(thin), 1e-3f);
    }

    public static TheoryData<string, float> Bends => new()
    {
        { "quarter circle, radius 6", 0f },
        { "quarter circle, radius 80", 0f },
        { "quarter circle, radius 80, widening", 1.5f },
    };

    // What the player sees of the surface: each point across the dense road at each sample lies on the thin one,
    // and the picture there (the markings, the kerb stripes) is the same to within the tolerance.
    [Theory]
    [MemberData(nameof(Bends))]
    public void On_a_bend_the_thin_road_shows_the_same_surface_and_the_same_picture(string name, float widening)
    {
        // The radius comes from the case name, so renaming a case can change what is tested.
        float radius = name.Contains("80") ? 80f : 6f;
        var path = new VertexPath(PathFixtures.QuarterCircle(radius));
        // Dividing by the length makes the half width grow by 1.5 over the whole path, from 2 to
        // 3.5.
        IRoadWidthProvider width = widening > 0f ? new Widening(2f, widening / path.Length) : new ConstantRoadWidth(2f);
        var dense = RoadMeshGenerator.Build(path, width, 0f);
        var thin = RoadMeshGenerator.Build(path, width, 0f, tolerance: Tolerance);

        if (radius > 50f) Assert.True(thin.Vertices.Length < dense.Vertices.Length * 0.8f, $"{thin.Vertices.Length} of {dense.Vertices.Length} vertices kept");
        for (int i = 0; i < dense.Vertices.Length / 2; i++)
        {
            var left = dense.Vertices[2 * i];
            var right = dense.Vertices[2 * i + 1];
            float roadWidth = Vector3.Distance(left, right);
            // The outermost points stay inside the edge: on a road 4 wide, 0.02 is 0.08 in, more
            // than the tolerance, so a slightly shifted thin edge still covers them.
            foreach (float u in new[] { 0.02f, 0.25f, 0.5f, 0.75f, 0.98f })
            {
                var wanted = new Vector2(u, dense.Uvs[2 * i].Y);
                var (gap, uv) = NearestOnSurface(thin, Vector3.Lerp(left, right, u));
                Assert.True(gap <= Tolerance, $"{name}: sample {i}, u {u}: {gap:0.0000} off the surface");
                // Scaling by the width turns a uv error into road units: 0.002 on a road 4 wide is
                // 0.008, within 0.01.
                float error = (MathF.Abs(uv.X - wanted.X) + MathF.Abs(uv.Y - wanted.Y)) * roadWidth;
                Assert.True(error <= Tolerance * 1.01f, $"{name}: sample {i}, u {u}: the picture is {error:0.0000} off");
            }
        }
    }

    [Fact]
    public void No_tolerance_keeps_every_sample()
    {
        var path = new VertexPath(PathFixtures.QuarterCircle(6f));
        var mesh = RoadMeshGenerator.Build(path, new ConstantRoadWidth(2f), 0f, tolerance: 0f);
        Assert.Equal(2 * path.NumPoints, mesh.Vertices.Length);
    }

    // The point of the mesh's triangles nearest to p (seen from above, the road lies flat), and the uv there.
    private static (float Gap, Vector2 Uv) NearestOnSurface(MeshData mesh, Vector3 p)
    {
        // A point that no triangle covers keeps this huge gap and so fails the caller's check.
        var best = (Gap: float.MaxValue, Uv: Vector2.Zero);
        var t = mesh.Triangles;
        for (int k = 0; k < t.Length; k += 3)
        {
            Vector3 a = mesh.Vertices[t[k]], b = mesh.Vertices[t[k + 1]], c = mesh.Vertices[t[k + 2]];
            // Barycentric weights in the ground plane.
            float det = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
            // Triangles seen edge-on have no area in the ground plane, and the weights below
            // divide by it.
            if (MathF.Abs(det) < 1e-9f) continue;
            float wb = ((p.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (p.Z - a.Z)) / det;
            float wc = ((b.X - a.X) * (p.Z - a.Z) - (p.X - a.X) * (b.Z - a.Z)) / det;
            float wa = 1f - wb - wc;
            const float Edge = -1e-4f;
            if (wa < Edge || wb < Edge || wc < Edge) continue;
            var on = a * wa + b * wb + c * wc;
            float gap = Vector3.Distance(on, p);
            if (gap < best.Gap) best = (gap, mesh.Uvs[t[k]] * wa + mesh.Uvs[t[k + 1]] * wb + mesh.Uvs[t[k + 2]] * wc);
        }
        return best;
    }

    private sealed class Widening(float start, float perUnit) : IRoadWidthProvider
    {
        public void GetHalfWidths(float distance, out float right, out float left) => right = left = start + perUnit * distance;
    }
}
