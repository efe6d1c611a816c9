using System.Numerics;

namespace SideRunner.Engine.Rendering;

/// <summary>Collects vertices and triangles for the generators, then hands them over as a <see cref="MeshData"/>.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _triangles = [];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle whose front face sees a, b, c go clockwise.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A quad whose front face sees a, b, c, d go clockwise.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// A flat quad of <paramref name="width"/> × <paramref name="height"/> centred on <paramref name="center"/>,
    /// facing <paramref name="normal"/>, with <paramref name="up"/> as the uv's v direction.
    /// </summary>
    public void AddFace(Vector3 center, Vector3 normal, Vector3 up, float width, float height)
    {
        // Seen from the front, right × up must point into the view (-normal) in this left-handed frame.
        var right = Vector3.Cross(normal, up) * (width * 0.5f);
        var halfUp = up * (height * 0.5f);
        int a = AddVertex(center - right - halfUp, normal, new Vector2(0f, 0f));
        int b = AddVertex(center - right + halfUp, normal, new Vector2(0f, 1f));
        int c = AddVertex(center + right + halfUp, normal, new Vector2(1f, 1f));
        int d = AddVertex(center + right - halfUp, normal, new Vector2(1f, 0f));
        AddQuad(a, b, c, d);
    }

    /// <summary>
    /// A surface of revolution about y. The profile runs from top to bottom; each row is a circle of
    /// radius <c>Radius</c> at height <c>Y</c> whose normal has the given radial and vertical parts.
    /// Rows of radius 0 are poles and get triangles instead of quads.
    /// </summary>
    public void AddLathe(int segments, ReadOnlySpan<LatheRow> rows)
    {
        int first = VertexCount;
        int columns = segments + 1; // the seam column is doubled so u runs 0..1
        foreach (var row in rows)
        {
            for (int c = 0; c <= segments; c++)
            {
                float angle = c == segments ? 0f : MathF.Tau * c / segments;
                float cos = MathF.Cos(angle);
                float sin = MathF.Sin(angle);
                AddVertex(
                    new Vector3(row.Radius * cos, row.Y, row.Radius * sin),
                    Vector3.Normalize(new Vector3(row.NormalRadial * cos, row.NormalY, row.NormalRadial * sin)),
                    new Vector2((float)c / segments, row.V));
            }
        }

        for (int r = 0; r < rows.Length - 1; r++)
        {
            for (int c = 0; c < segments; c++)
            {
                int a = first + r * columns + c;
                int b = a + 1;
                int below = a + columns;
                int belowNext = below + 1;
                if (rows[r].Radius > 0f) AddTriangle(a, b, below);
                if (rows[r + 1].Radius > 0f) AddTriangle(b, belowNext, below);
            }
        }
    }

    public MeshData ToMesh(string name) =>
        new(name, [.. _vertices], [.. _normals], [.. _uvs], [.. _triangles]);
}
