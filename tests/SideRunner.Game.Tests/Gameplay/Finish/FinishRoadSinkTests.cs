/*
 * Starts a headless scene with two finish roads, sinks one of them, and steps the clock to compare
 * it with the untouched road halfway through and just after the end.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;

namespace SideRunner.Game.Tests.Gameplay.Finish;

public sealed class FinishRoadSinkTests
{
    [Fact]
    public void A_road_not_taken_sinks_out_of_sight_and_is_no_longer_drawn_the_road_taken_stays()
    {
        FinishRoadSink taken = null!, other = null!;
        var registry = new SceneRegistry();
        registry.Register(1, scene =>
        {
            taken = scene.Create("Human finish road").AddComponent<FinishRoadSink>();
            other = scene.Create("Cyborg finish road").AddComponent<FinishRoadSink>();
            new GameObject("Surface", other.Transform).AddComponent<SideRunner.Engine.Rendering.MeshRenderer>();
        });
        using var host = new HeadlessHost(registry).Load(1);
        other.Sink();
        // Half the time should give about half the depth. The band of 0.4 to 0.6 leaves room for
        // frame rounding.
        host.StepSeconds(FinishRoadSink.Seconds * 0.5f);
        Assert.False(other.IsGone);
        Assert.InRange(other.Transform.LocalPosition.Y, -FinishRoadSink.Depth * 0.6f, -FinishRoadSink.Depth * 0.4f);

        // The extra 0.1 s carries the clock past the end, so the exact depth checked below shows
        // that the road stops there and does not overshoot.
        host.StepSeconds(FinishRoadSink.Seconds * 0.5f + 0.1f);
        Assert.True(other.IsGone);
        Assert.False(other.GetComponentInChildren<SideRunner.Engine.Rendering.MeshRenderer>()!.Enabled);
        Assert.Equal(-FinishRoadSink.Depth, other.Transform.LocalPosition.Y, 4);
        Assert.False(taken.IsGone);
        Assert.Equal(0f, taken.Transform.LocalPosition.Y);
    }
}
