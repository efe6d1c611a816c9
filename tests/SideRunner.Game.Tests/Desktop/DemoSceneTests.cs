/*
 * Runs the demo scene on a headless host with a 540 by 960 screen and checks its set-up, the
 * runner's lap and the button. xUnit makes a new instance for each test, so each one gets a
 * freshly loaded scene that has run one frame. Tests then find components in the active scene,
 * step the host and read the results. The constructor's haptic output is registered globally, and
 * Dispose takes it out again.
 */
using System.Numerics;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.UI;
using SideRunner.Game.Levels;

namespace SideRunner.Game.Tests.Desktop;

/// <summary>The start-up scene and the demo as a player meets them, headless.</summary>
public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(GameBootstrap.CreateScenes(), screenWidth: 540, screenHeight: 960);
    private readonly RecordingHapticOutput _pulses = new();

    public DemoSceneTests()
    {
        // Muted is static and may have been left on; the click test needs its pulses to reach the
        // recorder.
        Haptics.Muted = false;
        Haptics.AddOutput(_pulses);
        _host.Load(GameBootstrap.DemoSceneIndex).Step();
    }

    /// <summary>
    /// The roots are copied to an array first, because destroying one may change the collection
    /// being walked.
    /// </summary>
    public void Dispose()
    {
        Haptics.RemoveOutput(_pulses);
        // Cameras and canvases register themselves globally; destroying the scene takes them out again.
        foreach (var root in _host.World.ActiveScene.Roots.ToArray()) root.Destroy();
        _host.Dispose();
    }

    [Fact]
    public void Start_up_goes_on_to_the_demo_with_a_camera_sky_and_a_built_road()
    {
        var scene = _host.World.ActiveScene;
        Assert.Equal(GameBootstrap.DemoSceneIndex, scene.Index);
        Assert.True(scene.FindComponent<Camera>() is { IsMain: true, IsActiveAndEnabled: true });
        Assert.NotNull(RenderSettings.Skybox);
        Assert.True(RenderSettings.Skybox!.HasColor(RenderSettings.SkyTop) && RenderSettings.Skybox.HasColor(RenderSettings.SkyBottom));
        var road = scene.FindComponent<RoadMeshBuilder>()!;
        Assert.Equal(1, road.BuildCount);
        Assert.True(road.Mesh!.TriangleCount > 100);
        Assert.Equal(0, _host.World.ErrorCount);
    }

    [Fact]
    public void The_runner_stays_on_the_road_as_it_goes_round_and_the_camera_follows_behind()
    {
        var runner = _host.World.ActiveScene.FindComponent<DemoScene.DemoRunner>()!;
        var path = runner.Path!;
        var camera = _host.World.ActiveScene.FindComponent<Camera>()!.Transform;
        var start = runner.Transform.Position;
        for (int second = 0; second < 20; second++)
        {
            _host.StepSeconds(1f);
            var at = runner.Transform.Position;
            // The nearest distance along the path is turned back into a point below, so the gap
            // measured is how far the runner is from the path itself.
            float along = path.Path.GetClosestDistance(at);
            Assert.True(Vector3.Distance(path.GetPointAtDistance(along, EndOfPathInstruction.Loop), at) < 0.1f, $"off the road after {second + 1} s");
            var toRunner = at - camera.Position;
            // A positive dot product means the runner lies ahead of the camera in the direction it
            // is running.
            Assert.True(Vector3.Dot(toRunner, runner.Transform.Forward) > 0f, "camera is behind the runner");
            Assert.True(camera.Position.Y > at.Y + 1f, "camera is above the runner");
        }
        Assert.NotEqual(start, runner.Transform.Position);
        Assert.Equal(0, _host.World.ErrorCount);
    }

    [Fact]
    public void Clicking_the_button_counts_on_its_label_with_a_click_pulse_each_time()
    {
        var counter = _host.World.ActiveScene.FindComponent<DemoScene.ClickCounter>()!;
        var r = counter.GetComponent<UIButton>()!.RectTransform.GetScreenRect();
        // The middle of the button's screen rectangle, so the click lands wherever the layout puts
        // the button.
        float x = r.X + r.Width / 2, y = r.Y + r.Height / 2;

        for (int click = 1; click <= 3; click++)
        {
            // Press and release each get their own frame, so that the button sees the pointer go
            // down and then up.
            _host.Press(x, y).Step().Release().Step();
            Assert.Equal($"CLICKED {click}", counter.Label!.Text);
        }
        Assert.Equal(3, _pulses.Pulses.Count(p => p == HapticPulse.MediumImpact));

        // A click near the corner of the screen misses the button and must leave the label at 3.
        _host.Press(10, 10).Step().Release().Step();
        Assert.Equal("CLICKED 3", counter.Label!.Text);
    }
}
