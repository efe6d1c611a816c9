using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Scenes;
using Source.Core.Controller.Path;
using Source.View;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Tests.Support;

/// <summary>
/// The runner as the level scene makes it (<see cref="LevelScene.AddRunner"/>), with speeds of the test's own
/// and a small body centred on the path: a path-following object; under it the sideways object with the three
/// movement views, the runner controller and the body; under that the tilting object. Plus builders for
/// straight paths, switch points, a level route and the road manager.
/// </summary>
internal sealed class RunnerRig
{
    public const float BodySize = 0.5f;

    private RunnerRig(RunnerParts parts)
    {
        Parts = parts;
        Runner = parts.Runner;
        Sideways = parts.PlayerBody;
        Tilt = parts.Tilt;
        Vertical = parts.Vertical;
        Horizontal = parts.Horizontal;
        Rotation = parts.Rotation;
        Player = parts.Player;
        Body = parts.Body;
    }

    public RunnerParts Parts { get; }

    public GameObject Runner { get; }
    public GameObject Sideways { get; }
    public GameObject Tilt { get; }
    public VerticalMovementView Vertical { get; }
    public HorizontalMovementView Horizontal { get; }
    public RotationMovementView Rotation { get; }
    public PlayerCtrl Player { get; }
    public Body Body { get; }

    /// <summary>The sideways offset from the path's centre line.</summary>
    public float Offset => Sideways.Transform.LocalPosition.X;

    /// <summary>Moves the runner to (x, 0, z) and runs one frame of <paramref name="host"/>, touching what lies on the way.</summary>
    public void RunTo(HeadlessHost host, float z, float x = 0f)
    {
        Runner.Transform.Position = new Vector3(x, 0f, z);
        host.Step();
    }

    /// <summary>
    /// A headless host whose scene 1 is filled by <paramref name="build"/>; the channels start empty. A caught
    /// error fails the test unless the test expects one (<paramref name="expectErrors"/>).
    /// </summary>
    public static HeadlessHost Host(Action<Scene> build, int screenWidth = 1080, bool expectErrors = false)
    {
        EventAggregator.Restart();
        var registry = new SceneRegistry();
        registry.Register(1, build);
        var host = new HeadlessHost(registry, screenWidth: screenWidth, expectErrors: expectErrors);
        host.Load(1);
        return host;
    }

    public static RunnerRig Add(Scene scene, float forwardSpeed = 10f, float steeringSpeed = 1f, float roadOffset = 0f,
        float tiltSpeed = 5f, float maxDeflectionAngle = 30f)
    {
        var settings = new RunnerSettings(forwardSpeed, steeringSpeed, roadOffset, tiltSpeed, maxDeflectionAngle,
            new Vector3(BodySize), Vector3.Zero);
        return new RunnerRig(LevelScene.AddRunner(scene.Create(LevelScene.RunnerName), settings));
    }

    /// <summary>Starts the run as the start menu does: forward movement and steering switched on.</summary>
    public void StartRun()
    {
        Vertical.isGameStart = true;
        Horizontal.isGameStart = true;
    }

    public GameManager AddManager(Scene scene) => LevelScene.AddRoadSetUp(scene, Parts);

    /// <summary>A straight path of <paramref name="length"/> from <paramref name="start"/> along +z (or <paramref name="direction"/>).</summary>
    public static PathCurve StraightPath(Scene scene, string name, Vector3 start, float length, PathData? data = null, Vector3? direction = null)
    {
        var along = Vector3.Normalize(direction ?? Vector3.UnitZ);
        return Path(scene, name, start, data, Vector3.Zero, along * length);
    }

    /// <summary>A path through the given anchors, placed with its first anchor at <paramref name="start"/>.</summary>
    public static PathCurve Path(Scene scene, string name, Vector3 start, PathData? data, params Vector3[] localAnchors)
    {
        var go = scene.Create(name);
        go.Transform.Position = start;
        go.AddComponent<PathCreator>().Bezier = new BezierPath(localAnchors);
        var curve = go.AddComponent<PathCurve>();
        if (data is not null) curve.data = data;
        return curve;
    }

    public static PathSwitchView SwitchPoint(Scene scene, string name, params PathCurve[] candidates)
    {
        var view = scene.Create(name).AddComponent<PathSwitchView>();
        view.model.paths.AddRange(candidates);
        return view;
    }

    public static LevelPathOrder Route(Scene scene, params PathSwitchView[] switchPoints)
    {
        var order = scene.Create("Level").AddComponent<LevelPathOrder>();
        order.pathOrder.AddRange(switchPoints);
        return order;
    }

    /// <summary>Hands the route to the manager when created, as the level lifecycle does once the template is placed.</summary>
    public static void AddRouteHandOver(Scene scene, GameManager manager, LevelPathOrder route)
    {
        var handOver = scene.Create("LevelLoader").AddComponent<RouteHandOver>();
        handOver.Manager = manager;
        handOver.Route = route;
    }
}
