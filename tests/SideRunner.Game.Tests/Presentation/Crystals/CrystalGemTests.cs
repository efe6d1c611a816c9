/*
 * Checks the crystal's mesh by geometry instead of by listed vertices: a walk over its triangles
 * sums a signed volume and compares normals, then the sum is held against the formula for the
 * solid.
 */
using System.Numerics;
using SideRunner.Game.Levels.Builders;

namespace SideRunner.Game.Tests.Presentation.Crystals;

public sealed class CrystalGemTests
{
    [Fact]
    public void The_gem_is_closed_with_every_facet_facing_out_and_flat()
    {
        var mesh = CrystalGem.Create();
        float volume = 0f;
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            // Signed volume of the tetrahedron from the origin to this facet. A facet wound the
            // wrong way subtracts instead of adding, so the total misses the expected value.
            volume += Vector3.Dot(a, Vector3.Cross(b - a, c - a)) / 6f;
            var front = SideRunner.Engine.Rendering.MeshData.FrontNormal(a, b, c);
            for (int k = 0; k < 3; k++) Assert.Equal(1f, Vector3.Dot(front, mesh.Normals[mesh.Triangles[i + k]]), 4);
        }
        // Two pyramids on a hexagon of radius r: (3√3/2) r² × height / 3.
        float expected = 1.5f * MathF.Sqrt(3f) * CrystalGem.Radius * CrystalGem.Radius * (CrystalGem.Top - CrystalGem.Bottom) / 3f;
        Assert.Equal(expected, volume, 4);
        Assert.Equal(2 * CrystalGem.Sides, mesh.TriangleCount);
    }
}
