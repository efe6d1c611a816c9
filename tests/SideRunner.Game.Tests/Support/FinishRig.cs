using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Timing;
using Source.Controller.Movement;
using Source.Core.Controller.Finish;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Tests.Support;

/// <summary>
/// A level's last stretch: a straight level road of <see cref="RoadLength"/> along +z from the origin, and from
/// its end the two finish roads, the human one straight on along +z and the cyborg one turning onto +x, each a
/// begin, crystal and end path with a finish trigger at its far end. Either driven by the road manager with a
/// start gate and a progress controller (<see cref="Level"/>), or with a path following of the test's own
/// standing at the level road's end (<see cref="Direct"/>).
/// </summary>
internal sealed class FinishRig
{
    public const float Speed = 10f;
    public const float RoadLength = 10f;
    public const float BeginLength = 5f;
    public const float CrystalLength = 40f;
    public const float EndLength = 60f;
    /// <summary>How far the runner goes in one frame at <see cref="Speed"/>.</summary>
    public const float FrameTravel = Speed * HeadlessHost.DefaultFrameDuration;

    private FinishRig()
    {
    }

    public HeadlessHost Host { get; private set; } = null!;
    public RunnerRig Runner { get; private set; } = null!;
    public PathCurve Road { get; private set; } = null!;
    public FinishPathTemplate Human { get; private set; } = null!;
    public FinishPathTemplate Cyborg { get; private set; } = null!;
    public FinalFinish? Final { get; private set; }
    public ProgressController? Progress { get; private set; }
    public GameManager? Manager { get; private set; }
    /// <summary>Only in <see cref="Direct"/> rigs.</summary>
    public VerticalMovement? Movement { get; private set; }

    /// <summary>Game time of every "end" published on the finish channel.</summary>
    public List<float> Ends { get; } = new(16);

    public PathCurve CurrentPath => Runner.Vertical.model.pathCurve;

    /// <summary>The full chain: road manager, level route with the human start gate, progress controller, final finish.</summary>
    public static FinishRig Level(bool positiveGatePassed, int progress, int lastHumanStage = 120, int lastCyborgStage = 120,
        bool finishFirst = true, bool withFinish = true, bool withProgress = true, bool withGate = true)
    {
        var rig = new FinishRig();
        rig.Host = RunnerRig.Host(scene =>
        {
            FinalFinish? final = null;
            if (finishFirst && withFinish) final = scene.Create("Finish").AddComponent<FinalFinish>();
            var runner = RunnerRig.Add(scene, forwardSpeed: Speed);
            if (!finishFirst && withFinish) final = scene.Create("Finish").AddComponent<FinalFinish>();

            var road = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, RoadLength);
            // Outside the scene: only its score is used here, not its level loading.
            var progressController = new GameObject("Progress").AddComponent<ProgressController>();
            progressController._level = new StageLevelsSO
            {
                GoodHumanStages = { 20, 60, lastHumanStage },
                GoodCyborgStages = { 20, 60, lastCyborgStage },
            };
            var route = RunnerRig.Route(scene, RunnerRig.SwitchPoint(scene, "Switch 0", road));
            if (withGate)
            {
                // On the road it is passed; beside it, the runner took the other side.
                route.startedPositiveGate = AddGate(scene, positiveGatePassed ? new Vector3(0f, 0f, 5f) : new Vector3(50f, 0f, 5f));
            }
            var manager = runner.AddManager(scene);
            if (withProgress) manager.progressController = progressController;

            rig.Runner = runner;
            rig.Road = road;
            rig.Progress = progressController;
            rig.Manager = manager;
            rig.Final = final;
            rig.AddRoads(scene);
            if (final is not null)
            {
                final.positivePaths = rig.Human;
                final.negativePaths = rig.Cyborg;
                route.finish = final;
            }
            RunnerRig.AddRouteHandOver(scene, manager, route);
        });
        rig.ListenForEnd();
        rig.Progress!.ChangeProgressValue(progress);
        rig.Runner.StartRun();
        return rig;
    }

    /// <summary>
    /// The runner on a path following of the test's own, standing at the level road's end and not yet started;
    /// with a final finish and a progress controller of <paramref name="progress"/> if <paramref name="withFinal"/>.
    /// </summary>
    public static FinishRig Direct(bool withFinal = false, int progress = 0, int lastStage = 120)
    {
        var rig = new FinishRig();
        rig.Host = RunnerRig.Host(scene =>
        {
            rig.Runner = RunnerRig.Add(scene, forwardSpeed: Speed);
            rig.Road = RunnerRig.StraightPath(scene, "Road", Vector3.Zero, RoadLength);
            rig.AddRoads(scene);
            if (!withFinal) return;
            rig.Final = scene.Create("Finish").AddComponent<FinalFinish>();
            rig.Final.positivePaths = rig.Human;
            rig.Final.negativePaths = rig.Cyborg;
            rig.Progress = new GameObject("Progress").AddComponent<ProgressController>();
            rig.Progress._level = new StageLevelsSO { GoodHumanStages = { lastStage }, GoodCyborgStages = { lastStage } };
        });
        rig.ListenForEnd();
        rig.Movement = new VerticalMovement();
        rig.Runner.Vertical.Construct(rig.Movement);
        rig.Movement.ChangePath(rig.Road);
        // Where the level road hands over: the finish roads keep the sideways object's place in the world.
        rig.Runner.Runner.Transform.Position = rig.Road.PointAtDistance(RoadLength, 2);
        rig.Progress?.ChangeProgressValue(progress);
        return rig;
    }

    /// <summary>Steps until the runner is on <paramref name="path"/>; the game time then.</summary>
    public float StepUntilOn(PathCurve path)
    {
        Assert.True(Host.StepUntil(() => ReferenceEquals(CurrentPath, path), 2000), $"never reached {path.Name}");
        return Time.GameTime;
    }

    /// <summary>Distance of the runner from the start of a straight <paramref name="path"/>.</summary>
    public float DistanceAlong(PathCurve path) =>
        Vector3.Distance(Runner.Runner.Transform.Position, path.PointAtDistance(0f, 2));

    private void ListenForEnd() => EventAggregator.Finish.Subscribe(message =>
    {
        if (message == "end") Ends.Add(Time.GameTime);
    });

    private void AddRoads(Scene scene)
    {
        var start = new Vector3(0f, 0f, RoadLength);
        Human = AddRoad(scene, "Human", start, Vector3.UnitZ);
        Cyborg = AddRoad(scene, "Cyborg", start, Vector3.UnitX);
    }

    private static FinishPathTemplate AddRoad(Scene scene, string side, Vector3 start, Vector3 direction)
    {
        var road = new FinishPathTemplate
        {
            begin = RunnerRig.StraightPath(scene, side + " begin", start, BeginLength, direction: direction),
            crystal = RunnerRig.StraightPath(scene, side + " crystal", start + direction * BeginLength, CrystalLength, direction: direction),
            end = RunnerRig.StraightPath(scene, side + " end", start + direction * (BeginLength + CrystalLength), EndLength, direction: direction),
        };
        var trigger = scene.Create(side + " finish");
        trigger.Transform.Position = start + direction * (BeginLength + CrystalLength + EndLength);
        trigger.AddComponent<TriggerVolume>().AsBox(new Vector3(4f, 4f, 4f));
        trigger.AddComponent<finish>();
        return road;
    }

    private static Gate AddGate(Scene scene, Vector3 position)
    {
        var gate = scene.Create("Human start gate");
        gate.Transform.Position = position;
        gate.AddComponent<TriggerVolume>().AsBox(new Vector3(4f, 2f, 0.5f));
        var component = gate.AddComponent<Gate>();
        component._sideChoice = true;
        return component;
    }
}
