using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Scenes;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Tests.Support;

/// <summary>
/// A stretch of road for the game rules: a runner (see <see cref="RunnerRig"/>) standing at z = 0, whatever the
/// test places further along +z, and a progress controller hooked to the hit and side-choice channels. Frames
/// last one physics step (0.02 s), so moving the runner and stepping once sweeps it through what lies between.
/// Records the pulses, stage changes, stops and animation requests.
/// </summary>
internal sealed class RulesFixture : IDisposable
{
    public static readonly Vector3 GateSize = new(1.8f, 2f, 0.5f);
    private readonly bool _wasMuted;

    private RulesFixture(StageLevelsSO? level)
    {
        _wasMuted = Haptics.Muted;
        Haptics.Muted = false;
        Haptics.AddOutput(Pulses);
        // Kept out of the scene, so its level-loading creation step does not run; it is hooked to the
        // channels as that step would hook it.
        Progress = new GameObject("Progress").AddComponent<ProgressController>();
        Progress._level = level;
    }

    public HeadlessHost Host { get; private set; } = null!;
    public RunnerRig Runner { get; private set; } = null!;
    public ProgressController Progress { get; }
    public RecordingHapticOutput Pulses { get; } = new();
    /// <summary>Every published stage index, in order.</summary>
    public List<int> Stages { get; } = new();
    public List<bool> Stops { get; } = new();
    /// <summary>Animation requests as "name int float".</summary>
    public List<string> Animations { get; } = new();

    /// <summary>
    /// Builds the scene: the runner first, then <paramref name="dress"/>. The progress controller subscribes first,
    /// then the recorders, then the scene's components as they are created.
    /// </summary>
    public static RulesFixture Create(Action<Scene> dress, StageLevelsSO? level = null, bool addCamera = true)
    {
        var fixture = new RulesFixture(level);
        fixture.Host = RunnerRig.Host(scene =>
        {
            EventAggregator.PlayerChoice.Subscribe(fixture.Progress.OnPlayerChoise);
            EventAggregator.HitPlayer.Subscribe(fixture.Progress.OnHitPlayer);
            EventAggregator.PlayerStatus.Subscribe(p => fixture.Stages.Add(p.PlayerStatus));
            EventAggregator.StopPlayer.Subscribe(fixture.Stops.Add);
            EventAggregator.Animation.Subscribe((name, i, f) => fixture.Animations.Add($"{name} {i} {f}"));
            if (addCamera)
            {
                var camera = scene.Create("Camera");
                camera.Transform.Position = new Vector3(0, 5, -8);
                camera.AddComponent<Camera>().IsMain = true;
            }
            fixture.Runner = RunnerRig.Add(scene, forwardSpeed: 8f, steeringSpeed: 2f);
            dress(scene);
        });
        fixture.Host.FrameDuration = 0.02f;
        fixture.Host.Step();
        return fixture;
    }

    /// <summary>Moves the runner to (x, 0, z) and runs one physics step, touching what lies on the way.</summary>
    public RulesFixture RunTo(float z, float x = 0f)
    {
        Runner.RunTo(Host, z, x);
        return this;
    }

    /// <summary>Puts the runner at (x, 0, z) without sweeping it through what lies between, and runs one physics step.</summary>
    public RulesFixture JumpTo(float z, float x = 0f)
    {
        Runner.Runner.Transform.Position = new Vector3(x, 0f, z);
        Runner.Body.ResetSweep();
        Host.Step();
        return this;
    }

    /// <summary>Announces a side as a passed start gate would, without one in the scene.</summary>
    public void ChooseSide(bool human) => EventAggregator.PlayerChoice.Publish(new Gate { _sideChoice = human });

    public static StageLevelsSO Level(int[] good, int[] bad) => new()
    {
        GoodHumanStages = new List<int>(good),
        BadHumanStages = new List<int>(bad),
        GoodCyborgStages = new List<int>(good),
        BadCyborgStages = new List<int>(bad),
    };

    public static (Gate human, Gate cyborg, GatesController group) AddStartGates(Scene scene, float z)
    {
        var group = scene.Create("StartGates").AddComponent<GatesController>();
        var human = AddStartGate(scene, "HumanGate", new Vector3(-1f, 0f, z), true, group);
        var cyborg = AddStartGate(scene, "CyborgGate", new Vector3(1f, 0f, z), false, group);
        group.gates = new[] { human, cyborg };
        return (human, cyborg, group);
    }

    public static Gate AddStartGate(Scene scene, string name, Vector3 at, bool side, GatesController? group)
    {
        var go = Trigger(scene, name, at, GateSize);
        var gate = go.AddComponent<Gate>();
        gate._sideChoice = side;
        gate.gatesController = group;
        return gate;
    }

    /// <summary>A good gate on the left and a bad gate on the right, both at <paramref name="z"/>, optionally paired.</summary>
    public static (GoodGate good, BadGate bad) AddGatePair(Scene scene, float z, int value, bool paired = true)
    {
        var pair = paired ? scene.Create("GatePair").AddComponent<GoodAndBadGateController>() : null;
        var good = Trigger(scene, "GoodGate", new Vector3(-1f, 0f, z), GateSize).AddComponent<GoodGate>();
        good._itemValue = value;
        good.gatesController = pair;
        var bad = Trigger(scene, "BadGate", new Vector3(1f, 0f, z), GateSize).AddComponent<BadGate>();
        bad._itemValue = value;
        bad.gatesController = pair;
        if (pair is not null)
        {
            pair.goodGate = good;
            pair.badGate = bad;
        }
        return (good, bad);
    }

    /// <summary>A pickup at z with its two pictures (inactive) under a camera-facing holder, and its burst (inactive).</summary>
    public static RulesPickup AddPickup(Scene scene, bool good, float z, int value)
    {
        var root = Trigger(scene, good ? "GoodItem" : "BadItem", new Vector3(0f, 0f, z), Vector3.One);
        var pictures = new GameObject("Pictures", root.Transform);
        var look = pictures.AddComponent<LookAtConstraint>();
        var heart = new GameObject("Heart", pictures.Transform);
        heart.SetActive(false);
        var battery = new GameObject("Battery", pictures.Transform);
        battery.SetActive(false);
        var burstObject = new GameObject("Burst", root.Transform);
        burstObject.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var burst = burstObject.AddComponent<ParticleEffect>();
        burstObject.SetActive(false);
        var item = LevelItemBuilder.AddPickup(root, good ? LevelPickupKind.Good : LevelPickupKind.Bad, value, heart, battery, look, burst);
        return new RulesPickup(root, item, heart, battery, look, burst);
    }

    public static DamageItems AddDamage(Scene scene, float z, int value)
    {
        var hazard = Trigger(scene, "Hazard", new Vector3(0f, 0f, z), Vector3.One).AddComponent<DamageItems>();
        hazard._itemValue = value;
        return hazard;
    }

    /// <summary>An enemy whose authored cyborg look and human look are one child object each (both active, as authored).</summary>
    public static RulesEnemy AddEnemy(Scene scene, float z, int value)
    {
        var root = Trigger(scene, "Enemy", new Vector3(0f, 0f, z), Vector3.One);
        var cyborgLook = new GameObject("CyborgLook", root.Transform);
        var humanLook = new GameObject("HumanLook", root.Transform);
        var enemy = root.AddComponent<Enemy>();
        enemy._itemValue = value;
        enemy._forCyborg = new[] { cyborgLook };
        enemy._forHuman = new[] { humanLook };
        return new RulesEnemy(enemy, cyborgLook, humanLook);
    }

    /// <summary>A body that is not the runner, standing at z = 0 next to it.</summary>
    public static GameObject AddStranger(Scene scene, float x)
    {
        var stranger = scene.Create("Stranger");
        stranger.Transform.Position = new Vector3(x, 0f, 0f);
        stranger.AddComponent<Body>().AsBox(new Vector3(0.5f));
        return stranger;
    }

    private static GameObject Trigger(Scene scene, string name, Vector3 at, Vector3 size)
    {
        var go = scene.Create(name);
        go.Transform.Position = at;
        go.AddComponent<TriggerVolume>().AsBox(size);
        return go;
    }

    public void Dispose()
    {
        Haptics.RemoveOutput(Pulses);
        Haptics.Muted = _wasMuted;
        // Cameras register themselves globally; destroying the scene takes them out again.
        foreach (var root in Host.World.ActiveScene.Roots.ToArray()) root.Destroy();
        Host.Dispose();
    }
}
