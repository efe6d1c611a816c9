using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Engine.Tests.Rendering;

public class MeshDataTests
{
    [Theory]
    // On the ground, seen from above (+x right, +z up the view): 0 → +z → +x runs clockwise, so it faces up.
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 0, 1, 0, -1, 0)]
    // Seen from +x (+z right, +y up): 0 → +y → +z runs clockwise.
    [InlineData(0, 1, 0, 0, 0, 1, 1, 0, 0)]
    // Seen from behind, looking along +z (+x right, +y up): 0 → +y → +x runs clockwise and faces -z.
    [InlineData(0, 1, 0, 1, 0, 0, 0, 0, -1)]
    public void FrontNormalFollowsClockwiseWinding(float bx, float by, float bz, float cx, float cy, float cz, float nx, float ny, float nz)
    {
        var n = MeshData.FrontNormal(Vector3.Zero, new Vector3(bx, by, bz) * 3f, new Vector3(cx, cy, cz) * 3f);
        Assert.Equal(new Vector3(nx, ny, nz), n);
    }

    [Fact]
    public void FrontNormalOfADegenerateTriangleIsZero()
    {
        Assert.Equal(Vector3.Zero, MeshData.FrontNormal(Vector3.One, Vector3.One * 2f, Vector3.One * 3f));
    }

    [Fact]
    public void MarkChangedBumpsVersionAndRefreshesBounds()
    {
        var mesh = PrimitiveMeshes.Plane();
        int version = mesh.Version;
        mesh.Vertices[0] = new Vector3(-4f, 2f, 0f);
        mesh.MarkChanged();

        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(new Vector3(-4f, 0f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(0.5f, 2f, 0.5f), mesh.Bounds.Max);
    }

    [Theory]
    [InlineData(3, 2, 3, new[] { 0, 1, 2 })] // one normal short
    [InlineData(3, 3, 2, new[] { 0, 1, 2 })] // one uv short
    [InlineData(3, 3, 3, new[] { 0, 1 })] // not whole triangles
    [InlineData(3, 3, 3, new[] { 0, 1, 3 })] // index past the end
    [InlineData(3, 3, 3, new[] { 0, -1, 2 })]
    public void MismatchedArraysAreRejected(int vertices, int normals, int uvs, int[] triangles)
    {
        Assert.Throws<ArgumentException>(() =>
            new MeshData("bad", new Vector3[vertices], new Vector3[normals], new Vector2[uvs], triangles));
    }
}
