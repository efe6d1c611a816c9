using System.Numerics;
using BenchmarkDotNet.Attributes;
using SideRunner.Engine.Paths;

namespace SideRunner.Bench;

/// <summary>
/// Building one road mesh, as a level's first load does for each of its roads: every sample kept, against the
/// samples the surface needs (the shipped setting). A long winding road of straights and bends, 0.2 units a sample.
/// </summary>
[MemoryDiagnoser]
public class RoadBenchmarks
{
    private VertexPath _path = null!;
    private readonly IRoadWidthProvider _width = new ConstantRoadWidth(2.5f);

    [GlobalSetup]
    public void Setup()
    {
        var anchors = new List<Vector3>();
        for (int i = 0; i <= 12; i++) anchors.Add(new Vector3(MathF.Sin(i * 0.9f) * 14f * (i % 3), 0f, i * 50f));
        _path = new VertexPath(new BezierPath(anchors.ToArray()));
    }

    [Benchmark(Baseline = true)]
    public int EverySample() => RoadMeshGenerator.Build(_path, _width, 0.3f, 0.35f).Vertices.Length;

    [Benchmark]
    public int Thinned() => RoadMeshGenerator.Build(_path, _width, 0.3f, 0.35f, tolerance: RoadMeshBuilder.DefaultTolerance).Vertices.Length;
}
