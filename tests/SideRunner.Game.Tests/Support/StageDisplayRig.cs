/*
 * Builds a headless one-scene world in which a PlayerStageChanger switches plain marker objects,
 * so a test can read by name which look is showing. Create empties the event channels, registers
 * Build as scene 1, loads it, and only then starts recording animation requests. A test then
 * drives the changer by publishing a stage through PublishStage, and reads the outcome from
 * Visible, Requests and the exposed objects. The EventAggregator channels are static and shared,
 * so creating another rig restarts them for earlier ones too.
 */
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Scenes;

namespace SideRunner.Game.Tests.Support;

/// <summary>
/// The runner's stage display with plain stand-in models: nine stage objects ("Stage 0".."Stage 8", only the
/// neutral one active), six skin objects, a skate, a rocket, two jet fires, a change effect and a sky whose
/// colours are easy to tell apart. Every animation request is recorded with the slots active at that moment.
/// Skins: 0 Human worn, 1 Cyborg worn, 2 Human unlocked, 3 Cyborg locked, 4 Human locked, 5 Cyborg unlocked.
/// </summary>
internal sealed class StageDisplayRig
{
    /// <summary>
    /// The red channel alone separates the three moods: 0.2, 1 and 0.1 for the tops, 0.8, 1 and 0.3
    /// for the bottoms.
    /// </summary>
    public static readonly Color4 NeutralTop = new(0.2f, 0.4f, 0.8f);
    public static readonly Color4 NeutralBottom = new(0.8f, 0.9f, 1f);
    public static readonly Color4 HumanTop = new(1f, 0.6f, 0.2f);
    public static readonly Color4 HumanBottom = new(1f, 0.9f, 0.5f);
    public static readonly Color4 CyborgTop = new(0.1f, 0.1f, 0.3f);
    public static readonly Color4 CyborgBottom = new(0.3f, 0.8f, 0.9f);

    private StageDisplayRig() { }

    public HeadlessHost Host { get; private set; } = null!;
    public PlayerStageChanger Changer { get; private set; } = null!;
    /// <summary>
    /// The slots are null until Build fills them during the scene load, which Create finishes
    /// before it returns the rig.
    /// </summary>
    public GameObject[] Stages { get; } = new GameObject[9];
    public GameObject[] Skins { get; } = new GameObject[6];
    public GameObject[] Fires { get; } = new GameObject[2];
    public GameObject Skate { get; private set; } = null!;
    public GameObject Rocket { get; private set; } = null!;
    public ParticleEffect ChangeEffect { get; private set; } = null!;
    public SkinsDataSO SkinsData { get; private set; } = null!;
    public ColorController Sky { get; private set; } = null!;
    public Material Skybox { get; private set; } = null!;
    /// <summary>"name int float", with the stage objects that were active when it was published.</summary>
    public List<(string Request, string Active)> Requests { get; } = new();

    /// <summary>Names of the active stage and skin objects, in that order, joined by commas.</summary>
    public string Visible
    {
        get
        {
            var names = new List<string>();
            foreach (var go in Stages) if (go.ActiveSelf) names.Add(go.Name);
            foreach (var go in Skins) if (go.ActiveSelf) names.Add(go.Name);
            // With stage 4 and skin 2 on, this gives "Stage 4,Skin 2"; with nothing on, an empty
            // string. ActiveSelf looks at the object's own switch only, not at its parents.
            return string.Join(",", names);
        }
    }

    public static StageDisplayRig Create(float skyTime = 3f, int humanSkin = 0, int cyborgSkin = 1, float frameDuration = 1f / 60f)
    {
        var rig = new StageDisplayRig();
        // Must come before the load: a restart afterwards would drop whatever the scene's
        // components had subscribed.
        EventAggregator.Restart();
        var registry = new SceneRegistry();
        registry.Register(1, scene => rig.Build(scene, skyTime, humanSkin, cyborgSkin));
        rig.Host = new HeadlessHost(registry) { FrameDuration = frameDuration };
        rig.Host.Load(1);
        // Subscribed after the load, so requests published while the scene is built are not in the
        // list. The float keeps at most two decimals, so ("Run", 2, 0.256) is stored as "Run 2
        // 0.26", with the current culture's decimal separator.
        EventAggregator.Animation.Subscribe((name, i, f) => rig.Requests.Add(($"{name} {i} {f:0.##}", rig.ActiveStages())));
        return rig;
    }

    /// <summary>A progress controller standing at <paramref name="stage"/> on a side (true human), as the stage channel hands it over.</summary>
    public static ProgressController Progress(int stage, bool side)
    {
        var progress = new ProgressController();
        progress.OnPlayerChoise(new Gate { _sideChoice = side });
        // Written after the side choice, so the requested stage stands whatever the choice handler
        // does to this field.
        progress._playerStatus = stage;
        return progress;
    }

    /// <summary>
    /// Each call hands over a new controller, so no progress carries over from one publication to
    /// the next.
    /// </summary>
    public void PublishStage(int stage, bool side) => EventAggregator.PlayerStatus.Publish(Progress(stage, side));

    public static Gate StartGate(bool side) => new() { _sideChoice = side };

    private void Build(Scene scene, float skyTime, int humanSkin, int cyborgSkin)
    {
        Skybox = new Material("Sky", Color4.White) { Unlit = true };
        // Holds the same material instance as Skybox, so a test can inspect through that property
        // what the controller works on.
        Sky = new ColorController
        {
            time = skyTime,
            skybox = Skybox,
            neutralTop = NeutralTop,
            neutralBottom = NeutralBottom,
            humanTop = HumanTop,
            humanBottom = HumanBottom,
            cyborgTop = CyborgTop,
            cyborgBottom = CyborgBottom,
        };
        // The arguments set only the two actual indices; the statuses stay fixed. With humanSkin
        // 2, actualHumanSkin is 2 while skin 2 keeps status 1 and skin 0 keeps status 2.
        SkinsData = new SkinsDataSO
        {
            skins = new[]
            {
                Skin("Human", 0, 2), Skin("Cyborg", 1, 2), Skin("Human", 2, 1),
                Skin("Cyborg", 3, 0), Skin("Human", 4, 0), Skin("Cyborg", 5, 1),
            },
            actualHumanSkin = humanSkin,
            actualCyborgSkin = cyborgSkin,
        };

        var body = scene.Create("PlayerBody");
        var looks = new GameObject("Looks", body.Transform);
        // Index 4 is the middle of the nine, with four stages on either side.
        for (int i = 0; i < Stages.Length; i++) Stages[i] = Model(looks, $"Stage {i}", active: i == 4);
        for (int i = 0; i < Skins.Length; i++) Skins[i] = Model(looks, $"Skin {i}", active: false);
        for (int i = 0; i < Fires.Length; i++)
        {
            Fires[i] = new GameObject($"Fire {i}", looks.Transform);
            Fires[i].SetActive(false);
        }
        Skate = new GameObject("Skate", looks.Transform);
        Skate.SetActive(false);
        Rocket = new GameObject("Rocket", looks.Transform);
        Rocket.SetActive(false);
        ChangeEffect = new GameObject("Change effect", looks.Transform).AddComponent<ParticleEffect>();

        Changer = body.AddComponent<PlayerStageChanger>();
        Changer.colorStages = Sky;
        // The changer gets its own array over the same objects, so a slot it replaces or clears
        // leaves Stages intact. The skin and fire arrays below are shared with it.
        Changer.stages = (GameObject?[])Stages.Clone();
        Changer._skins = Skins;
        Changer._robotFireParticles = Fires;
        Changer._skate = Skate;
        Changer._rocket = Rocket;
        Changer.ChangePartictles = ChangeEffect;
        Changer._skinsData = SkinsData;
    }

    private static GameObject Model(GameObject parent, string name, bool active)
    {
        var go = new GameObject(name, parent.Transform);
        // The left side is evaluated first, so the controller is added before the animator it is
        // then linked to.
        go.AddComponent<AnimationController>()._animator = go.AddComponent<Animator>();
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Status 2 means worn, 1 unlocked and 0 locked; the number equals the skin's index in Skins.
    /// </summary>
    private static SkinSO Skin(string side, int number, int status) => new() { SideName = side, skinNumber = number, skinStatus = status };

    /// <summary>
    /// Runs inside the animation handler, so each entry keeps the names as they were at that
    /// moment; skins are left out, unlike in Visible.
    /// </summary>
    private string ActiveStages()
    {
        var names = new List<string>();
        foreach (var go in Stages) if (go.ActiveSelf) names.Add(go.Name);
        return string.Join(",", names);
    }
}
