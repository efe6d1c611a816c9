using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Tests.Support;
using SideRunner.Game.Presentation.Obstacles;
using SideRunner.Game.Tests.Gameplay.Obstacles;

namespace SideRunner.Game.Tests.Presentation.Obstacles;

/// <summary>What the level builder gets: obstacles whose triggers match their looks, and looks that animate without garbage.</summary>
public sealed class ObstacleLooksTests
{
    [Theory]
    [InlineData("wall")]
    [InlineData("wall without planks")]
    [InlineData("puddle")]
    [InlineData("ramp start")]
    [InlineData("ramp end")]
    [InlineData("barrier")]
    public void An_obstacle_is_touched_where_it_is_drawn(string kind)
    {
        var root = kind switch
        {
            "wall" => ObstacleLooks.BuildWall(null, 10, 3, 2.4f, ObstacleScene.Planks),
            "wall without planks" => ObstacleLooks.BuildWall(null, 10, 0, 2.4f, ObstacleScene.Planks),
            "puddle" => ObstacleLooks.BuildPuddle(null, 10, true, 1.1f),
            "ramp start" => ObstacleLooks.BuildRampStart(null, 2.4f, 3f),
            "ramp end" => ObstacleLooks.BuildRampEnd(null, 2.4f, 3f),
            _ => ObstacleLooks.BuildSwingingBarrier(null, 2.4f),
        };
        var trigger = root.GetComponent<TriggerVolume>()!;
        var touchMin = trigger.Center - trigger.Size * 0.5f;
        var touchMax = trigger.Center + trigger.Size * 0.5f;
        var (drawnMin, drawnMax) = DrawnBounds(root);

        // Across and along the road the volume lies within the drawing and covers most of it.
        foreach (var axis in new Func<Vector3, float>[] { v => v.X, v => v.Z })
        {
            Assert.InRange(axis(touchMin), axis(drawnMin) - 0.01f, axis(drawnMax));
            Assert.InRange(axis(touchMax), axis(drawnMin), axis(drawnMax) + 0.01f);
            Assert.True(axis(touchMax) - axis(touchMin) >= 0.75f * (axis(drawnMax) - axis(drawnMin)), $"{kind}: {touchMin}..{touchMax} vs {drawnMin}..{drawnMax}");
        }
        // Upwards it starts at the road and reaches at least as high as the drawing.
        Assert.True(touchMin.Y <= 0f);
        Assert.True(touchMax.Y >= drawnMax.Y - 0.01f);
    }

    [Fact]
    public void Breaking_planks_a_rippling_puddle_a_swinging_barrier_and_puddle_ticks_allocate_nothing()
    {
        RunnerRig runner = null!;
        Wall wall = null!;
        GameObject barrier = null!;
        using var host = RunnerRig.Host(scene =>
        {
            runner = RunnerRig.Add(scene);
            wall = ObstacleScene.Wall(scene, 30f, 10, 3);
            ObstacleScene.Puddle(scene, 10f, 20, true);
            barrier = scene.Add(ObstacleLooks.BuildSwingingBarrier(null, ObstacleScene.RoadWidth));
            barrier.Transform.Position = new Vector3(0f, 0f, 10f);
        });
        host.FrameDuration = 0.02f;
        host.Step(5);
        // Into the puddle and the barrier at once, and on past the puddle's first pulse: the haptics layer sets
        // itself up on its first use. Then a plank knocked loose by hand, given two frames to get going.
        runner.Runner.Transform.Position = new Vector3(0f, 0f, 10f);
        host.Step(12);
        wall._planksForBreak[0].GetComponent<Animator>()!.Enabled = true;
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(25);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(barrier.GetComponentInChildren<BarrierSwing>()!.Angle > 0f);
        Assert.Equal(1f, wall._planksForBreak[0].GetComponent<PlankBreak>()!.Progress);
        Assert.Equal(0, host.World.ErrorCount);
        Assert.Equal(0L, allocated);
    }

    private static (Vector3 min, Vector3 max) DrawnBounds(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            var box = renderer.Mesh!.Bounds;
            var toRoot = renderer.Transform.LocalToWorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? box.Min.X : box.Max.X,
                    (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                    (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                var point = Vector3.Transform(local, toRoot);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }
        return (min, max);
    }
}
