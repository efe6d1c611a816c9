using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;

namespace SideRunner.Engine.Tests.Support;

/// <summary>
/// Builds a headless host whose scene 1 is filled by the given builder. It is strict: a caught error fails the
/// test, unless the test provokes one on purpose and says so with <c>expectErrors: true</c>.
/// </summary>
internal static class TestScenes
{
    public static HeadlessHost Host(Action<Scene> build, int screenWidth = 1080, int screenHeight = 1920, bool expectErrors = false)
    {
        var registry = new SceneRegistry();
        registry.Register(1, build);
        var host = new HeadlessHost(registry, screenWidth: screenWidth, screenHeight: screenHeight, expectErrors: expectErrors);
        host.Load(1);
        return host;
    }
}
