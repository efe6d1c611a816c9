using System.Numerics;
using Raylib_cs;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using Material = SideRunner.Engine.Rendering.Material;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Many meshes drawn as one: their vertices put into Raylib's (mirrored) world space on the processor, each
/// carrying its material's colour, emission and unlit flag (see <see cref="LitShader"/>), so one draw call covers
/// things of different materials that share a picture. The buffers only grow; once uploaded, filling the same
/// amount again (or less) rewrites the GPU buffers in place.
/// </summary>
internal sealed unsafe class BatchMesh : IDisposable
{
    /// <summary>Raylib's indices are 16-bit: a batch holds at most this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private float[] _positions = new float[3 * 256];
    private float[] _normals = new float[3 * 256];
    private float[] _uvs = new float[2 * 256];
    private byte[] _colors = new byte[4 * 256];
    private float[] _looks = new float[4 * 256]; // emission r, g, b and unlit, in the tangent slot
    private ushort[] _indices = new ushort[3 * 256];
    // Which batch vertex a mesh vertex became, valid where its stamp is the current one.
    private int[] _remap = Array.Empty<int>();
    private int[] _stamps = Array.Empty<int>();
    private int _stamp;
    private Mesh _mesh;
    private bool _uploaded;
    private int _gpuVertices;
    private int _gpuIndices;
    private readonly BatchLayout _layout = new();
    private Vector3 _min;
    private Vector3 _max;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public bool IsEmpty => IndexCount == 0;
    /// <summary>The box around everything added, in world space (not mirrored), for culling.</summary>
    public Bounds WorldBounds => new(_min, _max);

    /// <summary>Vertex <paramref name="v"/> as it goes to the GPU: mirrored position, colour and look (emission, unlit).</summary>
    public (Vector3 Position, Vector3 Normal, Color Color, Vector4 Look) VertexAt(int v) => (
        new Vector3(_positions[v * 3], _positions[v * 3 + 1], _positions[v * 3 + 2]),
        new Vector3(_normals[v * 3], _normals[v * 3 + 1], _normals[v * 3 + 2]),
        new Color(_colors[v * 4], _colors[v * 4 + 1], _colors[v * 4 + 2], _colors[v * 4 + 3]),
        new Vector4(_looks[v * 4], _looks[v * 4 + 1], _looks[v * 4 + 2], _looks[v * 4 + 3]));

    public int IndexAt(int i) => _indices[i];

    /// <summary>Grows the buffers now for this many vertices in all, so filling them later allocates nothing.</summary>
    public void Reserve(int vertices) => Grow(Math.Min(vertices, MaxVertices), 3 * Math.Min(vertices, MaxVertices) * 2);

    /// <summary>Makes room for adding meshes of up to this many vertices each, so adding one allocates nothing.</summary>
    public void ReserveMesh(int vertices)
    {
        if (_remap.Length >= vertices) return;
        _remap = new int[vertices];
        _stamps = new int[vertices];
    }

    /// <summary>True when <paramref name="mesh"/> still fits in this batch.</summary>
    public bool HasRoomFor(MeshData mesh) => VertexCount + mesh.Vertices.Length <= MaxVertices;

    /// <summary>True when this many vertices and indices in all fit the buffers as they are, without growing them.</summary>
    public bool Holds(int vertices, int indices) => vertices <= MaxVertices && vertices * 3 <= _positions.Length && indices <= _indices.Length;

    /// <summary>
    /// For a batch filled anew each frame: keeps where each mesh went, so refilling it with the same meshes writes and
    /// sends only their positions and normals (see <see cref="BatchLayout"/>); room for this many meshes a fill.
    /// </summary>
    public void FollowLayout(int adds) => _layout.Reserve(adds);

    public void Clear()
    {
        _layout.BeginFill();
        VertexCount = 0;
        IndexCount = 0;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
    }

    /// <summary>
    /// Adds <paramref name="mesh"/> placed by <paramref name="world"/> (the world's row-vector matrix) in
    /// <paramref name="material"/>'s look; only the triangles listed in <paramref name="part"/> (vertex index
    /// triples of the mesh) when it is given, with just the vertices they use.
    /// </summary>
    public void Add(MeshData mesh, in Matrix4x4 world, Material material, int[]? part = null, float opacity = 1f)
    {
        var vertices = mesh.Vertices;
        var triangles = part ?? mesh.Triangles;
        int first = VertexCount;
        Grow(first + vertices.Length, IndexCount + triangles.Length);

        var normalMatrix = NormalMatrix(world, out float determinant);
        var color = material.Color;
        var emission = material.EmissionColor;
        var look = new Vector4(emission.R, emission.G, emission.B, material.Unlit ? 1f : 0f);
        var rgba = (ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * opacity));
        uint packed = rgba.Item1 | (uint)rgba.Item2 << 8 | (uint)rgba.Item3 << 16 | (uint)rgba.Item4 << 24;

        // The mirror reverses every winding; a mirrored object (negative scale) reverses it once more.
        bool keep = determinant < 0f;
        int next = first;
        int at = IndexCount;
        if (part is null)
        {
            // A whole mesh: every vertex in its own order, so its indices only move by where it starts (what moves is
            // merged like this every frame).
            if (_layout.Repeats(mesh, packed, look, keep, first, at)) PutAll(mesh, first, world, normalMatrix, packed, look, movedOnly: true);
            else
            {
                PutAll(mesh, first, world, normalMatrix, packed, look, movedOnly: false);
                BatchIndices.Put(triangles, _indices, first, at, keep);
            }
            VertexCount = first + vertices.Length;
            IndexCount = at + triangles.Length - triangles.Length % 3;
            return;
        }
        _layout.Written(first, at);
        if (_remap.Length < vertices.Length)
        {
            _remap = new int[vertices.Length];
            _stamps = new int[vertices.Length];
        }
        _stamp++;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = Vertex(mesh, triangles[t], world, normalMatrix, rgba, look, ref next);
            int b = Vertex(mesh, triangles[t + 1], world, normalMatrix, rgba, look, ref next);
            int c = Vertex(mesh, triangles[t + 2], world, normalMatrix, rgba, look, ref next);
            _indices[at++] = (ushort)a;
            _indices[at++] = (ushort)(keep ? b : c);
            _indices[at++] = (ushort)(keep ? c : b);
        }
        VertexCount = next;
        IndexCount = at;
    }

    /// <summary>True when everything in <paramref name="other"/> still fits in this batch.</summary>
    public bool HasRoomFor(BatchMesh other) => VertexCount + other.VertexCount <= MaxVertices;

    /// <summary>Adds what <paramref name="other"/> holds, as it is (already placed and mirrored).</summary>
    public void Append(BatchMesh other) => Append(other, other.IndexCount);

    /// <summary>Adds <paramref name="other"/>'s first <paramref name="indices"/> indices with their vertices, as they are.</summary>
    public void Append(BatchMesh other, int indices)
    {
        indices = Math.Clamp(indices, 0, other.IndexCount);
        int first = VertexCount;
        int count = other.VertexCount;
        Grow(first + count, IndexCount + indices);
        _layout.Written(first, IndexCount);
        Array.Copy(other._positions, 0, _positions, first * 3, count * 3);
        Array.Copy(other._normals, 0, _normals, first * 3, count * 3);
        Array.Copy(other._uvs, 0, _uvs, first * 2, count * 2);
        Array.Copy(other._colors, 0, _colors, first * 4, count * 4);
        Array.Copy(other._looks, 0, _looks, first * 4, count * 4);
        for (int i = 0; i < indices; i++) _indices[IndexCount + i] = (ushort)(other._indices[i] + first);
        if (count > 0)
        {
            _min = Vector3.Min(_min, other._min);
            _max = Vector3.Max(_max, other._max);
        }
        VertexCount += count;
        IndexCount += indices;
    }

    // The batch's index of the mesh's vertex: written out the first time this mesh uses it.
    private int Vertex(MeshData mesh, int source, in Matrix4x4 world, in Matrix4x4 normalMatrix, (byte R, byte G, byte B, byte A) rgba, Vector4 look, ref int next)
    {
        if (_stamps[source] == _stamp) return _remap[source];
        _stamps[source] = _stamp;
        int v = next++;
        _remap[source] = v;
        Put(mesh, source, v, world, normalMatrix, rgba, look);
        return v;
    }

    // What turns normals as world turns surfaces, up to a positive scale (normals are brought to unit length
    // after): the cofactors of its 3x3 part, the rows' cross products, signed by its determinant. Cheaper than the
    // inverse's transpose it stands for, and the same for a flattened thing (no inverse, no surface to light).
    private static Matrix4x4 NormalMatrix(in Matrix4x4 world, out float determinant)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var yz = Vector3.Cross(y, z);
        var zx = Vector3.Cross(z, x);
        var xy = Vector3.Cross(x, y);
        determinant = Vector3.Dot(x, yz);
        float sign = determinant < 0f ? -1f : 1f;
        return new Matrix4x4(
            yz.X * sign, yz.Y * sign, yz.Z * sign, 0f,
            zx.X * sign, zx.Y * sign, zx.Z * sign, 0f,
            xy.X * sign, xy.Y * sign, xy.Z * sign, 0f,
            0f, 0f, 0f, 1f);
    }

    // Raylib's axes are the world's with x mirrored: as a matrix applied after the world's, positions and normals
    // come out mirrored without a step of their own.
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    // Put for every vertex of a mesh in one pass, without the per-element checks: what moves goes through here each
    // frame. Moved only, the rest of each vertex is in place from the fill before (see BatchLayout).
    private void PutAll(MeshData mesh, int first, in Matrix4x4 world, in Matrix4x4 normalMatrix, uint packed, Vector4 look, bool movedOnly)
    {
        int count = mesh.Vertices.Length;
        if (count == 0) return;
        if (mesh.Normals.Length < count || mesh.Uvs.Length < count || !BitConverter.IsLittleEndian)
        {
            var rgba = ((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
            for (int v = 0; v < count; v++) Put(mesh, v, first + v, world, normalMatrix, rgba, look);
            return;
        }
        var place = world * Mirror;
        // Normals go out turned but not brought back to unit length: the shader does that for every vertex anyway.
        var turn = normalMatrix * Mirror;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        fixed (Vector3* source = mesh.Vertices)
        fixed (Vector3* sourceNormals = mesh.Normals)
        fixed (Vector2* sourceUvs = mesh.Uvs)
        fixed (float* positionFloats = &_positions[first * 3])
        fixed (float* normalFloats = &_normals[first * 3])
        fixed (float* uvFloats = &_uvs[first * 2])
        fixed (byte* colors = &_colors[first * 4])
        fixed (float* looks = &_looks[first * 4])
        {
            var positions = (Vector3*)positionFloats;
            var normals = (Vector3*)normalFloats;
            var uvs = (Vector2*)uvFloats;
            for (int v = 0; v < count; v++)
            {
                var p = Vector3.Transform(source[v], place);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                positions[v] = p;
                normals[v] = Vector3.TransformNormal(sourceNormals[v], turn);
            }
            if (!movedOnly)
            {
                for (int v = 0; v < count; v++)
                {
                    uvs[v] = sourceUvs[v];
                    ((uint*)colors)[v] = packed;
                    ((Vector4*)looks)[v] = look;
                }
            }
        }
        // The bounds are the world's, not mirrored.
        _min = Vector3.Min(_min, new Vector3(-max.X, min.Y, min.Z));
        _max = Vector3.Max(_max, new Vector3(-min.X, max.Y, max.Z));
    }

    private void Put(MeshData mesh, int source, int v, in Matrix4x4 world, in Matrix4x4 normalMatrix, (byte R, byte G, byte B, byte A) rgba, Vector4 look)
    {
        var p = Vector3.Transform(mesh.Vertices[source], world);
        _min = Vector3.Min(_min, p);
        _max = Vector3.Max(_max, p);
        var n = Vector3.TransformNormal(mesh.Normals[source], normalMatrix);
        float length = n.Length();
        if (length > 1e-12f) n /= length;
        var uv = mesh.Uvs[source];
        _positions[v * 3] = -p.X; // the mirror into Raylib's axes
        _positions[v * 3 + 1] = p.Y;
        _positions[v * 3 + 2] = p.Z;
        _normals[v * 3] = -n.X;
        _normals[v * 3 + 1] = n.Y;
        _normals[v * 3 + 2] = n.Z;
        _uvs[v * 2] = uv.X;
        _uvs[v * 2 + 1] = uv.Y;
        _colors[v * 4] = rgba.R;
        _colors[v * 4 + 1] = rgba.G;
        _colors[v * 4 + 2] = rgba.B;
        _colors[v * 4 + 3] = rgba.A;
        _looks[v * 4] = look.X;
        _looks[v * 4 + 1] = look.Y;
        _looks[v * 4 + 2] = look.Z;
        _looks[v * 4 + 3] = look.W;
    }

    /// <summary>Sends what was added to the GPU: in place when it fits what is there, else in new buffers.</summary>
    public void Upload()
    {
        if (IsEmpty) return;
        if (_uploaded && VertexCount <= _gpuVertices && IndexCount <= _gpuIndices)
        {
            fixed (float* p = _positions) Raylib.UpdateMeshBuffer(_mesh, 0, p, VertexCount * 3 * sizeof(float), 0);
            fixed (float* p = _normals) Raylib.UpdateMeshBuffer(_mesh, 2, p, VertexCount * 3 * sizeof(float), 0);
            // Followed, only what changed since the last upload; else all of it.
            int v = _layout.On ? Math.Min(_layout.StaleVertices, VertexCount) : 0;
            int i = _layout.On ? Math.Min(_layout.StaleIndices, IndexCount) : 0;
            int n = VertexCount - v;
            if (n > 0)
            {
                fixed (float* p = &_uvs[v * 2]) Raylib.UpdateMeshBuffer(_mesh, 1, p, n * 2 * sizeof(float), v * 2 * sizeof(float));
                fixed (byte* p = &_colors[v * 4]) Raylib.UpdateMeshBuffer(_mesh, 3, p, n * 4, v * 4);
                fixed (float* p = &_looks[v * 4]) Raylib.UpdateMeshBuffer(_mesh, 4, p, n * 4 * sizeof(float), v * 4 * sizeof(float));
            }
            if (IndexCount > i)
                fixed (ushort* p = &_indices[i]) Raylib.UpdateMeshBuffer(_mesh, 6, p, (IndexCount - i) * sizeof(ushort), i * sizeof(ushort));
            _layout.Sent();
            _mesh.TriangleCount = IndexCount / 3;
            return;
        }
        Release();
        // Room to grow, so a batch that changes a little from frame to frame is not rebuilt each time.
        int vertices = Math.Min(MaxVertices, VertexCount + VertexCount / 4);
        int indices = IndexCount + IndexCount / 4;
        Grow(vertices, indices);
        _mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = Copy(_positions, vertices * 3),
            Normals = Copy(_normals, vertices * 3),
            TexCoords = Copy(_uvs, vertices * 2),
            Tangents = Copy(_looks, vertices * 4),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort))),
        };
        fixed (byte* p = _colors) Buffer.MemoryCopy(p, _mesh.Colors, vertices * 4, vertices * 4);
        fixed (ushort* p = _indices) Buffer.MemoryCopy(p, _mesh.Indices, indices * sizeof(ushort), indices * sizeof(ushort));
        Raylib.UploadMesh(ref _mesh, true);
        _layout.Sent();
        _uploaded = true;
        _gpuVertices = vertices;
        _gpuIndices = indices;
        _mesh.TriangleCount = IndexCount / 3;
    }

    public void Draw(Raylib_cs.Material material) => Draw(material, IndexCount);

    /// <summary>Draws the first <paramref name="indices"/> indices only (the batch's first triangles).</summary>
    public void Draw(Raylib_cs.Material material, int indices)
    {
        if (!_uploaded || IsEmpty || indices <= 0) return;
        var mesh = _mesh;
        mesh.TriangleCount = Math.Min(indices, IndexCount) / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    /// <summary>Draws the first <paramref name="indices"/> indices between <see cref="BatchDrawing.Begin"/> and its end.</summary>
    public void DrawBound(int indices)
    {
        if (!_uploaded || IsEmpty || indices <= 0) return;
        Rlgl.EnableVertexArray(_mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, Math.Min(indices, IndexCount) / 3 * 3, null);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (!_uploaded) return;
        Raylib.UnloadMesh(_mesh);
        _layout.Lost();
        _uploaded = false;
        _gpuVertices = _gpuIndices = 0;
    }

    private void Grow(int vertices, int indices)
    {
        // With nothing added yet (a new scene's batch given its room) there is nothing to copy, and every slot is
        // written before it is read, so the new buffers need not be cleared either: that took milliseconds of the frame.
        bool keep = VertexCount > 0 || IndexCount > 0;
        if (vertices * 3 > _positions.Length || indices > _indices.Length)
        {
            // Fresh buffers hold nothing of the fill before: nothing in this fill may count on it.
            if (!keep) _layout.Forget();
        }
        if (vertices * 3 > _positions.Length)
        {
            int size = Math.Max(vertices, _positions.Length / 3 * 2);
            Resize(ref _positions, size * 3, keep);
            Resize(ref _normals, size * 3, keep);
            Resize(ref _uvs, size * 2, keep);
            Resize(ref _colors, size * 4, keep);
            Resize(ref _looks, size * 4, keep);
        }
        if (indices > _indices.Length) Resize(ref _indices, Math.Max(indices, _indices.Length * 2), keep);
    }

    private static void Resize<T>(ref T[] buffer, int length, bool keep)
    {
        if (keep) Array.Resize(ref buffer, length);
        else buffer = GC.AllocateUninitializedArray<T>(length);
    }

    private static float* Copy(float[] source, int count)
    {
        var target = (float*)Raylib.MemAlloc((uint)(count * sizeof(float)));
        fixed (float* p = source) Buffer.MemoryCopy(p, target, count * sizeof(float), count * sizeof(float));
        return target;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);
}
