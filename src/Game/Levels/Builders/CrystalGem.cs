using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// The crystal's gem: a six-sided double pyramid, taller below its girdle than above, with flat facets so
/// that it glints as it turns. One unit tall and 0.7 across, its girdle at y = 0.
/// </summary>
public static class CrystalGem
{
    public const int Sides = 6;
    public const float Radius = 0.35f;
    public const float Top = 0.38f;
    public const float Bottom = -0.62f;

    private static MeshData? _shared;

    // Made once whichever thread first builds a level (a level is also built ahead, on a worker).
    public static MeshData Shared => LazyInitializer.EnsureInitialized(ref _shared, Create);

    public static MeshData Create()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var top = new Vector3(0f, Top, 0f);
        var bottom = new Vector3(0f, Bottom, 0f);
        for (int i = 0; i < Sides; i++)
        {
            var a = Rim(i);
            var b = Rim(i + 1);
            Facet(vertices, normals, triangles, top, a, b);
            Facet(vertices, normals, triangles, bottom, b, a);
        }
        var uvs = new Vector2[vertices.Count];
        return new MeshData("Crystal gem", vertices.ToArray(), normals.ToArray(), uvs, triangles.ToArray());
    }

    private static Vector3 Rim(int i)
    {
        float angle = MathF.Tau * i / Sides;
        return new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
    }

    // One flat facet, wound so its front faces away from the gem's centre.
    private static void Facet(List<Vector3> vertices, List<Vector3> normals, List<int> triangles, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var middle = (a + b + c) / 3f;
        if (Vector3.Dot(normal, middle - new Vector3(0f, (Top + Bottom) * 0.25f, 0f)) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        int at = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        normals.Add(normal);
        normals.Add(normal);
        normals.Add(normal);
        triangles.Add(at);
        triangles.Add(at + 1);
        triangles.Add(at + 2);
    }
}
