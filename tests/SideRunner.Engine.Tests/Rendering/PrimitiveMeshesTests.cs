/*
 * Checks the built-in meshes against solid geometry: bounds, enclosed volume, outward faces, unit
 * normals and sharing. The theories take their cases from Shapes and Kinds, and MeshChecks
 * supplies the volume and winding measurements. Signed volume only means something when faces look
 * outwards, so the size and winding tests support each other.
 */
using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveKind, Vector3, Vector3, float> Shapes => new()
    {
        // kind, bounds min, bounds max, enclosed volume (0 for the open plane)
        { PrimitiveKind.Box, new(-0.5f), new(0.5f), 1f },
        { PrimitiveKind.Sphere, new(-0.5f), new(0.5f), MathF.PI / 6f },
        { PrimitiveKind.Cylinder, new(-0.5f), new(0.5f), MathF.PI / 4f },
        { PrimitiveKind.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f), MathF.PI / 4f + MathF.PI / 6f },
        { PrimitiveKind.Cone, new(-0.5f), new(0.5f), MathF.PI / 12f },
        { PrimitiveKind.Plane, new(-0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void SizeAndVolume(PrimitiveKind kind, Vector3 min, Vector3 max, float volume)
    {
        var mesh = PrimitiveMeshes.Create(kind);

        Assert.True(Vector3.Distance(min, mesh.Bounds.Min) < 1e-5f, $"min {mesh.Bounds.Min}");
        Assert.True(Vector3.Distance(max, mesh.Bounds.Max) < 1e-5f, $"max {mesh.Bounds.Max}");
        // The default divisions of round shapes hold a little over 95% of the true volume.
        Assert.InRange(MeshChecks.SignedVolume(mesh), volume * 0.94f - 1e-5f, volume + 1e-5f);
    }

    public static TheoryData<PrimitiveKind> Kinds
    {
        get
        {
            var kinds = new TheoryData<PrimitiveKind>();
            // Kinds come from the enum, so a new one is tested without editing a list.
            foreach (var kind in Enum.GetValues<PrimitiveKind>()) kinds.Add(kind);
            return kinds;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FacesLookOutwardsAndAgreeWithNormals(PrimitiveKind kind)
    {
        var mesh = PrimitiveMeshes.Create(kind);

        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-5f));
        Assert.All(MeshChecks.Triangles(mesh), t =>
        {
            var n = MeshData.FrontNormal(t.A, t.B, t.C);
            Assert.NotEqual(Vector3.Zero, n);
            // The plane passes through the origin, so the outward test would give zero, and its
            // faces must point up instead. The other shapes are convex around the origin, so a
            // face looks outwards when its normal agrees with the direction to its centre.
            if (kind == PrimitiveKind.Plane) Assert.Equal(Vector3.UnitY, n);
            else Assert.True(Vector3.Dot(n, (t.A + t.B + t.C) / 3f) > 0f, $"{kind} face {t.A} {t.B} {t.C} looks inwards");
        });
        // Over 0.5 means every corner normal is within 60 degrees of its face, which leaves room
        // for smooth shading.
        Assert.True(MeshChecks.MinWindingAgreement(mesh) > 0.5f);
    }

    [Fact]
    public void BoxIsFlatShaded()
    {
        var box = PrimitiveMeshes.Box();

        // Six faces with four corners of their own, since shared corners could not hold a separate
        // normal for each face.
        Assert.Equal(24, box.Vertices.Length);
        Assert.Equal(12, box.TriangleCount);
        Assert.True(MeshChecks.MinWindingAgreement(box) > 0.9999f);
    }

    [Fact]
    public void SharedGivesOneInstancePerKind()
    {
        var all = Enum.GetValues<PrimitiveKind>().Select(PrimitiveMeshes.Shared).ToArray();

        Assert.Equal(all, Enum.GetValues<PrimitiveKind>().Select(PrimitiveMeshes.Shared));
        Assert.Equal(all.Length, all.Distinct().Count());
    }

    [Theory]
    [InlineData(2, 12)]
    [InlineData(16, 1)]
    public void TooFewDivisionsAreRejected(int segments, int rings)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Sphere(segments, rings));
    }
}
