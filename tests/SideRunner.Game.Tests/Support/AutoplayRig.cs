using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Input;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Scenes;
using Source.Core.Controller.Path;
using Source.View;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Tests.Support;

/// <summary>
/// A small level for the built-in player: a straight road along +z from the origin (limits ±2.5), optionally
/// forking at its end into two straight branches 40 long starting at x = ∓<see cref="BranchOffset"/> (limits ±1.5), the runner
/// built as the level scene builds it (game tuning, 0.8-wide body), the road set-up, and whatever the test
/// places on the road by distance and sideways offset. No screens: the run starts as soon as the scene is
/// loaded, and the built-in player is the host's pointer, every sample it gives recorded.
/// </summary>
internal sealed class AutoplayRig : IDisposable
{
    public const float RoadHalfWidth = 2.5f;
    public const float BranchOffset = 2f;
    public const float BranchLength = 40f;
    private readonly Action<Scene> _place;
    private readonly float _roadLength;
    private readonly bool _fork;
    private readonly float _roadHalfWidth;

    private AutoplayRig(Action<Scene> place, float roadLength, int screenWidth, bool fork, float roadHalfWidth)
    {
        _place = place;
        _roadLength = roadLength;
        _fork = fork;
        _roadHalfWidth = roadHalfWidth;
        EventAggregator.Restart();
        var registry = new SceneRegistry();
        registry.Register(1, Build);
        Host = new HeadlessHost(registry, screenWidth: screenWidth, screenHeight: screenWidth * 16 / 9);
        Host.World.PointerSource = new AutoplayRecordingPointer(Player, Samples);
    }

    public HeadlessHost Host { get; }
    public AutoPlayer Player { get; } = new();
    public List<PointerSample> Samples { get; } = new();
    public GameObject PlayerBody { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;
    public VerticalMovementView Vertical { get; private set; } = null!;
    public PathCurve? LeftBranch { get; private set; }
    public PathCurve? RightBranch { get; private set; }

    /// <summary>The runner's sideways offset from the centre line.</summary>
    public float Offset => PlayerBody.Transform.LocalPosition.X;

    /// <summary>Loads the level (again, for a second level) and starts the run.</summary>
    public static AutoplayRig Start(Action<Scene> place, float roadLength = 80f, int screenWidth = 1080, bool fork = false,
        float roadHalfWidth = RoadHalfWidth)
    {
        var rig = new AutoplayRig(place, roadLength, screenWidth, fork, roadHalfWidth);
        rig.Reload();
        return rig;
    }

    public void Reload()
    {
        EventAggregator.Restart();
        Host.Load(1);
        var scene = Host.World.ActiveScene;
        Manager = scene.FindComponent<GameManager>()!;
        Manager.SetNewPath(scene.FindComponent<LevelPathOrder>()!);
        Vertical = scene.FindComponent<VerticalMovementView>()!;
        var horizontal = scene.FindComponent<HorizontalMovementView>()!;
        Vertical.isGameStart = true;
        horizontal.isGameStart = true;
    }

    /// <summary>Steps until the runner has gone <paramref name="distance"/> along the road (or the frames run out).</summary>
    public bool RunUntil(float distance, int maxFrames = 2000) => Host.StepUntil(() => Manager.DistanceTravelled >= distance, maxFrames);

    private void Build(Scene scene)
    {
        var road = scene.Create("Road");
        var order = road.AddComponent<LevelPathOrder>();
        var approach = StraightPath(road, "Path", Vector3.Zero, _roadLength, _roadHalfWidth);
        order.pathOrder.Add(SwitchPoint(road, "Start", approach));
        if (_fork)
        {
            var forkAt = new Vector3(0f, 0f, _roadLength);
            LeftBranch = StraightPath(road, "Left", forkAt - BranchOffset * Vector3.UnitX, BranchLength, 1.5f);
            RightBranch = StraightPath(road, "Right", forkAt + BranchOffset * Vector3.UnitX, BranchLength, 1.5f);
            order.pathOrder.Add(SwitchPoint(road, "Fork", LeftBranch, RightBranch));
        }

        // The runner and the road set-up as the level scene makes them.
        var runner = LevelScene.AddRunner(scene.Create(LevelScene.RunnerName), RunnerSettings.Game);
        PlayerBody = runner.PlayerBody;
        LevelScene.AddRoadSetUp(scene, runner);

        _place(scene);
    }

    private static PathCurve StraightPath(GameObject road, string name, Vector3 start, float length, float halfWidth)
    {
        var pathObject = new GameObject(name, road.Transform);
        pathObject.Transform.Position = start;
        pathObject.AddComponent<PathCreator>().Bezier = new BezierPath(new[] { Vector3.Zero, new Vector3(0f, 0f, length * 0.5f), new Vector3(0f, 0f, length) });
        var path = pathObject.AddComponent<PathCurve>();
        path.data = new PathData { directionLimiter = DirectionLimiter.ConstDirection, constDirection = halfWidth };
        return path;
    }

    private static PathSwitchView SwitchPoint(GameObject road, string name, params PathCurve[] candidates)
    {
        var view = new GameObject(name, road.Transform).AddComponent<PathSwitchView>();
        view.model.paths.AddRange(candidates);
        return view;
    }

    /// <summary>Two start gates side by side, 2 wide, at <paramref name="distance"/>; ungrouped, passing one leaves the other open.</summary>
    public static (Gate Human, Gate Cyborg) AddStartGates(Scene scene, float distance, float humanOffset, float cyborgOffset, bool grouped = true)
    {
        var group = grouped ? scene.Create("StartGates").AddComponent<GatesController>() : null;
        var human = Volume(scene, "HumanGate", distance, humanOffset, new Vector3(2f, 2.5f, 0.4f)).AddComponent<Gate>();
        human._sideChoice = true;
        human.gatesController = group;
        var cyborg = Volume(scene, "CyborgGate", distance, cyborgOffset, new Vector3(2f, 2.5f, 0.4f)).AddComponent<Gate>();
        cyborg.gatesController = group;
        if (group is not null) group.gates = new[] { human, cyborg };
        return (human, cyborg);
    }

    /// <summary>A heart-or-battery pickup, 1 unit across, with its pictures and burst.</summary>
    public static GameObject AddPickup(Scene scene, bool good, float distance, float offset, int value)
    {
        var root = Volume(scene, good ? "GoodItem" : "BadItem", distance, offset, Vector3.One);
        var look = new GameObject("Pictures", root.Transform).AddComponent<LookAtConstraint>();
        var heart = new GameObject("Heart", look.Transform);
        heart.SetActive(false);
        var battery = new GameObject("Battery", look.Transform);
        battery.SetActive(false);
        var burstObject = new GameObject("Burst", root.Transform);
        var burst = burstObject.AddComponent<ParticleEffect>();
        burstObject.SetActive(false);
        LevelItemBuilder.AddPickup(root, good ? LevelPickupKind.Good : LevelPickupKind.Bad, value, heart, battery, look, burst);
        return root;
    }

    /// <summary>A stop zone of the given width standing on the road.</summary>
    public static VerticalStopper AddStopZone(Scene scene, float distance, float offset, float width)
    {
        return Volume(scene, "Stop", distance, offset, new Vector3(width, 2.2f, 1.2f)).AddComponent<VerticalStopper>();
    }

    private static GameObject Volume(Scene scene, string name, float distance, float offset, Vector3 size)
    {
        var go = scene.Create(name);
        go.Transform.Position = new Vector3(offset, 0f, distance);
        go.AddComponent<TriggerVolume>().AsBox(size, new Vector3(0f, size.Y * 0.5f, 0f));
        return go;
    }

    public void Dispose()
    {
        foreach (var root in Host.World.ActiveScene.Roots.ToArray()) root.Destroy();
        Host.Dispose();
    }
}
