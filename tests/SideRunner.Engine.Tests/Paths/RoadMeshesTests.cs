/*
 * Checks the two caches behind road building: SampledPaths keeps one sampled path per curve and
 * spacing, and RoadMeshes one mesh per road. Equal requests must return the very same object, and
 * a change in any argument must give another.
 */
using System.Numerics;
using SideRunner.Engine.Paths;

namespace SideRunner.Engine.Tests.Paths;

/// <summary>A level loaded again builds the same roads: it must get the same samples and meshes, and only those.</summary>
public class RoadMeshesTests
{
    /// <summary>
    /// Static, so the tests look up the same curve instance each time.
    /// </summary>
    private static readonly BezierPath Curve = new([new(0, 0, 0), new(2, 0, 8), new(0, 0, 16)]);

    [Fact]
    public void A_curve_is_sampled_once_for_each_spacing()
    {
        Assert.Same(SampledPaths.Get(Curve, 0.2f), SampledPaths.Get(Curve, 0.2f));
        Assert.NotSame(SampledPaths.Get(Curve, 0.2f), SampledPaths.Get(Curve, 0.5f));
        Assert.Equal(0.5f, SampledPaths.Get(Curve, 0.5f).Spacing, 0.05f);
    }

    [Theory]
    [InlineData(1.5f, 1.5f, 0.3f, 0.35f, 0f, true)]
    [InlineData(1.5f, 1.2f, 0.3f, 0.35f, 0f, false)] // another width on one side
    [InlineData(1.5f, 1.5f, 0.1f, 0.35f, 0f, false)]
    [InlineData(1.5f, 1.5f, 0.3f, 0.5f, 0f, false)]
    [InlineData(1.5f, 1.5f, 0.3f, 0.35f, 0.02f, false)]
    public void The_same_road_gets_the_same_mesh_and_any_other_road_its_own(float right, float left, float thickness, float margin, float lift, bool same)
    {
        var path = SampledPaths.Get(Curve, 0.2f);
        // The width provider is made anew for each call, so the first row passes only if roads are
        // matched by their widths and not by the provider's identity.
        var first = RoadMeshes.Get(path, new ConstantRoadWidth(1.5f, 1.5f), 0.3f, 0.35f, 0f);
        var second = RoadMeshes.Get(path, new ConstantRoadWidth(right, left), thickness, margin, lift);

        Assert.Equal(same, ReferenceEquals(first, second));
        // Built directly, past the cache, to show that the mesh handed out really belongs to the
        // road asked for.
        var built = RoadMeshGenerator.Build(path, new ConstantRoadWidth(right, left), thickness, margin, lift);
        Assert.Equal(built.Vertices, second.Vertices);
        Assert.Equal(built.Triangles, second.Triangles);
    }
}
