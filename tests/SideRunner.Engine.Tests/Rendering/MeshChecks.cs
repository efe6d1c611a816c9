using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Engine.Tests.Rendering;

/// <summary>Geometry measurements shared by the mesh tests.</summary>
internal static class MeshChecks
{
    public static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, int Ia, int Ib, int Ic)> Triangles(MeshData mesh)
    {
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            int a = mesh.Triangles[i], b = mesh.Triangles[i + 1], c = mesh.Triangles[i + 2];
            yield return (mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c], a, b, c);
        }
    }

    /// <summary>
    /// The enclosed volume by the divergence theorem, summing the tetrahedra from the origin to each front face:
    /// positive and right only for a closed mesh whose front faces all look outwards.
    /// </summary>
    public static float SignedVolume(MeshData mesh) =>
        Triangles(mesh).Sum(t => Vector3.Dot(t.A, Vector3.Cross(t.B - t.A, t.C - t.A))) / 6f;

    /// <summary>The smallest agreement between a triangle's winding and the normals stored at its corners.</summary>
    public static float MinWindingAgreement(MeshData mesh) =>
        Triangles(mesh).Min(t =>
        {
            var n = MeshData.FrontNormal(t.A, t.B, t.C);
            return MathF.Min(
                Vector3.Dot(n, mesh.Normals[t.Ia]),
                MathF.Min(Vector3.Dot(n, mesh.Normals[t.Ib]), Vector3.Dot(n, mesh.Normals[t.Ic])));
        });
}
