using System.Numerics;

namespace SideRunner.Engine.Rendering;

/// <summary>
/// Triangle geometry in local space, ready for a renderer to upload. Triangles are index triples whose front
/// face is the one seen going clockwise, in the world's left-handed frame (x right, y up, z forward).
/// After changing the arrays call <see cref="MarkChanged"/>, so renderers upload again.
/// </summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Vertices = vertices ?? throw new ArgumentNullException(nameof(vertices));
        Normals = normals ?? throw new ArgumentNullException(nameof(normals));
        Uvs = uvs ?? throw new ArgumentNullException(nameof(uvs));
        Triangles = triangles ?? throw new ArgumentNullException(nameof(triangles));
        Validate();
        Bounds = Bounds.FromPoints(Vertices);
    }

    public string Name { get; set; }
    public Vector3[] Vertices { get; set; }
    public Vector3[] Normals { get; set; }
    public Vector2[] Uvs { get; set; }
    public int[] Triangles { get; set; }

    /// <summary>Starts at 0 and goes up by one on every <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Checks the arrays still fit together, refreshes the bounds and bumps the version.</summary>
    public void MarkChanged()
    {
        Validate();
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    /// <summary>
    /// The unit normal of the front face of triangle a, b, c: normalize(cross(b - a, c - a)) with
    /// System.Numerics' cross. Check: a = 0, b = +z, c = +x on the ground runs clockwise seen from above
    /// (+x to the right, +z up the view) and cross(+z, +x) = +y, so that triangle faces up.
    /// Degenerate triangles give zero.
    /// </summary>
    public static Vector3 FrontNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float lengthSquared = n.LengthSquared();
        return lengthSquared > 0f ? n / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    private void Validate()
    {
        int count = Vertices.Length;
        if (Normals.Length != count || Uvs.Length != count)
        {
            throw new ArgumentException(
                $"Mesh '{Name}': {count} vertices but {Normals.Length} normals and {Uvs.Length} uvs; they must match.");
        }
        if (Triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {Triangles.Length} triangle indices is not a multiple of 3.");
        }
        foreach (int index in Triangles)
        {
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentException($"Mesh '{Name}': triangle index {index} is outside 0..{count - 1}.");
            }
        }
    }
}
