using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Scenes;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Meta;
using SideRunner.Game.Presentation.Looks;

namespace SideRunner.Game.Tests.Support;

/// <summary>
/// The runner's real looks as a level holds them: "Runner" (moved forward by a <see cref="LooksMover"/>) →
/// "PlayerBody" with the stage display → "Tilt" → the looks, attached with the game's sky, on the skins of the
/// content folder.
/// </summary>
internal sealed class RunnerLooksRig
{
    private RunnerLooksRig() { }

    public HeadlessHost Host { get; private set; } = null!;
    public LooksMover Mover { get; private set; } = null!;
    public PlayerStageChanger Changer { get; private set; } = null!;
    public RunnerLookSet Looks { get; private set; } = null!;
    public SkinsDataSO SkinsData { get; private set; } = null!;
    public Material Skybox { get; private set; } = null!;

    public static RunnerLooksRig Create()
    {
        var rig = new RunnerLooksRig();
        EventAggregator.Restart();
        var registry = new SceneRegistry();
        registry.Register(1, rig.Build);
        rig.Host = new HeadlessHost(registry);
        rig.Host.Load(1);
        return rig;
    }

    /// <summary>The skins of content/skins.json, fresh (no pictures, default worn skins).</summary>
    public static SkinsDataSO ContentSkins() => new() { skins = GameAssets.ReadSkins(Path.Combine(ContentDir(), GameAssets.SkinsFile)) };

    public static string ContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, GameAssets.SkinsFile))) return candidate;
        }
        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }

    public void PublishStage(int stage, bool side) => EventAggregator.PlayerStatus.Publish(StageDisplayRig.Progress(stage, side));

    /// <summary>The one active model among the stages and skins.</summary>
    public GameObject Visible() => Looks.Stages.Concat(Looks.Skins).Single(m => m.ActiveSelf);

    private void Build(Scene scene)
    {
        SkinsData = ContentSkins();
        Skybox = new Material("Sky", Color4.White) { Unlit = true };
        var runner = scene.Create(LevelScene.RunnerName);
        Mover = runner.AddComponent<LooksMover>();
        var body = new GameObject(LevelScene.PlayerBodyName, runner.Transform);
        var tilt = new GameObject(LevelScene.TiltName, body.Transform);
        Changer = LevelScene.AddLooks(body, tilt, SkinsData, Skybox, out var looks);
        Looks = looks;
    }
}
