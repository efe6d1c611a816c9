using System.Numerics;
using BenchmarkDotNet.Attributes;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Timing;

namespace SideRunner.Bench;

/// <summary>
/// One frame of a busy level: 500 active objects, each with a frame hook and a trigger volume, and one runner
/// body moving through them. Physics runs one step per frame (frames of 0.02 s), so every frame pays the
/// frame hooks, the physics hooks and a full trigger sweep.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;
    private GameObject _runner = null!;

    [Params(500)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry();
        scenes.Register(1, scene =>
        {
            for (int i = 0; i < Objects; i++)
            {
                var go = scene.Create($"item{i}");
                go.Transform.Position = new Vector3((i % 5 - 2) * 1.5f, 0, i * 2f);
                go.AddComponent<TriggerVolume>().AsBox(new Vector3(1, 1, 1));
                go.AddComponent<Spinner>();
            }
            _runner = scene.Create("runner");
            _runner.AddComponent<Body>().AsBox(new Vector3(0.8f, 1.8f, 0.8f));
            _runner.AddComponent<Mover>();
        });
        _host = new HeadlessHost(scenes);
        _host.Load(1);
        _host.Step(10, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.World.RunFrame(0.02f);

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(0, 90f * Time.DeltaTime, 0);
    }

    private sealed class Mover : Component
    {
        protected override void Update()
        {
            var p = Transform.Position;
            p.Z += 9f * Time.DeltaTime;
            if (p.Z > 1000f) p.Z = 0f;
            Transform.Position = p;
        }
    }
}
