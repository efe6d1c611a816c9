using Raylib_cs;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Meshes on the GPU, one per <see cref="MeshData"/>, uploaded on first use and again when its version changes.
/// Meshes not drawn for a while (a rebuilt road, an unloaded scene) are released by <see cref="Sweep"/>.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 300;

    private readonly Dictionary<MeshData, (Mesh Mesh, int Version, int LastUsed)> _entries = new();

    public Mesh Get(MeshData data, int frame)
    {
        if (!_entries.TryGetValue(data, out var entry))
        {
            entry = (Upload(data), data.Version, frame);
        }
        else if (entry.Version != data.Version)
        {
            Raylib.UnloadMesh(entry.Mesh);
            entry = (Upload(data), data.Version, frame);
        }
        entry.LastUsed = frame;
        _entries[data] = entry;
        return entry.Mesh;
    }

    public void Sweep(int frame)
    {
        foreach (var (data, entry) in _entries)
        {
            if (frame - entry.LastUsed <= UnusedFramesBeforeRelease) continue;
            Raylib.UnloadMesh(entry.Mesh);
            _entries.Remove(data);
        }
    }

    /// <summary>
    /// Copies the mesh into Raylib-owned memory with its winding reversed (see <see cref="Axes"/>). Up to 65536
    /// vertices it is indexed; a bigger one is unrolled into three vertices per triangle, as Raylib's indices are 16-bit.
    /// </summary>
    private static unsafe Mesh Upload(MeshData data)
    {
        var triangles = data.Triangles;
        bool indexed = data.Vertices.Length <= ushort.MaxValue + 1;
        int count = indexed ? data.Vertices.Length : triangles.Length;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            // White and no emission of its own: the shader's uniforms alone colour a single mesh (see LitShader).
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
            Tangents = (float*)Raylib.MemAlloc((uint)(count * 4 * sizeof(float))),
        };
        new Span<byte>(mesh.Colors, count * 4).Fill(255);
        new Span<float>(mesh.Tangents, count * 4).Clear();
        for (int i = 0; i < count; i++)
        {
            int source = indexed ? i : triangles[Axes.SourceCorner(i)];
            var p = data.Vertices[source];
            var n = data.Normals[source];
            var uv = data.Uvs[source];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            for (int i = 0; i < triangles.Length; i++) mesh.Indices[i] = (ushort)triangles[Axes.SourceCorner(i)];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadMesh(entry.Mesh);
        _entries.Clear();
    }
}
