/*
 * Builds road meshes along sampled paths and checks their shape from the vertices, triangles and
 * UVs. The top surface lies on the path and the thickness goes down from it; seen along the path,
 * the right half-width goes towards +x and the left towards -x. Straight paths along +z keep the
 * expected numbers simple, since x is then the offset across and z the distance along. A curved
 * path is used only where a volume or a normal can be checked without exact positions.
 */
using System.Numerics;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Tests.Rendering;

namespace SideRunner.Engine.Tests.Paths;

public class RoadMeshGeneratorTests
{
    [Theory]
    [InlineData(2f, 1f, 0f)]
    [InlineData(1.5f, 1.5f, 0.25f)]
    public void TopOfAStraightRoadFacesUpAndSpansItsWidth(float right, float left, float margin)
    {
        var path = PathFixtures.Straight(Vector3.UnitZ, 10f);
        var mesh = RoadMeshGenerator.Build(path, new ConstantRoadWidth(right, left), 0.5f, margin);

        // The path runs at height 0, so a triangle with all three corners there belongs to the
        // top; the sides and ends reach down to -0.5.
        var top = MeshChecks.Triangles(mesh).Where(t => t.A.Y == 0f && t.B.Y == 0f && t.C.Y == 0f).ToArray();
        var topPoints = top.SelectMany(t => new[] { t.A, t.B, t.C }).ToArray();

        // Two triangles for each stretch between neighbouring samples.
        Assert.Equal(2 * (path.NumPoints - 1), top.Length);
        Assert.All(top, t => Assert.Equal(Vector3.UnitY, MeshData.FrontNormal(t.A, t.B, t.C)));
        // The margin is added on each side: with 1.5 and 0.25 the edge lies at 1.75.
        Assert.Equal(-(left + margin), topPoints.Min(p => p.X), 1e-5f);
        Assert.Equal(right + margin, topPoints.Max(p => p.X), 1e-5f);
        Assert.Equal(new Vector3(-(left + margin), -0.5f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(right + margin, 0f, 10f), mesh.Bounds.Max);
    }

    public static TheoryData<string> Paths => new() { "straight", "curved" };

    /// <summary>
    /// The straight path runs at a slant here, so the solid is also checked off the axes.
    /// </summary>
    private static VertexPath Path(string name) => name == "straight"
        ? PathFixtures.Straight(new Vector3(1f, 0f, 2f), 10f)
        : new VertexPath(new BezierPath([new(0, 0, 0), new(4, 1, 6), new(0, 3, 12), new(-6, 3, 14)]));

    [Theory]
    [MemberData(nameof(Paths))]
    public void IsAClosedSolidWithMatchingNormals(string name)
    {
        var path = Path(name);
        // Even sides, so on curves the inner side's loss and the outer side's gain cancel out.
        var mesh = RoadMeshGenerator.Build(path, new ConstantRoadWidth(1.5f), 0.5f);

        // Flat faces: winding and corner normals agree, up to the frame turning between samples on curves.
        Assert.True(MeshChecks.MinWindingAgreement(mesh) > 0.98f);
        // Length times full width (2 * 1.5) times thickness: a length of 10 gives 15, give or take
        // 0.2. The volume is signed, so faces wound the wrong way round would fail as well as
        // holes.
        Assert.Equal(path.Length * 3f * 0.5f, MeshChecks.SignedVolume(mesh), path.Length * 0.02f);
    }

    [Fact]
    public void UvsTileAlongAndSpanAcross()
    {
        var path = PathFixtures.Straight(Vector3.UnitZ, 12f);
        var mesh = RoadMeshGenerator.Build(path, new ConstantRoadWidth(2f, 1f), 0f);

        // With no thickness only the top is built: a left and a right vertex for each sample.
        Assert.Equal(2 * path.NumPoints, mesh.Vertices.Length);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            Assert.Equal(p.X < 0f ? 0f : 1f, mesh.Uvs[i].X);
            // The texture repeats every 3 units along, which is also the full width here (2 + 1),
            // so the end at z = 12 has v = 4.
            Assert.Equal(p.Z / 3f, mesh.Uvs[i].Y, 1e-4f);
        }
    }

    [Fact]
    public void WidthIsAskedAtEachSampleDistance()
    {
        var path = PathFixtures.Straight(Vector3.UnitZ, 10f, spacing: 1f);
        var mesh = RoadMeshGenerator.Build(path, new WideningRoad(), 0f);

        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            // Right vertices have a positive x and must widen with distance: at z = 4 the right
            // edge is at 5, while the left stays at -1.
            Assert.Equal(p.X > 0f ? 1f + p.Z : 1f, MathF.Abs(p.X), 1e-4f);
        }
    }

    [Fact]
    public void NegativeThicknessIsRejected()
    {
        var path = PathFixtures.Straight(Vector3.UnitZ, 1f);
        // Zero is a valid thickness, as the UV test uses it; only values below it are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => RoadMeshGenerator.Build(path, ConstantRoadWidth.One, -0.1f));
    }

    /// <summary>The right side widens by one per unit along; the left stays at one.</summary>
    private sealed class WideningRoad : IRoadWidthProvider
    {
        /// <summary>
        /// On the straight path from the origin along +z, distance equals a vertex's z, which the
        /// test relies on.
        /// </summary>
        public void GetHalfWidths(float distance, out float right, out float left)
        {
            right = 1f + distance;
            left = 1f;
        }
    }
}
