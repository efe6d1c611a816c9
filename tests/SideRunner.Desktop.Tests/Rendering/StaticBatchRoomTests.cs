using System.Numerics;
using SideRunner.Desktop.Rendering;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Scenes;

namespace SideRunner.Desktop.Tests.Rendering;

/// <summary>
/// The room a scene's still things get in their patches' batches when the scene first shows: everything planned must
/// find it when it settles, or it is merged anew with the moving things every frame for the rest of the level.
/// </summary>
public sealed class StaticBatchRoomTests : IDisposable
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly HeadlessHost _host;

    public StaticBatchRoomTests()
    {
        var registry = new SceneRegistry();
        registry.Register(1, scene =>
        {
            var grove = scene.Create("grove");
            var bark = new Material("bark", Color4.FromBytes(120, 80, 40));
            var leaves = new Material("leaves", Color4.FromBytes(40, 140, 60));
            // A patch of trees (round things, which have far twins) and rocks (which have none), all in one picture.
            for (int i = 0; i < 12; i++)
            {
                var at = new Vector3(2f + i * 2.2f, 0f, 3f + i % 4 * 6f);
                Part(grove, "trunk", PrimitiveKind.Cylinder, at, bark);
                Part(grove, "crown", i % 2 == 0 ? PrimitiveKind.Sphere : PrimitiveKind.Cone, at + new Vector3(0f, 2f, 0f), leaves);
                if (i % 3 == 0) Part(grove, "rock", PrimitiveKind.Box, at + new Vector3(1f, 0f, 0f), bark);
            }
        });
        _host = new HeadlessHost(registry, screenWidth: 540, screenHeight: 960);
        _host.Load(1);
    }

    public void Dispose() => _host.Dispose();

    private void Part(GameObject parent, string name, PrimitiveKind kind, Vector3 at, Material material)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Set(PrimitiveMeshes.Shared(kind), material);
        _renderers.Add(renderer);
    }

    [Fact]
    public void Every_still_thing_of_a_patch_full_of_round_things_settles_into_its_batch()
    {
        using var batches = new StaticBatches();
        batches.Prime(_renderers);
        int taken = 0;
        for (int frame = 1; frame <= StaticBatches.SettleFrames + 1; frame++)
        {
            taken = 0;
            foreach (var renderer in _renderers)
            {
                var transform = renderer.Transform;
                if (batches.Take(renderer, renderer.Mesh!, renderer.Material!, transform.Version, transform.LocalToWorldMatrix, frame)) taken++;
            }
        }
        Assert.Equal(_renderers.Count, taken);
        Assert.Equal(1, batches.Count);
    }
}
