using System.Numerics;
using BenchmarkDotNet.Attributes;
using SideRunner.Desktop.Rendering;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Bench;

/// <summary>
/// What the window does each frame for what moves: a runner's 36 round parts (spheres and capsules, 16 sides)
/// merged into one batch on the processor. Whole meshes go through in one pass; listing their triangles (as a share
/// of a cut-up mesh is added) takes the per-vertex path with its look-up of vertices already written.
/// </summary>
[MemoryDiagnoser]
public class MergeBenchmark
{
    private readonly BatchMesh _batch = new();
    private readonly Material _material = new("skin", Color4.FromBytes(220, 180, 150));
    private (MeshData Mesh, int[] Triangles, Matrix4x4 World)[] _parts = [];

    [Params(false, true)]
    public bool Listed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _parts = new (MeshData, int[], Matrix4x4)[36];
        for (int i = 0; i < _parts.Length; i++)
        {
            var mesh = PrimitiveMeshes.Shared(i % 3 == 0 ? PrimitiveKind.Sphere : PrimitiveKind.Capsule);
            var world = Matrix4x4.CreateScale(0.2f, 0.35f, 0.2f) * Matrix4x4.CreateRotationZ(i * 0.3f) * Matrix4x4.CreateTranslation(i * 0.05f, 1f + i * 0.02f, 3f);
            _parts[i] = (mesh, (int[])mesh.Triangles.Clone(), world);
        }
        _batch.Reserve(_parts.Sum(p => p.Mesh.Vertices.Length));
        _batch.ReserveMesh(_parts.Max(p => p.Mesh.Vertices.Length));
    }

    [Benchmark]
    public int MergeFrame()
    {
        _batch.Clear();
        for (int i = 0; i < _parts.Length; i++)
            _batch.Add(_parts[i].Mesh, _parts[i].World, _material, Listed ? _parts[i].Triangles : null);
        return _batch.VertexCount;
    }
}
