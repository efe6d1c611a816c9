using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;

namespace SideRunner.Game.Tests.Presentation.Dressing;

/// <summary>A scene of nothing but what a test puts in it, on fresh channels, with frames of the test's length.</summary>
internal static class DressingScene
{
    public static HeadlessHost Host(Action<Scene> build, float frame = 1f / 60f)
    {
        EventAggregator.Restart();
        var registry = new SceneRegistry();
        registry.Register(1, build);
        var host = new HeadlessHost(registry) { FrameDuration = frame };
        host.Load(1);
        return host;
    }
}
